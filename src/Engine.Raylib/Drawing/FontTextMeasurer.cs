using Atelier.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Atelier.Engine.Raylib.Drawing;

/// <summary>Measures canvas text with the font the canvas is drawn with, so wrapping matches what is drawn.</summary>
internal sealed class FontTextMeasurer(Font font) : ITextMeasurer
{
    public const float LineSpacing = 1.22f;

    public float MeasureWidth(string text, float fontSize) =>
        text.Length == 0 ? 0 : RL.MeasureTextEx(font, text, fontSize, FontLibrary.Spacing(fontSize)).X;

    public float LineHeight(float fontSize) => fontSize * LineSpacing;
}
