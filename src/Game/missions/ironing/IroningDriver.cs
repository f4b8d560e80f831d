using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.missions.kits.conveyor;

namespace HospitalLadder.Game.missions.ironing;

/// <summary>
/// Plays the ironing as a player does: waits for a cloth to stop under the press (the play button starts to pulse),
/// holds the button until the cloth lies flat and the lamp is green, and lets go well before it turns red. To lose it
/// lets go too early on the first cloth, or, with <see cref="LoseByScorching"/>, keeps holding until the lamp turns red.
/// </summary>
public sealed class IroningDriver : IMissionDriver
{
    /// <summary>Seconds held before letting go to win: the cloth is flat at 1.6 s and scorches at 3.2 s, so the middle
    /// of that window, whatever the frame rate.</summary>
    public const float WinHoldSeconds = (ConveyorController.IronedSeconds + ConveyorController.ScorchSeconds) * 0.5f;

    /// <summary>Seconds held when letting go too early: the press not yet down.</summary>
    public const float EarlyHoldSeconds = 0.8f;

    /// <summary>Lose by holding on until the cloth scorches instead of letting go early.</summary>
    public bool LoseByScorching { get; init; }

    /// <inheritdoc />
    public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin)
    {
        var game = context.MiniGameAs<MiniGameIroning>();
        var machine = game.Conveyor ?? throw new InvalidOperationException("The ironing set-up has no conveyor.");
        var button = machine.PlayButton ?? throw new InvalidOperationException("The ironing conveyor has no play button.");
        foreach (var f in Touches.IdleUntil(() => game.IsStarted, 300))
        {
            yield return f;
        }

        foreach (var f in context.WaitForCamera(game.cameraPoint))
        {
            yield return f;
        }

        var at = context.At(button);
        while (!context.IsFinished)
        {
            foreach (var f in Touches.IdleUntil(() => button.Interactable || context.IsFinished, 900))
            {
                yield return f;
            }

            if (context.IsFinished || !button.Interactable)
            {
                break;
            }

            // The press's own clock, read off the machine as a player reads the lamp.
            Func<bool> letGo = wantWin
                ? () => machine.PressHeldSeconds >= WinHoldSeconds && machine.CurrentCloth is { IsAlign: true }
                : LoseByScorching
                    ? () => context.IsFinished
                    : () => machine.PressHeldSeconds >= EarlyHoldSeconds;
            foreach (var f in Touches.HoldUntil(at, letGo, 600))
            {
                yield return f;
            }

            yield return TouchFrame.UpAt(at());
            foreach (var f in Touches.Idle(3))
            {
                yield return f;
            }
        }

        foreach (var f in Touches.IdleUntil(() => context.IsFinished, 600))
        {
            yield return f;
        }
    }
}
