namespace HospitalLadder.Engine.Platform;

/// <summary>
/// The platform services a scene hands to the game: preference store, audio output, vibrator, link opener,
/// analytics, app info, log, the data folder and the UTC clock of date stamps. The host builds one and owns it;
/// disposing it writes what is buffered (preferences, analytics, log) and releases the audio output.
/// </summary>
public sealed class PlatformServices : IDisposable
{
    private bool disposed;
    private DataFolderLock? folderLock;

    /// <summary>Wires the given services together. <paramref name="utcNow"/> defaults to the system's UTC clock.</summary>
    public PlatformServices(
        IPreferenceStore preferences,
        IAudioOutput audio,
        IVibrator vibrator,
        ILinkOpener links,
        IAnalyticsService analytics,
        AppInfo app,
        ILog log,
        string? dataDir = null,
        Func<DateTime>? utcNow = null)
    {
        Preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        Audio = audio ?? throw new ArgumentNullException(nameof(audio));
        Vibrator = vibrator ?? throw new ArgumentNullException(nameof(vibrator));
        Links = links ?? throw new ArgumentNullException(nameof(links));
        Analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        App = app ?? throw new ArgumentNullException(nameof(app));
        Log = log ?? throw new ArgumentNullException(nameof(log));
        DataDir = dataDir;
        UtcNow = utcNow ?? (static () => DateTime.UtcNow);
    }

    /// <summary>The key-value preference store that holds the saved record.</summary>
    public IPreferenceStore Preferences { get; }

    /// <summary>The sound output (silent when there is no device).</summary>
    public IAudioOutput Audio { get; }

    /// <summary>The vibrator (a recording one on desktop).</summary>
    public IVibrator Vibrator { get; }

    /// <summary>The link opener (recording only on desktop).</summary>
    public ILinkOpener Links { get; }

    /// <summary>The analytics events service.</summary>
    public IAnalyticsService Analytics { get; }

    /// <summary>Version, package identifier and network reachability.</summary>
    public AppInfo App { get; }

    /// <summary>The run's log.</summary>
    public ILog Log { get; }

    /// <summary>The machine's own comfort settings (volume, text size, motion, time, holds, full screen); the host
    /// fills them from its settings file before the game is built.</summary>
    public UserSettings Settings { get; } = new();

    /// <summary>The folder of the store, the analytics file and the log; null for in-memory services.</summary>
    public string? DataDir { get; }

    /// <summary>One line for each side file that was set aside at start because it is no file (a named pipe, a
    /// device): the log or the analytics then run without it. Empty for an ordinary folder.</summary>
    public IReadOnlyList<string> SetAside { get; private init; } = [];

    /// <summary>The current UTC time for date stamps in the record. Game code never reads the system clock
    /// itself; tests replace this to move days forward.</summary>
    public Func<DateTime> UtcNow { get; set; }

    /// <summary>Services that need no window, sound card or disk: memory store, silent audio, recording vibrator and
    /// link opener, memory analytics and log.</summary>
    public static PlatformServices CreateHeadless()
    {
        var log = new MemoryLog();
        return new PlatformServices(
            new MemoryPreferenceStore(),
            new SilentAudioOutput(),
            new RecordingVibrator(),
            new RecordingLinkOpener(log),
            new MemoryAnalytics(),
            AppInfo.CreateDefault(),
            log);
    }

    /// <summary>Services kept in files under <paramref name="dir"/> (created when missing): "preferences.json",
    /// "analytics.jsonl" and "game.log" (the previous run's log kept as "game.1.log"), with the given audio output.
    /// The folder is locked first, so a second copy changes nothing in it: <see cref="DataFolderInUseException"/>.
    /// A store that is a pipe or a device: <see cref="StoreRefusedException"/>; a log or analytics file that is one is
    /// left alone, never opened, and the run goes on without it (<see cref="SetAside"/> says so). The version is the
    /// entry executable's.</summary>
    public static PlatformServices CreateForDataDir(string dir, IAudioOutput audio)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dir);
        ArgumentNullException.ThrowIfNull(audio);
        var full = Path.GetFullPath(dir);
        Directory.CreateDirectory(full);
        Func<DateTime> clock = static () => DateTime.UtcNow;
        var folderLock = DataFolderLock.Take(full);
        ILog? log = null;
        try
        {
            var setAside = new List<string>();
            log = OpenLog(Path.Combine(full, FileLog.DefaultFileName), clock, setAside);
            var store = new JsonFilePreferenceStore(Path.Combine(full, JsonFilePreferenceStore.DefaultFileName), log, clock);
            var analytics = new JsonLinesAnalytics(Path.Combine(full, JsonLinesAnalytics.DefaultFileName), clock, log);
            if (analytics.SetAsideReason is { } reason)
            {
                setAside.Add(reason);
            }

            var services = new PlatformServices(
                store,
                audio,
                new RecordingVibrator(),
                new RecordingLinkOpener(log),
                analytics,
                AppInfo.FromAssembly(System.Reflection.Assembly.GetEntryAssembly()),
                log,
                full,
                clock)
            {
                SetAside = setAside,
            };
            services.folderLock = folderLock;
            return services;
        }
        catch
        {
            (log as IDisposable)?.Dispose();
            folderLock.Dispose();
            throw;
        }
    }

    // A folder the game cannot write (read-only) still lets it play: the log is then dropped, and the store's own
    // check tells the player that progress cannot be saved. A log that is a named pipe would hold the game at the
    // open until someone reads it, and a device is no place for it: the run goes on without a log. It is not a
    // refusal like the store's, because the log keeps nothing the player earned.
    private static ILog OpenLog(string path, Func<DateTime> clock, List<string> setAside)
    {
        var kind = FileKinds.Of(path);
        if (FileKinds.IsNotAFile(kind))
        {
            setAside.Add(FileKinds.SetAsideLine("the log", path, kind));
            return new DiscardLog();
        }

        try
        {
            return FileLog.OpenForRun(path, clock);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DiscardLog();
        }
    }

    /// <summary>Saves the preferences, flushes analytics and the log, and releases the audio output. Safe to call twice.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Preferences.Save();
        Analytics.Flush();
        (Analytics as IDisposable)?.Dispose();
        Audio.Dispose();
        (Preferences as IDisposable)?.Dispose();
        (Log as IDisposable)?.Dispose();
        // Last: until everything is written, the folder is this copy's.
        folderLock?.Dispose();
    }
}
