namespace HospitalLadder.Engine.Platform;

/// <summary>Opens an address outside the game (the store page). Implementations never run a shell or a process
/// with the address as a command.</summary>
public interface ILinkOpener
{
    /// <summary>Asks the system to show <paramref name="url"/>.</summary>
    void Open(string url);
}
