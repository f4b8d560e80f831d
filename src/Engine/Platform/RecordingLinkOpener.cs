namespace HospitalLadder.Engine.Platform;

/// <summary>
/// The desktop's link opener: the store links the game opens ("market://...") mean nothing on a desktop, and
/// handing outside text to a shell is never safe, so the address is only recorded (and logged when a log is given).
/// </summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> opened = new();
    private readonly ILog? log;

    /// <summary>Creates an opener that also notes each address in <paramref name="log"/>, when given.</summary>
    public RecordingLinkOpener(ILog? log = null)
    {
        this.log = log;
    }

    /// <summary>Every address asked for, oldest first.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <inheritdoc />
    public void Open(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        opened.Add(url);
        log?.Info($"Link requested (not opened on this platform): {url}");
    }
}
