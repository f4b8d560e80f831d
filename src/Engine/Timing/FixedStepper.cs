namespace HospitalLadder.Engine.Timing;

/// <summary>
/// Turns frame time into a whole number of fixed physics steps. The remainder carries to the next frame;
/// a frame never runs more than <see cref="MaxStepsPerFrame"/> steps, so a stall cannot snowball.
/// </summary>
public sealed class FixedStepper
{
    /// <summary>Most physics steps one frame may run; time beyond them is dropped.</summary>
    public const int MaxStepsPerFrame = 8;

    private readonly float step;
    private double accumulator;

    /// <summary>Creates a stepper with the given step length in seconds.</summary>
    public FixedStepper(float stepSeconds = GameClock.FixedDeltaTime) => step = stepSeconds;

    /// <summary>Adds <paramref name="elapsedSeconds"/> and returns how many steps to run now.</summary>
    public int Advance(float elapsedSeconds)
    {
        accumulator += Math.Max(0f, elapsedSeconds);
        // A small epsilon keeps 0.02 + 0.02 + ... from falling a hair short of a step through rounding.
        var steps = (int)Math.Floor((accumulator + 1e-7) / step);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            accumulator = 0;
            return steps;
        }

        accumulator -= steps * step;
        if (accumulator < 0)
        {
            accumulator = 0;
        }

        return steps;
    }
}
