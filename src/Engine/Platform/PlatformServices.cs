namespace HospitalLadder.Engine.Platform;

/// <summary>The platform services a scene hands to the game.</summary>
public sealed class PlatformServices
{
    /// <summary>Services that need no window, sound card or disk.</summary>
    public static PlatformServices CreateHeadless() => new();
}
