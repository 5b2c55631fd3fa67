using Atelier.Engine.UI;

namespace Atelier.Content.Levels;

/// <summary>One icon per kind of do-it-yourself module, white so the level panel can tint them.</summary>
public sealed record StageIcons(Sprite SelectMaskBody, Sprite DisplayPreview, Sprite Stencil, Sprite ApplyStick, Sprite Decoration)
{
    /// <summary>Paints the five icons.</summary>
    public static StageIcons Paint() => new(
        LevelIcons.SelectMaskBodyStage(),
        LevelIcons.DisplayPreviewStage(),
        LevelIcons.StencilStage(),
        LevelIcons.ApplyStickStage(),
        LevelIcons.DecorationStage());
}
