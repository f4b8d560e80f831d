namespace HospitalLadder.Engine.Platform;

/// <summary>The log of a run whose data folder cannot be written: entries go nowhere (keeping them in memory would
/// grow for as long as the game runs).</summary>
internal sealed class DiscardLog : ILog
{
    public void Write(LogLevel level, string message) => ArgumentNullException.ThrowIfNull(message);
}
