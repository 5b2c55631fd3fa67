using Atelier.Content.Art;
using Atelier.Content.Face.Items;
using Atelier.Content.Face.Pictures;
using Atelier.Content.Face.Templates;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Face;

/// <summary>
/// Everything the face mode shows, built in one go from the face items' data: the face template, the tablet it sits
/// on, and every face item with its art. Build it once and share it; the face template starts dressed as the default
/// face's first items.
/// </summary>
/// <param name="Face">The face template and its parts.</param>
/// <param name="Tablet">The tablet template.</param>
/// <param name="Items">The face items.</param>
public sealed record FaceKit(FaceRig Face, TabletRig Tablet, FaceItems Items)
{
    /// <summary>Builds the kit over the embedded data file's items, made once per process (<see cref="FaceArt"/>).</summary>
    public static FaceKit Build() => Build(FaceArt.EmbeddedItems);

    /// <summary>Builds the kit's templates over face items.</summary>
    public static FaceKit Build(FaceItems items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var face = items.DefaultFace;
        var lips = face.Lips[0];
        var hair = items.Beards.SelectMany(beard => beard.Variants).FirstOrDefault();
        var look = new FaceLook(
            face.Face,
            face.Tongue,
            face.DefaultTeeth.UpperShape,
            face.DefaultTeeth.LowerShape,
            face.Skins[0].Skin,
            lips.Color,
            lips.Texture,
            hair?.Texture ?? FacePictures.MoustacheHair(HairPattern.Straight),
            hair?.Tint ?? Palette.HairBrown.ToColor());
        var materials = new ArtMaterials();
        return new FaceKit(FaceRigBuilder.Build(look, materials), TabletBuilder.Build(materials), items);
    }

    /// <summary>Registers the face's display shaders (the skin's and the lips') with a runtime.</summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var library = runtime.Feature<DisplayShaderLibrary>();
        library.Register(FaceShaders.Skin);
        library.Register(FaceShaders.Lips);
    }
}
