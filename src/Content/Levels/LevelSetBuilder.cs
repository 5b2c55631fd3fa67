using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Shop;
using Atelier.Content.Art.Textures;
using Atelier.Content.Art.Workshop;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Particles;
using Atelier.Engine.Rendering;
using Gameplay;
using Gameplay.Modules;
using Reception;
using PointerInput = KestruneCore.Input;

namespace Atelier.Content.Levels;

/// <summary>
/// Builds the level's set: the shop as backdrop with a warm key light from high on the left, the workplace on the
/// counter, and the camera rig whose aim leans a few degrees towards where the modules point it.
/// </summary>
public static class LevelSetBuilder
{
    /// <summary>The name of the workplace's celebration, its first child, so the director's search finds it first.</summary>
    public const string CelebrationName = "celebration";

    /// <summary>How far the camera's aim turns at the edges of the mask (blend values of plus or minus one half).</summary>
    public const float AimDegrees = 3f;

    /// <summary>Builds the three templates.</summary>
    public static LevelSet Build(ArtMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(materials);
        return new LevelSet(Backdrop(materials), Workplace(materials), CameraRig());
    }

    private static GameObject Backdrop(ArtMaterials materials)
    {
        var root = GameObject.CreateTemplate("level_backdrop");
        new ShopBuilder(materials).BuildTemplate().Transform.SetParent(root.Transform, worldPositionStays: false);
        var light = root.CreateChild("key_light").AddComponent<Light>();
        light.Transform.Rotation = EngineMath.LookRotation(new Vector3(0.5f, -0.62f, 0.6f));
        light.Color = new Color(1f, 0.9f, 0.76f);
        light.Intensity = 1.12f;
        root.CreateChild("pointer_input").AddComponent<PointerInput>();
        return root;
    }

    private static Workplace Workplace(ArtMaterials materials)
    {
        var root = GameObject.CreateTemplate("workplace");
        var workplace = root.AddComponent<Workplace>();
        AddCelebration(root);
        var mat = ArtObjects.AddChild(root, "cutting_mat", WorkshopMeshes.CuttingMat(), materials.Textured(WorkshopTextures.CuttingMat()), new Vector3(0f, ShopBuilder.DeskHeight, 0.02f));
        mat.Transform.LocalRotation = EngineMath.Euler(0f, -4f, 0f);

        var bustObject = ArtObjects.AddChild(root, "bust", WorkshopMeshes.Bust(), materials.VertexColored, WorkplaceLayout.BustBase);
        var bust = bustObject.AddComponent<Bust>();
        bust.MaskPoint = ArtObjects.AddPoint(bustObject, "mask_point", WorkshopMeshes.BustMaskPoint).Transform;

        // Ears and decorations are built round the head from the mask's own origin, so they go where the mask does.
        bust.EarsPoint = ArtObjects.AddPoint(bustObject, "ears_point", WorkshopMeshes.BustMaskPoint).Transform;
        workplace.Bust = bust;

        var mask = ArtObjects.AddPoint(root, "mask", WorkplaceLayout.MaskPoint);
        workplace.MouthMask = mask.AddComponent<MouthMask>();
        var plain = GameObject.CreateTemplate("no_decoration");
        plain.AddComponent<Ears>();
        workplace.DefaultEarsPrefab = plain;
        return workplace;
    }

    // A pop of golden twinkles round the mask with confetti thrown up from below it, played once when the level ends.
    private static void AddCelebration(GameObject root)
    {
        var burst = ArtObjects.AddPoint(root, CelebrationName, WorkplaceLayout.Celebration);
        var twinkles = LevelParticles.Add(burst, false, new FloatRange(0.6f, 1.1f), new FloatRange(0.15f, 0.45f), new FloatRange(0.025f, 0.06f), ParticleColor.RandomBetween(Palette.LampGlow.ToColor(), Color.White), 60);
        twinkles.Main.GravityModifier = -0.03f;
        twinkles.Emission.RateOverTime = 0f;
        twinkles.Emission.Bursts.Add(new ParticleBurst(0f, 36));
        twinkles.Shape.ShapeType = ParticleShapeType.Sphere;
        twinkles.Shape.Radius = 0.22f;
        twinkles.RendererSettings.BlendMode = ParticleBlendMode.Additive;

        var colours = ParticleColor.RandomFrom(Palette.Pink.ToColor(), Palette.Mint.ToColor(), Palette.Sky.ToColor(), Palette.Mustard.ToColor(), Palette.Lavender.ToColor(), Palette.Tomato.ToColor());
        var confetti = LevelParticles.Add(burst.CreateChild("confetti"), false, new FloatRange(1.4f, 2.2f), new FloatRange(1.6f, 2.6f), new FloatRange(0.018f, 0.034f), colours, 120);
        confetti.Transform.LocalRotation = EngineMath.Euler(-90f, 0f, 0f);
        confetti.Main.StartRotation = new FloatRange(0f, 360f);
        confetti.Main.RotationSpeed = new FloatRange(-360f, 360f);
        confetti.Main.GravityModifier = 0.45f;
        confetti.Main.SimulationSpace = ParticleSimulationSpace.World;
        confetti.Emission.RateOverTime = 0f;
        confetti.Emission.Bursts.Add(new ParticleBurst(0f, 90));
        confetti.Shape.ShapeType = ParticleShapeType.Cone;
        confetti.Shape.Angle = 40f;
        confetti.Shape.Radius = 0.08f;
    }

    private static CameraService CameraRig()
    {
        var root = GameObject.CreateTemplate("camera_rig");
        root.Transform.SetPositionAndRotation(WorkplaceLayout.CameraHome, WorkplaceLayout.CameraHomeRotation);
        var service = root.AddComponent<CameraService>();
        var aim = root.CreateChild("aim");
        aim.Tag = Camera.MainCameraTag;
        var animator = aim.AddComponent<Animator>();
        var blend = new PoseBlend2D(OrientationControllerViaBledTree.X_Key, OrientationControllerViaBledTree.Y_Key);

        // Looking towards a point right of the middle turns right (yaw); a point above turns up (a negative pitch).
        blend.AddPose(Vector2.Zero, new Pose().Set("", Vector3.Zero, Quaternion.Identity));
        blend.AddPose(new Vector2(0.5f, 0f), new Pose().Set("", Vector3.Zero, EngineMath.Euler(0f, AimDegrees, 0f)));
        blend.AddPose(new Vector2(-0.5f, 0f), new Pose().Set("", Vector3.Zero, EngineMath.Euler(0f, -AimDegrees, 0f)));
        blend.AddPose(new Vector2(0f, 0.5f), new Pose().Set("", Vector3.Zero, EngineMath.Euler(-AimDegrees, 0f, 0f)));
        blend.AddPose(new Vector2(0f, -0.5f), new Pose().Set("", Vector3.Zero, EngineMath.Euler(AimDegrees, 0f, 0f)));
        animator.Blend = blend;
        aim.AddComponent<OrientationControllerViaBledTree>().OrientationAnimator = animator;
        var camera = aim.AddComponent<Camera>();
        camera.FieldOfView = WorkplaceLayout.CameraFieldOfView;
        camera.NearClip = 0.05f;
        camera.BackgroundColor = Palette.WallUpper.ToColor();
        return service;
    }
}
