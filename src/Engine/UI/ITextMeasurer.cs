namespace Atelier.Engine.UI;

/// <summary>Measures text for wrapping; the backend supplies one that knows its font.</summary>
public interface ITextMeasurer
{
    /// <summary>The width of a single line of text at a font size, in the same units as the size.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);

    /// <summary>The distance from one line to the next at a font size.</summary>
    float LineHeight(float fontSize);
}
