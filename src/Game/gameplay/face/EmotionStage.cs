using Gameplay.Stage;

namespace Gameplay.Face_Mode;

/// <summary>The first stage of the face mode: the chosen emotion decides which face-part stages follow.</summary>
public sealed class EmotionStage : FaceSelectableStage<EmotionConfig>
{
    /// <inheritdoc />
    public override StageType StageType => StageType.Emotion;

    /// <summary>Records the emotion, blends the face towards it and shows its item.</summary>
    public override void SelectItem(EmotionConfig itemConfig)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);
        var emotion = Face.EmotionDirector;
        Selected = itemConfig;
        emotion.ChangeEmotion(itemConfig.EmotionKey);
        emotion.ChangeAdditionalItem(itemConfig.AdditionalItem);
    }
}
