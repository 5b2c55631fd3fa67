using Gameplay.Stage;

namespace Gameplay.Face_Mode;

/// <summary>The stage that offers skins.</summary>
public sealed class SkinStage : FaceSelectableStage<SkinConfig>
{
    /// <inheritdoc />
    public override StageType StageType => StageType.Skin;

    /// <summary>Lays the item's texture on the face as its skin.</summary>
    public override void SelectItem(SkinConfig itemConfig)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);
        Face.SkinDirector.Skin = itemConfig.Skin;
    }
}
