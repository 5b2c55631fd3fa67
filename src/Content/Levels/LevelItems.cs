using Gameplay.Modules;

namespace Atelier.Content.Levels;

/// <summary>
/// The do-it-yourself items, built with their art: the mask bodies (each with its stencil and stick meshes), the stencil
/// designs with the tutorial's, the palette, the decorations, and the decoration that suits each design best.
/// </summary>
public sealed record LevelItems(
    MaskBodyConfig[] MaskBodies,
    StencilsContainer Stencils,
    StencilConfig TutorialStencil,
    PaintColorConfig[] Paints,
    DecorationItem[] Decorations,
    IReadOnlyDictionary<StencilConfig, DecorationItem> BestDecorations);
