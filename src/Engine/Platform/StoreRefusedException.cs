namespace HospitalLadder.Engine.Platform;

/// <summary>The store's path names something the game must not read or replace (a named pipe, a device). The
/// message is one line naming the path and what it is.</summary>
public sealed class StoreRefusedException : IOException
{
    /// <summary>Creates the exception with its one-line message.</summary>
    public StoreRefusedException(string message)
        : base(message)
    {
    }
}
