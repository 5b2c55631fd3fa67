using Atelier.Engine.Rendering;

namespace Atelier.Content.Face.Pictures;

/// <summary>The small pictures the emotions' particles show, painted once and shared.</summary>
internal sealed record FacePictureSet(Texture2D Drop, Texture2D Puff, Texture2D Twinkle)
{
    /// <summary>Paints the set.</summary>
    public static FacePictureSet Paint() => new(FacePictures.Drop(), FacePictures.Puff(), FacePictures.Twinkle());
}
