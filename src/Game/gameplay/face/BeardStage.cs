using Gameplay.Stage;

namespace Gameplay.Face_Mode;

/// <summary>
/// The stage that offers moustaches and beards. A beard with colour variants shows its first variant at once; the
/// stage launcher then offers the variants in a customisation stage of their own.
/// </summary>
public sealed class BeardStage : FaceSelectableStage<BeardConfig>
{
    /// <inheritdoc />
    public override StageType StageType => StageType.Beard;

    /// <summary>Records the item, puts on its moustache and, if it has variants, the first variant's texture and tint.</summary>
    public override void SelectItem(BeardConfig itemConfig)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);
        var beard = Face.BeardDirector;
        Selected = itemConfig;
        beard.ChangeBeard(itemConfig.Beard);
        beard.ChangeMoustache(itemConfig.Moustache);
        if (itemConfig.Customisations is [var first, ..])
        {
            beard.ChangeTexture(first.Texture);
            beard.ChangeColor(first.Tint);
        }
    }
}
