namespace HospitalLadder.Game.audio;

/// <summary>Short haptic pulses that confirm the player's actions; one switch turns them all off.</summary>
public static partial class VibrationController
{
    /// <summary>Pulses are allowed; follows the player's vibration setting.</summary>
    public static bool CanVibration { get; set; } = true;
}
