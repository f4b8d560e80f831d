namespace HospitalLadder.Engine.Platform;

/// <summary>A record could not be written or read as JSON. The message names the place (a JSON path such as
/// <c>$.playerStudio.studioParts[2].partLevel</c>) and what was wrong there.</summary>
public sealed class RecordJsonException : Exception
{
    /// <summary>Creates the exception with a message and, optionally, the fault underneath.</summary>
    public RecordJsonException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
