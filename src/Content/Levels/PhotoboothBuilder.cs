using System.Numerics;
using Atelier.Content.Art;
using Atelier.Content.Art.Textures;
using Atelier.Content.Art.Workshop;
using Atelier.Engine;
using Atelier.Engine.Mathematics;
using Atelier.Engine.Rendering;
using Gameplay;

namespace Atelier.Content.Levels;

/// <summary>
/// Builds the photobooth: a small pastel backdrop, the point where the client stands and a camera
/// framing the client's head and shoulders. The gameplay unit makes its character at the world's origin and the booth
/// lifts it by its head height as measured at the character point; with the point at
/// <see cref="CharacterPointHeight"/> (about the clients' head height) their feet end up near the booth's floor.
/// </summary>
public static class PhotoboothBuilder
{
    /// <summary>The height of the character point above the booth's floor.</summary>
    public const float CharacterPointHeight = 1.33f;

    /// <summary>The height the camera looks at: between the heads of the shortest and the tallest clients, with room above for a decoration.</summary>
    public const float FramedHeight = 1.36f;

    /// <summary>The camera's vertical field of view.</summary>
    public const float FieldOfView = 35f;

    private const float WallZ = 0.7f;

    /// <summary>Builds the booth's template; its root carries the photobooth.</summary>
    public static Photobooth Build(ArtMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(materials);
        var root = GameObject.CreateTemplate("photobooth");
        var booth = root.AddComponent<Photobooth>();
        ArtObjects.AddChild(root, "backdrop", WorkshopMeshes.BoothBackdrop(3.2f, 3.2f, WallZ), materials.Textured(WorkshopTextures.BoothBackdrop()), Vector3.Zero);
        booth.CharacterPoint = ArtObjects.AddPoint(root, "character_point", new Vector3(0f, CharacterPointHeight, 0f)).Transform;

        var snapshoter = root.CreateChild("snapshoter").AddComponent<Snapshoter>();
        var lens = ArtObjects.AddPoint(snapshoter.GameObject, "camera", new Vector3(0f, FramedHeight + 0.05f, -2.5f));
        lens.Transform.LocalRotation = EngineMath.LookRotation(new Vector3(0f, FramedHeight, 0f) - lens.Transform.LocalPosition);
        var camera = lens.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.BackgroundColor = Palette.Pink.ToColor();
        snapshoter.Camera = camera;
        booth.Snapshoter = snapshoter;
        return booth;
    }
}
