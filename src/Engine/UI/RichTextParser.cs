/*
 * Turns a label's raw string into coloured runs in one left-to-right pass. Parse gathers
 * characters in a buffer and, at a '<', asks TryReadTag whether a colour tag starts there. An
 * accepted tag first flushes the buffer under the colour in force, then pushes or pops the colour
 * stack; a refused one stays in the text as written. The buffer, stack and run list belong to one
 * call, so calls share nothing but the colour table, which is only read.
 */
using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Engine.UI;

/// <summary>Splits a label's content at colour tags into runs.</summary>
internal static class RichTextParser
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new Color(1f, 0f, 0f),
        ["green"] = new Color(0f, 1f, 0f),
        ["blue"] = new Color(0f, 0f, 1f),
        ["yellow"] = new Color(1f, 0.92f, 0.016f),
        ["orange"] = new Color(1f, 0.5f, 0f),
        ["purple"] = new Color(0.63f, 0.13f, 0.94f),
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["grey"] = new Color(0.5f, 0.5f, 0.5f),
        ["gray"] = new Color(0.5f, 0.5f, 0.5f),
        ["cyan"] = new Color(0f, 1f, 1f),
        ["magenta"] = new Color(1f, 0f, 1f),
        ["lime"] = new Color(0.75f, 1f, 0f),
        ["brown"] = new Color(0.65f, 0.16f, 0.16f),
        ["pink"] = new Color(1f, 0.75f, 0.8f),
    };

    public static TextRun[] Parse(string content)
    {
        var runs = new List<TextRun>();
        var stack = new List<Color>();
        var text = new System.Text.StringBuilder();
        var i = 0;
        while (i < content.Length)
        {
            if (content[i] == '<' && TryReadTag(content, i, stack.Count > 0, out var end, out var open, out var color))
            {
                // Must run before the stack changes: Flush takes its colour from the top of the
                // stack, so text ahead of the tag would otherwise get the wrong colour.
                Flush(runs, text, stack);
                if (open)
                {
                    stack.Add(color);
                }
                else
                {
                    stack.RemoveAt(stack.Count - 1);
                }

                i = end;
                continue;
            }

            text.Append(content[i]);
            i++;
        }

        // Emits the text after the last tag; a colour left unclosed simply runs to the end.
        Flush(runs, text, stack);
        return runs.ToArray();
    }

    private static void Flush(List<TextRun> runs, System.Text.StringBuilder text, List<Color> stack)
    {
        if (text.Length == 0)
        {
            return;
        }

        var hasColor = stack.Count > 0;
        var color = hasColor ? stack[^1] : Color.White;
        // Neighbouring runs of the same colour (around an unknown tag, say) stay one run.
        if (runs.Count > 0 && runs[^1].HasColor == hasColor && runs[^1].Color == color)
        {
            // "<color=red>a</color><color=red>b</color>" gets here: the second flush finds red on
            // top again, giving one run "ab".
            runs[^1] = runs[^1] with { Text = runs[^1].Text + text };
        }
        else
        {
            runs.Add(new TextRun(text.ToString(), color, hasColor));
        }

        text.Clear();
    }

    /// <summary>Reads "&lt;color=…&gt;" or "&lt;/color&gt;" at <paramref name="start"/>; a closing tag counts only
    /// when a colour is open.</summary>
    private static bool TryReadTag(string s, int start, bool canClose, out int end, out bool open, out Color color)
    {
        end = 0;
        open = false;
        color = default;
        var close = s.IndexOf('>', start + 1);
        if (close < 0)
        {
            return false;
        }

        var body = s.AsSpan(start + 1, close - start - 1);
        end = close + 1;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            // With no colour open this returns false, so a stray closing tag shows as text and
            // Parse cannot pop an empty stack.
            return canClose;
        }

        const string prefix = "color=";
        if (!body.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var value = body[prefix.Length..].Trim();
        // The length check keeps a lone quote from being sliced as a pair.
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }

        open = true;
        if (value.Length > 0 && value[0] == '#')
        {
            return TryHex(value[1..], out color);
        }

        // An unknown name returns false, which leaves the whole tag visible in the label.
        return Named.TryGetValue(value.ToString(), out color);
    }

    private static bool TryHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (hex.Length is not (6 or 8) ||
            !uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Six digits gain an opaque alpha byte, so both lengths unpack alike: FF8000 becomes
            // FF8000FF.
            v = (v << 8) | 0xFF;
        }

        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
