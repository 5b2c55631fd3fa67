using System.Numerics;
using Atelier.Content.Art.Meshes;
using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art.Textures;

/// <summary>
/// A square <see cref="PixelCanvas"/> painted in face coordinates: metres right of and above a mask's middle, as the
/// mask meshes use them. <see cref="ForTexture"/> covers exactly the masks' shared texture frame, so what it paints lands
/// on a mask where it was drawn; <see cref="ForIcon"/> frames a whole mask for a small picture. Shapes are signed
/// distances in metres (<see cref="Sdf"/> works in any unit), true ones, as the block-skipping fill relies on them.
/// </summary>
public sealed class FaceCanvas
{
    private readonly Vector2 m_centre;

    private FaceCanvas(int size, Vector2 centre, float halfWidth)
    {
        Pixels = new PixelCanvas(size, size);
        m_centre = centre;
        MetresPerPixel = 2f * halfWidth / size;
    }

    /// <summary>The pixels painted so far.</summary>
    public PixelCanvas Pixels { get; }

    /// <summary>How many metres of the face one pixel covers.</summary>
    public float MetresPerPixel { get; }

    /// <summary>A canvas over the masks' texture frame, for a mask's own pictures.</summary>
    public static FaceCanvas ForTexture(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var centre = new Vector2(0f, (MaskMeshes.FrameTop + MaskMeshes.FrameBottom) * 0.5f);
        return new FaceCanvas(size, centre, MaskMeshes.FrameHalfWidth);
    }

    /// <summary>A canvas framing a whole mask with a little room round it, for icons.</summary>
    public static FaceCanvas ForIcon(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        return new FaceCanvas(size, new Vector2(0f, -0.005f), 0.215f);
    }

    /// <summary>The face point at a pixel position.</summary>
    public Vector2 ToFace(Vector2 pixel) => m_centre + ((pixel - Pixels.Centre) * MetresPerPixel);

    /// <summary>
    /// Paints a shape given as a distance in face metres (see <see cref="PixelCanvas.FillDistance"/>);
    /// <paramref name="softness"/> is the edge ramp in pixels.
    /// </summary>
    public void Fill(Func<Vector2, float> shape, Color color, float softness = 1f) => Fill(shape, _ => color, softness);

    /// <summary>Paints a shape given as a distance in face metres with a colour that varies over the face.</summary>
    public void Fill(Func<Vector2, float> shape, Func<Vector2, Color> color, float softness = 1f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(color);
        Pixels.FillDistance(p => shape(ToFace(p)) / MetresPerPixel, p => color(ToFace(p)), softness);
    }

    /// <summary>Copies the canvas into a new texture.</summary>
    public Texture2D ToTexture(string name) => Pixels.ToTexture(name);
}
