namespace HospitalLadder.Engine.Platform;

/// <summary>The run's log: one line per entry, for the developer, never shown to the player.</summary>
public interface ILog
{
    /// <summary>Writes one entry.</summary>
    void Write(LogLevel level, string message);

    /// <summary>Writes an <see cref="LogLevel.Info"/> entry.</summary>
    void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a <see cref="LogLevel.Warning"/> entry.</summary>
    void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an <see cref="LogLevel.Error"/> entry.</summary>
    void Error(string message) => Write(LogLevel.Error, message);
}
