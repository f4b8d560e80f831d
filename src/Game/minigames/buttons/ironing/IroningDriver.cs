using HospitalLadder.Game.autoplay;

namespace HospitalLadder.Game.minigames.buttons.ironing;

/// <summary>
/// Plays the ironing as a player does: waits for a cloth to stop under the press (the play button starts to pulse),
/// holds the button until the cloth lies flat and the lamp is green, and lets go well before it turns red. To lose it
/// lets go too early on the first cloth, or, with <see cref="LoseByScorching"/>, keeps holding until the lamp turns red.
/// </summary>
public sealed class IroningDriver : IMissionDriver
{
    /// <summary>Frames held after the cloth is flat before letting go: about half a second, inside the window.</summary>
    public const int HoldAfterIroned = 30;

    /// <summary>Frames held when letting go too early: under a second, the press not yet down.</summary>
    public const int EarlyFrames = 50;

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

            Func<bool> letGo;
            if (wantWin)
            {
                var flatFor = 0;
                letGo = () => machine.CurrentCloth is { IsAlign: true } && ++flatFor > HoldAfterIroned;
            }
            else if (LoseByScorching)
            {
                letGo = () => context.IsFinished;
            }
            else
            {
                var held = 0;
                letGo = () => ++held > EarlyFrames;
            }

            foreach (var f in Touches.HoldUntil(at, letGo, 400))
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
