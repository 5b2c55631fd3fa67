using Atelier.Content.Art.Designs;
using Atelier.Content.Art.Meshes;
using Atelier.Engine;
using Gameplay.Content;

namespace Atelier.Content.Levels;

/// <summary>
/// The do-it-yourself items as the items' data file lists them, checked: mask bodies, stencil designs (with the one
/// the tutorial uses), paint colours and decorations, each with a stable id (its saved name) and how it is unlocked.
/// </summary>
public sealed record ItemsData(
    IReadOnlyList<ItemsData.MaskBody> MaskBodies,
    IReadOnlyList<ItemsData.Stencil> Stencils,
    string TutorialStencil,
    IReadOnlyList<ItemsData.Paint> Paints,
    IReadOnlyList<ItemsData.Decoration> Decorations)
{
    /// <summary>A mask body: its outline and the colour of its blank picture.</summary>
    public sealed record MaskBody(string Id, MaskShape Shape, Color32 Color, ItemUnlockData Unlock);

    /// <summary>A stencil design with one preview colour per layer and, optionally, the decoration that suits it best.</summary>
    public sealed record Stencil(string Id, StencilDesign Design, IReadOnlyList<Color32> PreviewColors, ItemUnlockData Unlock, string? BestDecoration);

    /// <summary>A paint colour of the palette.</summary>
    public sealed record Paint(string Id, Color32 Color, ItemUnlockData Unlock);

    /// <summary>A decoration and whether it covers the head (so the wearer's hair is hidden).</summary>
    public sealed record Decoration(string Id, DecorationStyle Style, bool CoversHead, ItemUnlockData Unlock);
}
