namespace Atelier.Engine.UI;

/// <summary>A font-free measurer for headless runs: every character is 0.55 of the size wide and lines are 1.2 sizes apart.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>The shared instance.</summary>
    public static readonly ApproximateTextMeasurer Instance = new();

    /// <summary>The width of one character as a fraction of the font size.</summary>
    public const float CharacterWidth = 0.55f;

    /// <summary>The line height as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.2f;

    /// <summary>How much wider bold type runs than regular.</summary>
    public const float BoldWidening = 1.08f;

    /// <inheritdoc />
    public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * CharacterWidth * fontSize * (bold ? BoldWidening : 1f);

    /// <inheritdoc />
    public float LineHeight(float fontSize) => LineHeightFactor * fontSize;
}
