using HospitalLadder.Engine.Platform;
using System.Text.Json;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>
/// Where the window was and how big, and whether it was full screen: the host's own settings, kept in
/// <see cref="FileName"/> beside the saved record (never inside it) and read back at the next start. The size and
/// place are the window's, not the full screen's, so leaving full screen after a restart goes back to them.
/// </summary>
public sealed record WindowPlacement
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; }

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; }

    /// <summary>Left edge on the desktop, in pixels.</summary>
    public int X { get; init; }

    /// <summary>Top edge on the desktop, in pixels.</summary>
    public int Y { get; init; }

    /// <summary>The game was left in full screen.</summary>
    public bool FullScreen { get; init; }

    /// <summary>
    /// Reads the file in <paramref name="dataDir"/>. Null when there is none; a file that cannot be read or makes no
    /// sense (a side outside <paramref name="minSide"/>..<paramref name="maxSide"/>) is also null, with the reason in
    /// <paramref name="problem"/>: a bad settings file never stops the game, the defaults take over.
    /// </summary>
    public static WindowPlacement? Load(string dataDir, int minSide, int maxSide, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataDir, FileName);
        var kind = FileKinds.Of(path);
        if (FileKinds.IsNotAFile(kind))
        {
            // Reading a named pipe would wait for a writer before the window even opens.
            problem = $"{FileName} is {FileKinds.Describe(kind)}, not a file; the default window is used and it is left alone";
            return null;
        }

        if (kind != FileKind.Regular)
        {
            return null;
        }

        try
        {
            var p = JsonSerializer.Deserialize(File.ReadAllText(path), WindowPlacementJson.Default.WindowPlacement);
            if (p is null || p.Width < minSide || p.Height < minSide || p.Width > maxSide || p.Height > maxSide)
            {
                problem = $"{FileName}: the window size makes no sense; the default window is used";
                return null;
            }

            return p;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = $"{FileName} could not be read ({e.Message.ReplaceLineEndings(" ")}); the default window is used";
            return null;
        }
    }

    /// <summary>Writes the file in <paramref name="dataDir"/> whole or not at all (a temporary file, then a rename).
    /// A <see cref="FileName"/> that is no file (a named pipe, a device) is left as it is and nothing is written.</summary>
    public void Save(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        if (FileKinds.IsNotAFile(FileKinds.Of(path)))
        {
            return;
        }

        var temp = path + ".tmp";
        // A temporary left by a killed run (or anything else by that name) is ours to replace, not to open.
        File.Delete(temp);
        File.WriteAllText(temp, JsonSerializer.Serialize(this, WindowPlacementJson.Default.WindowPlacement));
        File.Move(temp, path, overwrite: true);
    }
}
