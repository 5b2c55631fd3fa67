using Gameplay.Stage;

namespace Gameplay.Face_Mode;

/// <summary>The stage that offers the variants of the chosen skin decoration; the stage launcher builds it.</summary>
public sealed class SkinDecorCustomisation : FaceSelectableStage<TextureCustomisationItemConfig>
{
    /// <inheritdoc />
    public override StageType StageType => StageType.None;

    /// <summary>Draws the variant's texture over the skin as the decoration.</summary>
    public override void SelectItem(TextureCustomisationItemConfig itemConfig)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);
        Face.SkinDirector.Decor = itemConfig.Texture;
    }
}
