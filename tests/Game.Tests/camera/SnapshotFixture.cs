using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Rendering;
using Atelier.Game.Tests.Support;
using Gameplay;
using Utils;

namespace Atelier.Game.Tests.Camera;

/// <summary>Snapshoters built as content builds them: a template with the camera on a child, copied into a loaded scene.</summary>
internal static class SnapshotFixture
{
    public static readonly Color Backdrop = new(0.2f, 0.4f, 0.6f);

    /// <summary>A snapshoter template "snapshoter" whose camera sits, active, on its child "camera" and clears to <see cref="Backdrop"/>.</summary>
    public static Snapshoter Template(Vector2? scale = null, Vector2? offset = null)
    {
        var root = GameObject.CreateTemplate("snapshoter");
        var snapshoter = root.AddComponent<Snapshoter>();
        var camera = root.CreateChild("camera").AddComponent<Atelier.Engine.Rendering.Camera>();
        camera.BackgroundColor = Backdrop;
        snapshoter.Camera = camera;
        snapshoter.Scale = scale ?? Vector2.One;
        snapshoter.Offset = offset ?? Vector2.Zero;
        return snapshoter;
    }

    /// <summary>A photobooth template "photobooth" whose character point is 1 ahead of its root, shooting pictures of the size.</summary>
    public static GameObject PhotoboothTemplate(Vector2Int resolution)
    {
        var template = GameObject.CreateTemplate("photobooth");
        var booth = template.AddComponent<Photobooth>();
        var point = template.CreateChild("character point");
        point.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        booth.CharacterPoint = point.Transform;
        var snapshoter = Template();
        snapshoter.Transform.SetParent(template.Transform, worldPositionStays: false);
        booth.Snapshoter = snapshoter;
        booth.SnapResolution = resolution;
        return template;
    }

    /// <summary>A copy of the template in a loaded scene, shooting into a new texture of the size, two frames on.</summary>
    public static Snapshoter InScene(GameTestWorld world, Snapshoter template, int size = 8)
    {
        Snapshoter? snapshoter = null;
        world.LoadScene("Test", _ => snapshoter = EngineObject.Instantiate(template.GameObject).GetComponent<Snapshoter>());
        snapshoter!.Construct(new RenderTexture(size, size, "picture"));
        world.Runtime.RunFrames(2);
        return snapshoter;
    }
}
