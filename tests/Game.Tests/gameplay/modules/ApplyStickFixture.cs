/*
 * Builds the levels that the apply-stick tests run on. Workplace() comes first and returns a
 * workplace whose mask already holds a blue body; Module<T>() then takes that workplace, fills in
 * the templates, stick point and configuration and calls Construct last. MaskTemplate and
 * StickTemplate give the module its prefabs, with clips whose names match those set on the layer
 * and the stick. The body is plain blue and the picture plain red, so one pixel of a merged
 * texture tells which of the two it came from.
 */
using System.Numerics;
using Atelier.Content.Painting;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Gameplay;
using Gameplay.Modules;
using Reception;

namespace Atelier.Game.Tests.Gameplay.Modules;

/// <summary>
/// Builds apply-stick levels: a workplace whose mask carries a blue body at <see cref="BodyPosition"/>, a stick that
/// appears and hides in 0.2 s carrying a red picture, and the module over them. Clips: "appear", "hide", "try", "apply"
/// (0.1 s) on the stick, and a one-second "sway" sliding the straggle point from x = -1 to 1.
/// </summary>
internal static class ApplyStickFixture
{
    /// <summary>
    /// Seconds the appear and hide clips last, which is 10 frames at 50 frames a second. Tests
    /// write their frame counts as plain numbers on that basis (15 frames to be past the
    /// appearing), so a longer clip would break them.
    /// </summary>
    public const float ClipLength = 0.2f;

    /// <summary>
    /// Away from zero on each axis, so a body or stick left at the origin fails the distance
    /// checks.
    /// </summary>
    public static readonly Vector3 BodyPosition = new(0.3f, 1.2f, 0.5f);

    public static readonly Color32 Blue = new(0, 0, 255, 255);

    public static readonly Color32 Red = new(255, 0, 0, 255);

    /// <summary>The mask on the workplace, carrying a plain body with a blue texture.</summary>
    public static Workplace Workplace()
    {
        PaintingPrograms.Register();
        var root = new GameObject("workplace");
        var workplace = root.AddComponent<Workplace>();
        var mask = root.CreateChild("mask").AddComponent<MouthMask>();
        workplace.MouthMask = mask;
        var bodyObject = new GameObject("plain body");
        bodyObject.AddComponent<MeshFilter>();
        bodyObject.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Standard"));
        var body = bodyObject.AddComponent<MouthMaskBody>();
        body.Construct(new Mesh("body shape"), Solid(8, 8, Blue, "blue body"));
        body.Transform.Position = BodyPosition;
        mask.Body = body;
        return workplace;
    }

    /// <summary>A module of the given kind under its own object, with its templates, stick point and configuration.</summary>
    public static T Module<T>(Workplace workplace, bool straggle = false)
        where T : ApplyStick, new()
    {
        var module = new GameObject(typeof(T).Name).AddComponent<T>();
        module.MaskPrefab = MaskTemplate();
        module.StickPrefab = StickTemplate(straggle);
        var stickPoint = module.GameObject.CreateChild("stick point");
        // The straggle point becomes the first child of the stick point; the test that removes it
        // finds it with GetChild(0).
        if (straggle)
        {
            var player = stickPoint.CreateChild("straggle point").AddComponent<ClipPlayer>();
            // Playback stays off, because the sway's time is expected to follow the marker and not
            // the clock.
            player.PlayAutomatically = false;
            // Over one second x runs from -1 to 1, so x = -1 + 2t: the middle of the clip, t =
            // 0.5, is the rest position x = 0.
            player.AddClip(Slide("sway", 1f, -1f, 1f));
            player.Clip = player.Clips[0];
        }

        module.StickPoint = stickPoint.Transform;
        var config = new ApplyStickModuleConfig();
        config.SetData(new Mesh("stick shape"), Solid(8, 8, Red, "red picture"));
        module.ModuleConfig = config;
        // Hands over the workplace. A module that never had this call fails its launch with an
        // error naming the workplace.
        module.Construct(workplace);
        return module;
    }

    public static Texture2D Solid(int width, int height, Color32 color, string name = "solid")
    {
        var texture = new Texture2D(width, height, name);
        texture.Fill(color);
        return texture;
    }

    /// <summary>A mask: white on its left half (x below the middle), black on its right.</summary>
    public static Texture2D HalfWhite(int side)
    {
        // Starts black and whitens the columns below side / 2: with a side of 8, columns 0 to 3
        // are white and 4 to 7 black in each row. An odd side rounds the white part down, so 5
        // gives 2 white columns.
        var texture = Solid(side, side, new Color32(0, 0, 0, 255), "half white");
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side / 2; x++)
            {
                texture.SetPixel(x, y, new Color32(255, 255, 255, 255));
            }
        }

        return texture;
    }

    /// <summary>
    /// Works only on a Texture2D; another kind of texture fails the cast. Coordinates count in the
    /// texture's own pixels, so the same point differs between an 8-pixel mask and a 1024-pixel
    /// merge.
    /// </summary>
    public static Color32 Pixel(Texture texture, int x, int y) => ((Texture2D)texture).GetPixel(x, y);

    /// <summary>
    /// Moves local x in a straight line over the length. With from equal to to, the clip takes its
    /// time but moves nothing, which is how the fan's appear and hide clips are made.
    /// </summary>
    public static AnimationClip Slide(string name, float length, float from, float to) =>
        new AnimationClip(name) { Length = length }.SetCurve("", AnimatedProperty.LocalPositionX, Curve.Linear(0f, from, length, to));

    private static MaskForApplyStickModule MaskTemplate()
    {
        var root = GameObject.CreateTemplate("apply stick body");
        root.AddComponent<MeshFilter>();
        root.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Standard"));
        root.CreateChild("collider").AddComponent<MeshCollider>();
        return root.AddComponent<MaskForApplyStickModule>();
    }

    /// <summary>
    /// The layer and the stick look their clips up by name, so the names set here must equal those
    /// of the clips added to the model's player below.
    /// </summary>
    private static Stick StickTemplate(bool straggle)
    {
        var root = GameObject.CreateTemplate("stick");
        var stick = straggle ? root.AddComponent<StraggleStick>() : root.AddComponent<Stick>();
        var layer = root.AddComponent<Layer>();
        layer.AppearClipName = "appear";
        layer.HideClipName = "hide";
        stick.Layer = layer;
        if (stick is StraggleStick straggleStick)
        {
            straggleStick.TryApplyClipName = "try";
            straggleStick.ApplyClipName = "apply";
        }

        var model = root.CreateChild("model");
        model.AddComponent<MeshFilter>();
        model.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Standard"));
        var player = model.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        player.AddClip(Scale("appear", ClipLength, 0f, 1f));
        player.AddClip(Scale("hide", ClipLength, 1f, 0f));
        // The two clips slide opposite ways and last 0.1 s, 5 frames at 50 a second, so a try has
        // ended when a test looks again 10 frames later.
        player.AddClip(Slide("try", 0.1f, 0f, 0.1f));
        player.AddClip(Slide("apply", 0.1f, 0f, -0.1f));
        return stick;
    }

    /// <summary>
    /// Puts the same line on all three axes, so the model scales evenly: halfway through "appear"
    /// it stands at 0.5 on each.
    /// </summary>
    private static AnimationClip Scale(string name, float length, float from, float to)
    {
        var clip = new AnimationClip(name) { Length = length };
        foreach (var axis in new[] { AnimatedProperty.LocalScaleX, AnimatedProperty.LocalScaleY, AnimatedProperty.LocalScaleZ })
        {
            clip.SetCurve("", axis, Curve.Linear(0f, from, length, to));
        }

        return clip;
    }
}
