namespace HospitalLadder.Engine.Timing;

/// <summary>Handle of a running timed routine.</summary>
public sealed class Routine
{
}
