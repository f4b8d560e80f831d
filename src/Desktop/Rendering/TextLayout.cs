using System.Numerics;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// Lays out a label's coloured runs inside its rect: line breaks, wrapping at spaces, the nine alignments, and
/// shrinking (not below half the size) until it fits. Positions in the runs are (run, char) pairs, so nothing is
/// concatenated; line records live in a reused array, so a frame of text allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private Line[] lines = new Line[16];
    private int lineCount;

    private struct Line
    {
        public int StartRun;
        public int StartChar;
        public int EndRun;
        public int EndChar;
        public float Width;
    }

    /// <summary>Draws the command's runs with <paramref name="face"/>.</summary>
    public void Draw(in UiDrawCommand cmd, FontFace face)
    {
        var runs = cmd.Runs.Span;
        var rect = cmd.Rect;
        var size = cmd.FontSize;
        if (runs.Length == 0 || size <= 0f)
        {
            return;
        }

        Layout(runs, face, size, cmd.Wrap, rect.Width);
        if (cmd.ShrinkToFit)
        {
            var min = cmd.FontSize * 0.5f;
            while (size > min && !Fits(size, rect))
            {
                size = MathF.Max(min, size * 0.92f);
                Layout(runs, face, size, cmd.Wrap, rect.Width);
            }
        }

        var lineHeight = size * LineSpacing;
        var blockHeight = lineCount * lineHeight;
        var (h, v) = Split(cmd.Alignment);
        var y = v switch
        {
            0 => rect.Y,
            2 => rect.Y + rect.Height - blockHeight,
            _ => rect.Y + (rect.Height - blockHeight) * 0.5f,
        };
        // Glyphs sit inside the line box: centre the font's em box in the taller line.
        y += (lineHeight - size) * 0.5f;
        for (var l = 0; l < lineCount; l++)
        {
            ref readonly var line = ref lines[l];
            var x = h switch
            {
                0 => rect.X,
                2 => rect.X + rect.Width - line.Width,
                _ => rect.X + (rect.Width - line.Width) * 0.5f,
            };
            for (var r = line.StartRun; r <= line.EndRun && r < runs.Length; r++)
            {
                var text = runs[r].Text.AsSpan();
                var from = r == line.StartRun ? line.StartChar : 0;
                var to = r == line.EndRun ? line.EndChar : text.Length;
                if (to <= from)
                {
                    continue;
                }

                var color = World3DPass.ToRaylib(cmd.RunColor(runs[r]).ToVector4());
                x = face.Draw(text[from..to], new Vector2(x, y), size, color);
            }

            y += lineHeight;
        }
    }

    private bool Fits(float size, in UiRect rect)
    {
        if (lineCount * size * LineSpacing > rect.Height + 0.5f)
        {
            return false;
        }

        for (var i = 0; i < lineCount; i++)
        {
            if (lines[i].Width > rect.Width + 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    private void Layout(ReadOnlySpan<TextRun> runs, FontFace face, float size, bool wrap, float maxWidth)
    {
        lineCount = 0;
        var line = new Line();
        var width = 0f;
        // The last space of the current line, where it may be broken, and the line's width before it.
        int breakRun = -1, breakChar = -1;
        var widthAtBreak = 0f;
        for (var r = 0; r < runs.Length; r++)
        {
            var text = runs[r].Text ?? string.Empty;
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                if (c == '\n')
                {
                    line.EndRun = r;
                    line.EndChar = i;
                    line.Width = width;
                    Push(line);
                    line = new Line { StartRun = r, StartChar = i + 1 };
                    width = 0f;
                    breakRun = -1;
                    i++;
                    continue;
                }

                var len = char.IsHighSurrogate(c) && i + 1 < text.Length ? 2 : 1;
                var advance = face.Measure(text.AsSpan(i, len), size);
                if (wrap && width + advance > maxWidth && width > 0f && c != ' ')
                {
                    if (breakRun >= 0)
                    {
                        // Break at the last space: the space itself is dropped.
                        line.EndRun = breakRun;
                        line.EndChar = breakChar;
                        line.Width = widthAtBreak;
                        Push(line);
                        line = new Line { StartRun = breakRun, StartChar = breakChar + 1 };
                        width = MeasureRange(runs, face, size, breakRun, breakChar + 1, r, i);
                    }
                    else
                    {
                        // One word longer than the line: break inside it.
                        line.EndRun = r;
                        line.EndChar = i;
                        line.Width = width;
                        Push(line);
                        line = new Line { StartRun = r, StartChar = i };
                        width = 0f;
                    }

                    breakRun = -1;
                }

                if (c == ' ')
                {
                    breakRun = r;
                    breakChar = i;
                    widthAtBreak = width;
                }

                width += advance;
                i += len;
            }
        }

        line.EndRun = runs.Length - 1;
        line.EndChar = (runs[^1].Text ?? string.Empty).Length;
        line.Width = width;
        Push(line);
    }

    private static float MeasureRange(ReadOnlySpan<TextRun> runs, FontFace face, float size, int fromRun, int fromChar, int toRun, int toChar)
    {
        var w = 0f;
        for (var r = fromRun; r <= toRun; r++)
        {
            var text = (runs[r].Text ?? string.Empty).AsSpan();
            var a = r == fromRun ? fromChar : 0;
            var b = r == toRun ? toChar : text.Length;
            if (b > a)
            {
                w += face.Measure(text[a..b], size);
            }
        }

        return w;
    }

    private void Push(in Line line)
    {
        if (lineCount == lines.Length)
        {
            Array.Resize(ref lines, lines.Length * 2);
        }

        lines[lineCount++] = line;
    }

    /// <summary>Horizontal (0 left, 1 centre, 2 right) and vertical (0 top, 1 middle, 2 bottom) parts of an alignment.</summary>
    private static (int H, int V) Split(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => (0, 0),
        TextAlignment.Top => (1, 0),
        TextAlignment.TopRight => (2, 0),
        TextAlignment.Left => (0, 1),
        TextAlignment.Right => (2, 1),
        TextAlignment.BottomLeft => (0, 2),
        TextAlignment.Bottom => (1, 2),
        TextAlignment.BottomRight => (2, 2),
        _ => (1, 1),
    };
}
