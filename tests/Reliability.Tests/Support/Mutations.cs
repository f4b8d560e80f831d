/*
 * Damages a JSON text by drawing every choice from the caller's Random, so the same text and the
 * same generator state give the same result. Apply edits one buffer in place, each edit working on
 * what the last one left, and hands number swaps to ReplaceNumber. The result may still be valid
 * JSON, or even equal the input.
 */
using System.Text;

namespace HospitalLadder.Reliability.Tests.Support;

/// <summary>Small random edits of a valid JSON text, the kind a bad disk, a bad editor or a bad merge produces.</summary>
public static class Mutations
{
    private static readonly string[] Tokens =
    [
        "null", "-1", "0", "1e999", "-1e999", "99999999999999999999", "2147483648", "-2147483649", "0.5", "\"x\"",
        "\"\"", "true", "false", "[", "]", "{", "}", "[]", "{}", ",", ":", "\"", "\\", "\u0000", "\uFFFF", "1e5",
        "[null]", "{\"value\":1}",
    ];

    private const string Alphabet = "{}[]\":,-.0123456789eE tfnaul\\x";

    /// <summary>Applies one to three random edits to <paramref name="json"/>.</summary>
    public static string Apply(string json, Random random)
    {
        var s = new StringBuilder(json);
        var edits = random.Next(1, 4);
        // An edit can empty the buffer (a cut at 0), and indexing it afterwards would throw, so
        // the loop stops early.
        for (var i = 0; i < edits && s.Length > 0; i++)
        {
            var at = random.Next(s.Length);
            switch (random.Next(6))
            {
                case 0:
                    s.Length = at;
                    break;
                case 1:
                    s.Remove(at, Math.Min(s.Length - at, random.Next(1, 12)));
                    break;
                case 2:
                    s[at] = Alphabet[random.Next(Alphabet.Length)];
                    break;
                case 3:
                    s.Insert(at, Tokens[random.Next(Tokens.Length)]);
                    break;
                case 4:
                    ReplaceNumber(s, at, Tokens[random.Next(Tokens.Length)]);
                    break;
                default:
                    // Repeats up to 39 characters in place; the cap keeps the slice inside the
                    // buffer.
                    var len = Math.Min(s.Length - at, random.Next(1, 40));
                    s.Insert(at, s.ToString(at, len));
                    break;
            }
        }

        return s.ToString();
    }

    /// <summary>Replaces the first number at or after <paramref name="at"/> with <paramref name="token"/>.</summary>
    private static void ReplaceNumber(StringBuilder s, int at, string token)
    {
        // From index 1 of {"a":12.5} the scan stops at 5 and ends at 9, so null gives {"a":null};
        // from index 6, inside the number, it gives {"a":1null}.
        var start = at;
        while (start < s.Length && !(char.IsDigit(s[start]) || s[start] == '-'))
        {
            start++;
        }

        var end = start;
        while (end < s.Length && (char.IsDigit(s[end]) || s[end] is '-' or '.' or 'e' or 'E'))
        {
            end++;
        }

        // No digit or minus sign from the position onward leaves the text unchanged.
        if (start < s.Length)
        {
            s.Remove(start, end - start).Insert(start, token);
        }
    }
}
