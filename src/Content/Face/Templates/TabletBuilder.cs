using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Meshes;
using Atelier.Content.Face.Pictures;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;
using Gameplay;
using Reception;

namespace Atelier.Content.Face.Templates;

/// <summary>
/// Builds the tablet: a rounded lavender case with a white bezel, a glowing screen, a camera dot and a home button,
/// leaning on a little stand. The case is drawn round the face point, so a face put there sits just in front of the
/// screen. It springs up from below when it appears and drops away when it hides.
/// </summary>
internal static class TabletBuilder
{
    private const string AppearClip = "tablet_appear";
    private const string HideClip = "tablet_hide";
    private const string DevicePath = "device";
    private const float Drop = 1.4f;

    // The screen sits behind the face: the back of a head is at +0.25 m, so a face seems to lean out of the screen.
    private const float ScreenDepth = 0.295f;
    private const float ScreenLift = 0.03f;

    /// <summary>Builds the tablet template.</summary>
    public static TabletRig Build(ArtMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(materials);
        var root = GameObject.CreateTemplate("tablet");
        var device = root.CreateChild(DevicePath);
        ArtObjects.AddChild(device, "case", CaseMesh(), materials.VertexColored, Vector3.Zero);
        var screen = new MeshBuilder();
        screen.AddPlane(Palette.White, new Vector3(0f, ScreenLift, ScreenDepth), new Vector3(TabletRig.Width - 0.12f, 0f, 0f), new Vector3(0f, TabletRig.Height - 0.12f, 0f));
        ArtObjects.AddChild(device, "screen", screen.ToMesh("TabletScreen"), materials.Textured(FacePictures.Screen()), Vector3.Zero);

        var tablet = root.AddComponent<Tablet>();
        var layer = root.AddComponent<Layer>();
        layer.AppearClipName = AppearClip;
        layer.HideClipName = HideClip;
        var player = root.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(AppearClipFor());
        player.AddClip(HideClipFor());
        return new TabletRig(root, tablet, device.Transform, AppearClip, HideClip);
    }

    private static Mesh CaseMesh()
    {
        var builder = new MeshBuilder();
        // The white bezel stands a little proud of the case, and the screen a little proud of the bezel.
        var bezelFront = ScreenDepth + 0.004f;
        var back = ScreenDepth + 0.047f;
        builder.AddBox(Palette.Lavender, Placement.At(0f, ScreenLift, back), new Vector3(TabletRig.Width, TabletRig.Height, 0.07f), 0.07f, 3);
        builder.AddBox(Palette.Trim, Placement.At(0f, ScreenLift, bezelFront + 0.03f), new Vector3(TabletRig.Width - 0.04f, TabletRig.Height - 0.04f, 0.06f), 0.055f, 3);
        var bezelMiddle = (TabletRig.Height - 0.06f) * 0.5f;
        builder.AddSphere(Palette.Ink, Placement.At(0f, ScreenLift + bezelMiddle, bezelFront), 0.011f, 10, 6);
        builder.AddCapsule(Palette.Lavender, Placement.At(new Vector3(0f, ScreenLift - bezelMiddle, bezelFront), new Vector3(0f, 0f, 90f)), 0.008f, 0.07f, 8, 2);

        // A stand leaning back behind the case, its foot level with the case's bottom edge.
        var standTop = new Vector3(0f, ScreenLift - 0.1f, back + 0.04f);
        var standFoot = new Vector3(0f, ScreenLift - 0.55f, back + 0.3f);
        var along = standFoot - standTop;
        var tilt = EngineMath.FromToRotation(-Vector3.UnitY, Vector3.Normalize(along));
        builder.AddBox(Palette.Shade(Palette.Lavender, 0.15f), Placement.Trs((standTop + standFoot) * 0.5f, tilt, Vector3.One), new Vector3(0.3f, along.Length(), 0.03f), 0.015f, 2);
        return builder.ToMesh("TabletCase");
    }

    // Up from below with a little overshoot, tipping upright and growing to full size.
    private static AnimationClip AppearClipFor()
    {
        var clip = new AnimationClip(AppearClip) { Length = 0.55f };
        clip.SetCurve(DevicePath, AnimatedProperty.LocalPositionY, new Curve(new Keyframe(0f, -Drop, 0f, 5f), new Keyframe(0.38f, 0.05f, 0f, 0f), new Keyframe(0.55f, 0f, 0f, 0f)));
        clip.SetCurve(DevicePath, AnimatedProperty.LocalEulerX, new Curve(new Keyframe(0f, 24f, 0f, 0f), new Keyframe(0.45f, -3f, 0f, 0f), new Keyframe(0.55f, 0f, 0f, 0f)));
        SetScale(clip, new Curve(new Keyframe(0f, 0.7f, 0f, 1.5f), new Keyframe(0.4f, 1.03f, 0f, 0f), new Keyframe(0.55f, 1f, 0f, 0f)));
        return clip;
    }

    // A quick drop out of view, tipping back.
    private static AnimationClip HideClipFor()
    {
        var clip = new AnimationClip(HideClip) { Length = 0.4f };
        clip.SetCurve(DevicePath, AnimatedProperty.LocalPositionY, new Curve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.12f, 0.04f, 0f, 0f), new Keyframe(0.4f, -Drop, -6f, 0f)));
        clip.SetCurve(DevicePath, AnimatedProperty.LocalEulerX, Curve.Linear(0f, 0f, 0.4f, 18f));
        SetScale(clip, Curve.Linear(0f, 1f, 0.4f, 0.8f));
        return clip;
    }

    private static void SetScale(AnimationClip clip, Curve curve)
    {
        foreach (var axis in new[] { AnimatedProperty.LocalScaleX, AnimatedProperty.LocalScaleY, AnimatedProperty.LocalScaleZ })
        {
            clip.SetCurve(DevicePath, axis, curve);
        }
    }
}
