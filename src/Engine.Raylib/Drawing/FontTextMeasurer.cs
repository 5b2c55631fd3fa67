using Atelier.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>Measures canvas text with the font the canvas is drawn with, so wrapping matches what is drawn.</summary>
internal sealed class FontTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    public const float LineSpacing = 1.22f;

    public float MeasureWidth(string text, float fontSize, bool bold) =>
        text.Length == 0 ? 0 : RL.MeasureTextEx(bold ? fonts.Bold : fonts.Regular, text, fontSize, FontLibrary.Spacing(fontSize)).X;

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
