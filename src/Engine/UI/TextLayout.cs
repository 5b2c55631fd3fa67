/*
 * Splits a label's text into measured lines for the caller's list. Break cuts the text at newlines
 * and passes each paragraph either to BreakParagraph, which packs words greedily, or straight to
 * AddLine, which keeps it whole. Paragraphs share only that list, which Break empties first and
 * the helpers append to in reading order.
 */
namespace Atelier.Engine.UI;

/// <summary>Breaks text into lines: at newlines, and (when wrapping) between words so each line fits a width.</summary>
internal static class TextLayout
{
    // Measured widths are sums of floats; a hair of slack keeps a line that fits exactly from wrapping.
    private const float Slack = 0.001f;

    /// <summary>Fills the lines; false when a word alone was wider than the width and had to be broken inside.</summary>
    public static bool Break(string text, float fontSize, float maxWidth, bool wrap, ITextMeasurer measurer, bool bold, List<TextLine> lines)
    {
        lines.Clear();
        // Empty text gives no lines at all, while an empty paragraph inside longer text gives one.
        if (text.Length == 0)
        {
            return true;
        }

        var wordsFit = true;
        var start = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', start);
            var end = newline < 0 ? text.Length : newline;
            // Drops the return of a "\r\n" pair. The end > start test keeps an empty paragraph
            // from reading before its own start, which would be index -1 for text beginning with a
            // newline.
            var contentEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (wrap)
            {
                // The &= does not short-circuit, so later paragraphs are still laid out after one
                // has failed.
                wordsFit &= BreakParagraph(text, start, contentEnd, fontSize, maxWidth + Slack, measurer, bold, lines);
            }
            else
            {
                AddLine(text, start, contentEnd, fontSize, measurer, bold, lines);
            }

            if (newline < 0)
            {
                return wordsFit;
            }

            // After a final newline, start equals the text's length, so one more pass adds an
            // empty last line.
            start = newline + 1;
        }
    }

    private static bool BreakParagraph(string text, int start, int end, float fontSize, float maxWidth, ITextMeasurer measurer, bool bold, List<TextLine> lines)
    {
        var wordsFit = true;
        var lineStart = -1;
        var lineEnd = -1;
        var index = start;
        var addedAny = false;
        while (index < end)
        {
            while (index < end && text[index] == ' ')
            {
                index++;
            }

            if (index >= end)
            {
                break;
            }

            var wordStart = index;
            while (index < end && text[index] != ' ')
            {
                index++;
            }

            var wordEnd = index;
            // Measures the whole candidate line rather than adding up word widths, so the spaces
            // between its words count.
            if (lineStart >= 0 && Measure(text, lineStart, wordEnd, fontSize, measurer, bold) <= maxWidth)
            {
                lineEnd = wordEnd;
                continue;
            }

            if (lineStart >= 0)
            {
                AddLine(text, lineStart, lineEnd, fontSize, measurer, bold, lines);
                addedAny = true;
            }

            lineStart = wordStart;
            lineEnd = wordEnd;
            if (Measure(text, wordStart, wordEnd, fontSize, measurer, bold) > maxWidth)
            {
                // A word wider than the whole line is cut into pieces that fit; the last piece stays open for what follows.
                wordsFit = false;
                while (Measure(text, lineStart, wordEnd, fontSize, measurer, bold) > maxWidth)
                {
                    // A piece takes at least one character, even one wider than the line, or the
                    // loop would never advance. With 10-unit characters and a width of 25, "abcde"
                    // gives "ab" and "cd", and "e" stays open.
                    var pieceEnd = lineStart + 1;
                    while (pieceEnd < wordEnd && Measure(text, lineStart, pieceEnd + 1, fontSize, measurer, bold) <= maxWidth)
                    {
                        pieceEnd++;
                    }

                    AddLine(text, lineStart, pieceEnd, fontSize, measurer, bold, lines);
                    addedAny = true;
                    lineStart = pieceEnd;
                    if (lineStart >= wordEnd)
                    {
                        break;
                    }
                }

                // Reached when the word's last character was itself too wide: nothing stays open,
                // so the next word starts afresh.
                if (lineStart >= wordEnd)
                {
                    lineStart = -1;
                }
            }
        }

        if (lineStart >= 0)
        {
            AddLine(text, lineStart, lineEnd, fontSize, measurer, bold, lines);
        }
        else if (!addedAny)
        {
            // An empty or all-spaces paragraph still takes up a line.
            lines.Add(new TextLine(string.Empty, 0f));
        }

        return wordsFit;
    }

    private static float Measure(string text, int start, int end, float fontSize, ITextMeasurer measurer, bool bold)
        => measurer.MeasureWidth(text[start..end], fontSize, bold);

    private static void AddLine(string text, int start, int end, float fontSize, ITextMeasurer measurer, bool bold, List<TextLine> lines)
    {
        var line = text[start..end];
        lines.Add(new TextLine(line, measurer.MeasureWidth(line, fontSize, bold)));
    }
}
