using System.Diagnostics;
using System.Text.RegularExpressions;

namespace HospitalLadder.Desktop.Tests.Support;

/// <summary>The running game's log in its data folder, read while the game writes it.</summary>
internal sealed class GameLog(string dataDir)
{
    /// <summary>The log so far ("" before it exists).</summary>
    public string Text()
    {
        try
        {
            using var s = new FileStream(Path.Combine(dataDir, "game.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(s).ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }

    /// <summary>How many lines match <paramref name="line"/> so far.</summary>
    public int Count(Regex line) => line.Matches(Text()).Count;

    /// <summary>Waits up to <paramref name="timeout"/> for more than <paramref name="seen"/> lines like
    /// <paramref name="line"/>; returns the newest one's first group, or null.</summary>
    public string? WaitForMore(Regex line, int seen, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        do
        {
            var matches = line.Matches(Text());
            if (matches.Count > seen)
            {
                return matches[^1].Groups[1].Value;
            }

            Thread.Sleep(50);
        }
        while (sw.Elapsed < timeout);
        return null;
    }
}
