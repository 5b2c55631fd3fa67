using Atelier.Engine;
using Gameplay.Stage;

namespace Gameplay.Face_Mode;

/// <summary>
/// The stage that offers teeth. While it runs the face wears an emotion that shows the teeth; when it stops, the face
/// goes back to exactly the emotion it had when the stage launched.
/// </summary>
public sealed class TeethStage : FaceSelectableStage<TeethConfig>
{
    [Authored]
    private EmotionConfig? m_emotionConfig;

    private string m_cachedEmotion = string.Empty;

    /// <summary>The emotion worn while the teeth are chosen (set by content).</summary>
    public EmotionConfig? EmotionConfig
    {
        get => m_emotionConfig;
        set => m_emotionConfig = value;
    }

    /// <inheritdoc />
    public override StageType StageType => StageType.Teeth;

    /// <summary>Puts in the item's lower and upper teeth.</summary>
    public override void SelectItem(TeethConfig itemConfig)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);
        Face.TeethDirector.Change(itemConfig.LowerShape, itemConfig.UpperShape);
    }

    /// <summary>Remembers the face's emotion and changes to the one that shows the teeth.</summary>
    /// <exception cref="InvalidOperationException">The stage has no emotion configured.</exception>
    protected override void HandleLaunch()
    {
        var shown = m_emotionConfig ?? throw new InvalidOperationException($"The teeth stage {Name} has no emotion to show the teeth with: its content must set one.");
        var emotion = Face.EmotionDirector;
        m_cachedEmotion = emotion.EmotionKey;
        emotion.ChangeEmotion(shown.EmotionKey);
    }

    /// <summary>Changes back to the remembered emotion, then stops.</summary>
    protected override void HandleStop()
    {
        Face.EmotionDirector.ChangeEmotion(m_cachedEmotion);
        base.HandleStop();
    }
}
