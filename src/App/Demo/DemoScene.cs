/*
 * Registers the demo scene and assembles it in code when the scene's callback runs. Register adds
 * the overlay shader first, because BuildShell looks it up by name. Build sets up the light and
 * the main camera, then calls one method per exhibit. Some of these return what others need: the
 * shell and the sphere go to DemoMotion, and the painter and the side camera's texture go to
 * DemoCanvas, which is therefore built last.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Particles;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;

namespace Atelier.App.Demo;

/// <summary>
/// A scene that shows each engine facility together: a mask-like shell painted by dragging, a morphing
/// blend-shape sphere, a clip, particles, a camera drawing into a texture, and a canvas with a tweened panel.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    public static void Register(Runtime runtime)
    {
        runtime.Feature<DisplayShaderLibrary>().Register(DemoShaders.Overlay);
        runtime.SceneManager.Register(Name, _ => Build(runtime));
    }

    private static void Build(Runtime runtime)
    {
        runtime.Feature<RenderWorld>().AmbientLight = new Color(0.42f, 0.38f, 0.40f);

        // DemoPainter casts its rays from Camera.Main, so the tag matters for painting as well as
        // for the view.
        var cameraObject = new GameObject("main camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.98f, 0.86f, 0.74f);
        camera.FieldOfView = 50;
        // The camera stands on the negative Z side because MaskShell bulges that way.
        cameraObject.Transform.Position = new Vector3(0, 0.2f, -6.2f);
        cameraObject.Transform.LookAt(new Vector3(0, 0.1f, 0));

        var light = new GameObject("key light").AddComponent<Light>();
        light.Color = new Color(1f, 0.93f, 0.82f);
        light.Transform.Rotation = EngineMath.Euler(45, -30, 0);

        var (shell, painter) = BuildShell();
        var morph = BuildMorphSphere();
        BuildBobbingCube();
        BuildSparkles();
        var target = BuildSideCamera();

        var motion = new GameObject("motion").AddComponent<DemoMotion>();
        motion.Shell = shell;
        motion.Morph = morph;
        DemoCanvas.Build(target, painter);
    }

    private static (Transform Shell, DemoPainter Painter) BuildShell()
    {
        var mainTexture = Stripes(256);
        // The brush radius is measured in this texture's pixels, so another size here changes how
        // large a stroke looks on the shell.
        var paint = new Texture2D(512, 512, "paint");
        // The overlay shader mixes by the paint's alpha, so zero everywhere lets the stripes show
        // until something is painted.
        paint.Fill(new Color32(0, 0, 0, 0));
        var material = new Material(Shader.Find(DemoShaders.OverlayShaderName)) { MainTexture = mainTexture };
        // The name must match the sampler declared in DemoShaders.Overlay.
        material.SetTexture("_OverlayTex", paint);

        var shell = new GameObject("mask shell");
        shell.Transform.Position = new Vector3(0, 0.55f, 0);
        // The renderer and the collider share one mesh, so the texture coordinate of a ray hit is
        // the one drawn under the pointer.
        var mesh = DemoMeshes.MaskShell();
        shell.AddComponent<MeshFilter>().SharedMesh = mesh;
        shell.AddComponent<MeshRenderer>().SharedMaterial = material;
        shell.AddComponent<MeshCollider>().SharedMesh = mesh;
        // The painter has to sit on the object with the collider, since it compares the hit object
        // with its own.
        var painter = shell.AddComponent<DemoPainter>();
        painter.Canvas = paint;
        return (shell.Transform, painter);
    }

    private static SkinnedMeshRenderer BuildMorphSphere()
    {
        var sphere = new GameObject("morph sphere");
        sphere.Transform.Position = new Vector3(-1.2f, -1.55f, 0.6f);
        sphere.Transform.LocalScale = new Vector3(0.75f);
        var renderer = sphere.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = DemoMeshes.MorphSphere();
        renderer.SharedMaterial = new Material(Shader.Find(StandardShaderCode.ShaderName)) { Color = new Color(0.55f, 0.78f, 0.95f) };
        return renderer;
    }

    private static void BuildBobbingCube()
    {
        var cube = new GameObject("bobbing cube");
        cube.Transform.Position = new Vector3(1.25f, -1.7f, 0.6f);
        // The clip animates this child while the parent holds the place in the scene, so the keys
        // are offsets from the parent. The name "body" must match the one given to SetCurve.
        var body = cube.CreateChild("body");
        body.Transform.LocalScale = new Vector3(0.55f);
        body.AddComponent<MeshFilter>().SharedMesh = DemoMeshes.Cube();
        body.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(StandardShaderCode.ShaderName)) { Color = new Color(0.98f, 0.62f, 0.55f) };

        var clip = new AnimationClip("bob") { WrapMode = WrapMode.Loop };
        // Rises 0.35 and returns within 1.5 seconds. The first and last keys have the same value
        // and a flat slope, so the loop shows no jump.
        clip.SetCurve("body", AnimatedProperty.LocalPositionY, new Curve(new Keyframe(0, 0, 0, 0), new Keyframe(0.75f, 0.35f, 0, 0), new Keyframe(1.5f, 0, 0, 0)));
        // One full turn in 1.5 seconds is 240 degrees per second, which is also the slope at both
        // keys, so the speed is even. 360 degrees looks the same as 0 when the loop restarts.
        clip.SetCurve("body", AnimatedProperty.LocalEulerY, new Curve(new Keyframe(0, 0, 240, 240), new Keyframe(1.5f, 360, 240, 240)));
        var player = cube.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        player.Clip = clip;
        player.PlayAutomatically = true;
    }

    private static void BuildSparkles()
    {
        var sparkles = new GameObject("sparkles");
        sparkles.Transform.Position = new Vector3(0, -1.6f, 0.4f);
        sparkles.Transform.Rotation = EngineMath.Euler(-90, 0, 0);
        var system = sparkles.AddComponent<ParticleSystem>();
        system.Main.Loop = true;
        system.Main.StartLifetime = new FloatRange(1.2f, 2f);
        system.Main.StartSpeed = new FloatRange(1.2f, 2.2f);
        system.Main.StartSize = new FloatRange(0.06f, 0.14f);
        system.Main.GravityModifier = 0.35f;
        system.Main.StartColor = ParticleColor.RandomFrom(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.5f, 0.6f), new Color(0.5f, 0.8f, 1f));
        // With lifetimes from 1.2 to 2 seconds, 30 a second keeps between 36 and 60 particles
        // alive once the flow has settled.
        system.Emission.RateOverTime = 30;
        system.Shape.ShapeType = ParticleShapeType.Cone;
        system.Shape.Angle = 25;
        system.Shape.Radius = 0.1f;
        system.RendererSettings.BlendMode = ParticleBlendMode.Additive;
        system.Main.PlayOnAwake = true;
    }

    // A second camera draws the scene from the side into a texture; a red marker at its top-left shows the picture is upright.
    private static RenderTexture BuildSideCamera()
    {
        // The target is square like the 300 by 300 element that shows it in DemoCanvas, so the
        // picture is not distorted.
        var target = new RenderTexture(256, 256, "side view");
        var cameraObject = new GameObject("side camera");
        cameraObject.Transform.Position = new Vector3(3.2f, 1.2f, -2.2f);
        cameraObject.Transform.LookAt(new Vector3(0, 0, 0));
        var camera = cameraObject.AddComponent<Camera>();
        camera.TargetTexture = target;
        camera.BackgroundColor = new Color(0.30f, 0.25f, 0.35f);
        camera.FieldOfView = 55;

        var marker = new GameObject("upright marker");
        marker.Transform.Position = new Vector3(-1.3f, 1.35f, 1.2f);
        marker.Transform.LocalScale = new Vector3(0.3f);
        marker.AddComponent<MeshFilter>().SharedMesh = DemoMeshes.Cube();
        marker.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(StandardShaderCode.ShaderName)) { Color = new Color(0.9f, 0.15f, 0.2f) };
        return target;
    }

    private static Texture2D Stripes(int size)
    {
        var texture = new Texture2D(size, size, "stripes");
        var light = new Color(0.99f, 0.95f, 0.88f);
        var band = new Color(0.93f, 0.78f, 0.62f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Integer division groups x + y into runs of 24: sums 0 to 23 are light, 24 to 47
                // are the band colour, and so on, which makes diagonal stripes.
                var stripe = ((x + y) / 24) % 2 == 0;
                // Brightness climbs from 0.92 in row 0 to almost 1 in the last row.
                var shade = 0.92f + (0.08f * y / size);
                // Alpha is set after the shading, so each pixel is opaque whatever the
                // multiplication does to it.
                texture.SetPixel(x, y, ((stripe ? light : band) * shade).WithAlpha(1).ToColor32());
            }
        }

        return texture;
    }
}
