using Gameplay.Stage;

namespace Gameplay.Face_Mode;

/// <summary>The stage that offers the colour variants of the chosen beard; the stage launcher builds it.</summary>
public sealed class BeardCustomisation : FaceSelectableStage<TextureCustomisationItemConfig>
{
    /// <inheritdoc />
    public override StageType StageType => StageType.None;

    /// <summary>Gives the moustache the variant's texture and tint.</summary>
    public override void SelectItem(TextureCustomisationItemConfig itemConfig)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);
        var beard = Face.BeardDirector;
        beard.ChangeTexture(itemConfig.Texture);
        beard.ChangeColor(itemConfig.Tint);
    }
}
