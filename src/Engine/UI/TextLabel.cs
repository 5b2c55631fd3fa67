using System.Numerics;

namespace Atelier.Engine.UI;

/// <summary>
/// A text label: lines broken at newlines and, when wrapping, between words to fit its rectangle, aligned by a
/// <see cref="TextAnchor"/>. It measures through the runtime's <see cref="ITextMeasurer"/>, and with best fit it shrinks
/// its font (down to a minimum) until the text fits, as stories do inside speech bubbles.
/// </summary>
public sealed class TextLabel : Graphic
{
    [Authored]
    private string m_text = string.Empty;

    [Authored]
    private float m_fontSize = 40f;

    [Authored]
    private TextAnchor m_alignment = TextAnchor.UpperLeft;

    [Authored]
    private bool m_wordWrap = true;

    [Authored]
    private bool m_bold;
    private bool m_laidBold;

    [Authored]
    private float m_lineSpacing = 1f;

    [Authored]
    private bool m_bestFit;

    [Authored]
    private float m_bestFitMinSize = 10f;

    private readonly List<TextLine> m_lines = new();
    private UiSystem? m_system;
    private bool m_hasLayout;
    private string m_laidText = string.Empty;
    private float m_laidFontSize;
    private float m_laidMinSize;
    private bool m_laidWrap;
    private bool m_laidBestFit;
    private float m_laidLineSpacing;
    private Vector2 m_laidSize;
    private ITextMeasurer? m_laidMeasurer;
    private float m_resolvedFontSize;

    /// <summary>The text; null becomes empty.</summary>
    public string Text
    {
        get => m_text;
        set => m_text = value ?? string.Empty;
    }

    /// <summary>The font size in canvas units (the largest size when best fit is on).</summary>
    public float FontSize
    {
        get => m_fontSize;
        set => m_fontSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be positive.");
    }

    /// <summary>Where the block of lines sits in the rectangle, and how each line aligns.</summary>
    public TextAnchor Alignment
    {
        get => m_alignment;
        set => m_alignment = value;
    }

    /// <summary>Whether lines break between words to fit the rectangle's width.</summary>
    public bool WordWrap
    {
        get => m_wordWrap;
        set => m_wordWrap = value;
    }

    /// <summary>Whether the text is drawn bold.</summary>
    public bool Bold
    {
        get => m_bold;
        set => m_bold = value;
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing
    {
        get => m_lineSpacing;
        set => m_lineSpacing = value;
    }

    /// <summary>Whether the font shrinks until the text fits the rectangle.</summary>
    public bool BestFit
    {
        get => m_bestFit;
        set => m_bestFit = value;
    }

    /// <summary>The smallest size best fit goes down to.</summary>
    public float BestFitMinSize
    {
        get => m_bestFitMinSize;
        set => m_bestFitMinSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be positive.");
    }

    /// <summary>The size the text is laid out at (the font size, or what best fit chose).</summary>
    public float ResolvedFontSize
    {
        get
        {
            UpdateLayout();
            return m_resolvedFontSize;
        }
    }

    /// <summary>The lines as laid out for the current rectangle.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            UpdateLayout();
            return m_lines;
        }
    }

    /// <summary>The height of the laid-out block of lines, in canvas units.</summary>
    public float PreferredHeight
    {
        get
        {
            UpdateLayout();
            return BlockHeight(m_lines.Count, m_resolvedFontSize);
        }
    }

    private ITextMeasurer Measurer => m_system?.TextMeasurer ?? (Runtime.CurrentOrNull is { } runtime ? UiSystem.Find(runtime)?.TextMeasurer : null) ?? ApproximateTextMeasurer.Instance;

    /// <inheritdoc />
    protected internal override void OnEnable() => m_system = UiSystem.Of(Runtime.Current);

    internal override void Populate(in DrawContext context, UiDrawList output)
    {
        UpdateLayout();
        var rect = context.Geometry.Rect;
        var size = m_resolvedFontSize;
        var advance = Measurer.LineHeight(size) * m_lineSpacing;
        var block = BlockHeight(m_lines.Count, size);
        var column = (int)m_alignment % 3;
        var row = (int)m_alignment / 3;
        var top = row switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + rect.Height - ((rect.Height - block) / 2f),
            _ => rect.Y + block,
        };

        for (var i = 0; i < m_lines.Count; i++)
        {
            var line = m_lines[i];
            if (line.Text.Length == 0)
            {
                continue;
            }

            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - line.Width) / 2f),
                _ => rect.X + rect.Width - line.Width,
            };
            output.AddText(context, this, line, new Vector2(x, top - (i * advance)), size, m_bold);
        }
    }

    private float BlockHeight(int lineCount, float size)
    {
        if (lineCount == 0)
        {
            return 0f;
        }

        var lineHeight = Measurer.LineHeight(size);
        return lineHeight + ((lineCount - 1) * lineHeight * m_lineSpacing);
    }

    private void UpdateLayout()
    {
        var size = RectTransform?.Rect.Size ?? Vector2.Zero;
        var measurer = Measurer;
        if (m_hasLayout
            && string.Equals(m_laidText, m_text, StringComparison.Ordinal)
            && m_laidFontSize == m_fontSize
            && m_laidMinSize == m_bestFitMinSize
            && m_laidWrap == m_wordWrap
            && m_laidBestFit == m_bestFit
            && m_laidLineSpacing == m_lineSpacing
            && m_laidBold == m_bold
            && m_laidSize == size
            && ReferenceEquals(m_laidMeasurer, measurer))
        {
            return;
        }

        m_resolvedFontSize = m_bestFit ? FindBestFit(size, measurer) : m_fontSize;
        TextLayout.Break(m_text, m_resolvedFontSize, size.X, m_wordWrap, measurer, m_bold, m_lines);
        m_hasLayout = true;
        m_laidText = m_text;
        m_laidFontSize = m_fontSize;
        m_laidMinSize = m_bestFitMinSize;
        m_laidWrap = m_wordWrap;
        m_laidBestFit = m_bestFit;
        m_laidLineSpacing = m_lineSpacing;
        m_laidBold = m_bold;
        m_laidSize = size;
        m_laidMeasurer = measurer;
    }

    // The largest size, in whole units below the font size, at which no word has to be broken and the block fits.
    private float FindBestFit(Vector2 size, ITextMeasurer measurer)
    {
        if (Fits(m_fontSize, size, measurer))
        {
            return m_fontSize;
        }

        var low = (int)MathF.Ceiling(m_bestFitMinSize);
        var high = (int)MathF.Floor(m_fontSize);
        if (high >= m_fontSize)
        {
            high--;
        }

        var best = m_bestFitMinSize;
        while (low <= high)
        {
            var middle = low + ((high - low) / 2);
            if (Fits(middle, size, measurer))
            {
                best = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return MathF.Min(MathF.Max(best, m_bestFitMinSize), m_fontSize);
    }

    private bool Fits(float fontSize, Vector2 size, ITextMeasurer measurer)
    {
        var wordsFit = TextLayout.Break(m_text, fontSize, size.X, m_wordWrap, measurer, m_bold, m_lines);
        if (!wordsFit || BlockHeight(m_lines.Count, fontSize) > size.Y + 0.001f)
        {
            return false;
        }

        foreach (var line in m_lines)
        {
            if (line.Width > size.X + 0.001f)
            {
                return false;
            }
        }

        return true;
    }
}
