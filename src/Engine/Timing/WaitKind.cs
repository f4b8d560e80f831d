namespace HospitalLadder.Engine.Timing;

/// <summary>What kind of condition a <see cref="Wait"/> holds.</summary>
internal enum WaitKind
{
    NextFrame,
    NextPhysicsStep,
    GameSeconds,
    RealSeconds,
    Until,
    While,
    Routine,
}
