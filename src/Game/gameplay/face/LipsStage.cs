using Gameplay.Stage;

namespace Gameplay.Face_Mode;

/// <summary>The stage that offers lips.</summary>
public sealed class LipsStage : FaceSelectableStage<LipsConfig>
{
    /// <inheritdoc />
    public override StageType StageType => StageType.Lips;

    /// <summary>Gives the lips the item's colour, then its texture.</summary>
    public override void SelectItem(LipsConfig itemConfig)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);
        var lips = Face.LipsDirector;
        lips.Color = itemConfig.Color;
        lips.Texture = itemConfig.Texture;
    }
}
