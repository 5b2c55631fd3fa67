using Gameplay.Stage;

namespace Gameplay.Face_Mode;

/// <summary>The stage that offers skin decorations; one with variants is followed by a customisation stage of them.</summary>
public sealed class SkinDecorStage : FaceSelectableStage<SkinDecorConfig>
{
    /// <inheritdoc />
    public override StageType StageType => StageType.SkinDecor;

    /// <summary>Records the item and draws its decoration over the skin.</summary>
    public override void SelectItem(SkinDecorConfig itemConfig)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);
        var skin = Face.SkinDirector;
        Selected = itemConfig;
        skin.Decor = itemConfig.Decor;
    }
}
