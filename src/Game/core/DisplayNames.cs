using System.Text;

namespace HospitalLadder.Game.core;

/// <summary>
/// Names a player reads. The catalogues give each entry its own display name; an entry without one reads as its
/// identifier split into words ("OperatingRoom" as "Operating room"), which is never worse than the identifier.
/// </summary>
public static class DisplayNames
{
    /// <summary>"MRIDiagnostics" as "MRI diagnostics", "OperatingRoom" as "Operating room".</summary>
    public static string FromIdentifier(string identifier)
    {
        ArgumentNullException.ThrowIfNull(identifier);
        var b = new StringBuilder(identifier.Length + 4);
        for (var i = 0; i < identifier.Length; i++)
        {
            var c = identifier[i];
            var startsWord = i > 0 && char.IsUpper(c) &&
                             (char.IsLower(identifier[i - 1]) || (i + 1 < identifier.Length && char.IsLower(identifier[i + 1])));
            if (startsWord)
            {
                b.Append(' ');
            }

            // A word after the first is lower case, unless it is an abbreviation (MRI).
            var inAbbreviation = char.IsUpper(c) && ((i + 1 < identifier.Length && char.IsUpper(identifier[i + 1])) ||
                                                     (i > 0 && char.IsUpper(identifier[i - 1]) && !startsWord));
            b.Append(startsWord && !inAbbreviation && b.Length > 1 ? char.ToLowerInvariant(c) : c);
        }

        return b.ToString();
    }
}
