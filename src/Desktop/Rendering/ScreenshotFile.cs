using Raylib_cs;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>Writes a captured frame as PNG to exactly the path the player gave, creating missing folders.</summary>
public static class ScreenshotFile
{
    /// <summary>
    /// Checks before the run that <paramref name="path"/> can be written (folder creatable, not a folder itself) and
    /// returns its full form. Throws <see cref="IOException"/> with a one-line reason otherwise.
    /// </summary>
    public static string Prepare(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new IOException($"'{path}' is not a usable file path");
        }

        if (Directory.Exists(full) || full.EndsWith(Path.DirectorySeparatorChar) || full.EndsWith(Path.AltDirectorySeparatorChar))
        {
            throw new IOException($"'{path}' is a folder, not a file name");
        }

        var dir = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot create the folder of '{path}': {e.Message}");
        }

        return full;
    }

    /// <summary>
    /// <see cref="Prepare"/>, and a file really written and removed beside <paramref name="path"/>: a place that
    /// cannot be written (a read-only disk, a system folder) is found before the run, not after it.
    /// </summary>
    public static string CheckWritable(string path)
    {
        var full = Prepare(path);
        var probe = $"{full}.{Guid.NewGuid():N}.probe";
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
            }

            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(probe);
            throw new IOException($"cannot write the screenshot '{path}': {(e is UnauthorizedAccessException ? "permission denied" : e.Message.ReplaceLineEndings(" "))}");
        }

        return full;
    }

    /// <summary>Encodes <paramref name="image"/> as PNG at <paramref name="path"/>, replacing any file there.</summary>
    public static void Save(Image image, string path)
    {
        var full = Prepare(path);
        // raylib picks the format from the extension, so write a .png beside the target and move it into place:
        // the file lands under the exact name given, and a half-written file never has that name.
        var temp = full + ".part.png";
        if (!Raylib.ExportImage(image, temp))
        {
            TryDelete(temp);
            throw new IOException($"cannot write the screenshot '{path}'");
        }

        try
        {
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new IOException($"cannot write the screenshot '{path}': {e.Message}");
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort: a stray temporary file is not worth failing over.
        }
    }
}
