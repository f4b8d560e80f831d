namespace HospitalLadder.Engine.Platform;

/// <summary>
/// The player's comfort settings that belong to the machine rather than to the saved record: how loud music and
/// sound are, how big the text is, less motion, more time, holds by tapping and full screen. They apply at once:
/// every change raises <see cref="Changed"/>, and whoever depends on a setting reads it again then. The host keeps
/// them in a file of its own (never in the record, whose format is fixed) and writes it when
/// <see cref="RequestSave"/> is called and when the game quits.
/// </summary>
public sealed class UserSettings
{
    /// <summary>Loudest volume, in percent.</summary>
    public const int MaxVolume = 100;

    /// <summary>How much longer countdowns and marked timing windows last with <see cref="MoreTime"/> on.</summary>
    public const float MoreTimeFactor = 1.5f;

    /// <summary>Share of its usual length a camera glide takes with <see cref="ReducedMotion"/> on.</summary>
    public const float ReducedGlideFactor = 0.4f;

    /// <summary>The text sizes offered, in percent of the usual size; the first is the default.</summary>
    public static IReadOnlyList<int> TextSizes { get; } = [100, 125, 150];

    private int musicVolume = MaxVolume;
    private int soundVolume = MaxVolume;
    private int textSize = 100;
    private bool reducedMotion;
    private bool moreTime;
    private bool tapHolds;
    private bool fullScreen;

    /// <summary>Raised after any setting changed value.</summary>
    public event Action? Changed;

    /// <summary>Raised when the settings should reach the disk (the settings page closed).</summary>
    public event Action? SaveRequested;

    /// <summary>Music volume in percent, 0 to <see cref="MaxVolume"/> (clamped).</summary>
    public int MusicVolume
    {
        get => musicVolume;
        set => Set(ref musicVolume, Math.Clamp(value, 0, MaxVolume));
    }

    /// <summary>Sound effects volume in percent, 0 to <see cref="MaxVolume"/> (clamped).</summary>
    public int SoundVolume
    {
        get => soundVolume;
        set => Set(ref soundVolume, Math.Clamp(value, 0, MaxVolume));
    }

    /// <summary>Text size in percent: one of <see cref="TextSizes"/> (another value takes the nearest one).</summary>
    public int TextSize
    {
        get => textSize;
        set => Set(ref textSize, NearestTextSize(value));
    }

    /// <summary>No shakes or punches, no confetti bursts, shorter camera glides.</summary>
    public bool ReducedMotion
    {
        get => reducedMotion;
        set => Set(ref reducedMotion, value);
    }

    /// <summary>Countdowns and marked timing windows last <see cref="MoreTimeFactor"/> times as long.</summary>
    public bool MoreTime
    {
        get => moreTime;
        set => Set(ref moreTime, value);
    }

    /// <summary>A hold button pressed once starts the hold and pressed again ends it, instead of being held down.</summary>
    public bool TapHolds
    {
        get => tapHolds;
        set => Set(ref tapHolds, value);
    }

    /// <summary>The window fills the screen. The host follows a change and reports its own (F11) here.</summary>
    public bool FullScreen
    {
        get => fullScreen;
        set => Set(ref fullScreen, value);
    }

    /// <summary>Music volume as a gain, 0 to 1.</summary>
    public float MusicGain => musicVolume / (float)MaxVolume;

    /// <summary>Sound effects volume as a gain, 0 to 1.</summary>
    public float SoundGain => soundVolume / (float)MaxVolume;

    /// <summary>Text size as a factor of the usual size.</summary>
    public float TextScale => textSize / 100f;

    /// <summary>What a countdown or a timing window is multiplied by: <see cref="MoreTimeFactor"/> or 1.</summary>
    public float TimeFactor => moreTime ? MoreTimeFactor : 1f;

    /// <summary>What a camera glide's length is multiplied by: <see cref="ReducedGlideFactor"/> or 1.</summary>
    public float GlideFactor => reducedMotion ? ReducedGlideFactor : 1f;

    /// <summary>The allowed text size nearest to <paramref name="percent"/> (the smaller on a tie).</summary>
    public static int NearestTextSize(int percent)
    {
        var best = TextSizes[0];
        foreach (var size in TextSizes)
        {
            if (Math.Abs(size - percent) < Math.Abs(best - percent))
            {
                best = size;
            }
        }

        return best;
    }

    /// <summary>Asks the host to write the settings now.</summary>
    public void RequestSave() => SaveRequested?.Invoke();

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Changed?.Invoke();
    }
}
