using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Atelier.Content.Art.Meshes;

public static partial class MaskMeshes
{
    /// <summary>How far a stencil sheet stands in front of its mask's face.</summary>
    public const float StencilLift = 0.008f;

    /// <summary>How much larger than its mask a stencil sheet is, so it covers the mask's edge.</summary>
    public const float StencilMargin = 1.07f;

    /// <summary>The thickness of a stencil sheet's card, shown along its edge.</summary>
    public const float StencilThickness = 0.003f;

    /// <summary>How far a stick (the transfer sheet) lies in front of its mask's face.</summary>
    public const float StickLift = 0.004f;

    /// <summary>How much smaller than its mask a stick is, so it lies within the mask's edge.</summary>
    public const float StickInset = 0.92f;

    /// <summary>
    /// Builds the stencil sheet that fits a mask body: a card following the mask's front a little in front of it and a
    /// little wider, with a thin edge a shade darker than its face. Its texture coordinates are the masks' shared frame, so a ray that hits the sheet
    /// paints where the same point of the mask would be painted.
    /// </summary>
    public static Mesh CreateStencil(MaskShape shape, int rings = 8, int segments = 48)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 8);
        var builder = new MeshBuilder();
        var outline = Outline(shape, segments, StencilMargin);
        var front = Surface(shape, isFront: true, StencilLift);
        AddShellSide(builder, outline, rings, White, isFront: true, front);
        AddRim(builder, outline, new Color32(190, 180, 170, 255), front, Surface(shape, isFront: true, StencilLift - StencilThickness));
        return builder.ToMesh($"Stencil_{shape}");
    }

    /// <summary>
    /// Builds the stick that fits a mask body: a single transfer sheet just in front of the mask's face and within its
    /// edge, in the masks' shared texture frame, so the picture it shows lines up with where it is pressed on.
    /// </summary>
    public static Mesh CreateStick(MaskShape shape, int rings = 8, int segments = 48)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 8);
        var builder = new MeshBuilder();
        AddShellSide(builder, Outline(shape, segments, StickInset), rings, White, isFront: true, Surface(shape, isFront: true, StickLift));
        return builder.ToMesh($"Stick_{shape}");
    }

    private static Color32 White => new(255, 255, 255, 255);
}
