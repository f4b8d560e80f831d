namespace HospitalLadder.Engine.Platform;

/// <summary>Another running copy of the game holds the data folder's lock.</summary>
public sealed class DataFolderInUseException : IOException
{
    /// <summary>Creates the exception with its one-line message.</summary>
    public DataFolderInUseException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
