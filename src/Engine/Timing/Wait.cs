namespace HospitalLadder.Engine.Timing;

/// <summary>What a timed routine waits for before it goes on. Yielded from an <c>IEnumerator&lt;Wait&gt;</c>.</summary>
public readonly record struct Wait
{
    // Placeholder shape; the routine scheduler defines the full set of waits.
}
