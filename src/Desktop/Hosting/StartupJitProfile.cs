using System.Runtime;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>
/// Most of a start is the runtime compiling the game's code, one method after another, on the thread that needs it.
/// The runtime can write down which methods a start compiled and, at the next start, compile them beforehand on the
/// machine's other cores: about a quarter off the first frame. The list lives in the user's cache folder (it is
/// made again whenever it is missing, stale or unreadable), one per build and kind of start (a window, headless), so a
/// different version of the game never reads another's. The first start after an install writes it; a start that
/// cannot write it runs as before.
/// </summary>
internal static class StartupJitProfile
{
    /// <summary>Starts recording (and, when a list from an earlier start is there, compiling ahead from it). Never
    /// throws: a cache that cannot be made is only a slower start.</summary>
    public static string? Start(string cacheDir, string kind)
    {
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled)
        {
            // The native build has nothing left to compile.
            return null;
        }

        try
        {
            Directory.CreateDirectory(cacheDir);
            var name = $"startup-{kind}-{BuildKey()}.jitprofile";
            ProfileOptimization.SetProfileRoot(cacheDir);
            ProfileOptimization.StartProfile(name);
            return Path.Combine(cacheDir, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>The build, told apart by its assemblies' module ids (the same sources build to the same ids).</summary>
    internal static string BuildKey()
    {
        var desktop = typeof(StartupJitProfile).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        var game = typeof(HospitalLadder.Game.GameApp).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        var engine = typeof(HospitalLadder.Engine.Scenes.Scene).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        return string.Concat(desktop.AsSpan(0, 6), game.AsSpan(0, 6), engine.AsSpan(0, 6));
    }
}
