namespace HospitalLadder.Engine.Platform;

/// <summary>One call that reached a <see cref="RecordingVibrator"/>.</summary>
/// <param name="Kind">"vibrate", "pattern" or "cancel".</param>
/// <param name="Milliseconds">The pulse length of a "vibrate" call, else 0.</param>
/// <param name="Pattern">A copy of the pattern of a "pattern" call, else empty.</param>
/// <param name="Repeat">The repeat index of a "pattern" call, else -1.</param>
public readonly record struct VibratorCall(string Kind, long Milliseconds, IReadOnlyList<long> Pattern, int Repeat);
