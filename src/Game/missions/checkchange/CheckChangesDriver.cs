using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.patients;

namespace HospitalLadder.Game.missions.checkchange;

/// <summary>
/// Plays the reception desk as a player does: presses the power key, waits for the staff card, compares the person
/// on it with the visitor at the desk and presses OK or NO (the other key, to lose), then waits for the next
/// visitor to walk up, until the level ends.
/// </summary>
public sealed class CheckChangesDriver : IMissionDriver
{
    /// <summary>Frames a key is held down, as a mouse click would.</summary>
    public const int PressFrames = 6;

    /// <inheritdoc />
    public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin)
    {
        var game = context.MiniGameAs<MiniGameCheckChangesController>();
        var computer = game.Computer ?? throw new InvalidOperationException("The reception desk has no computer.");
        foreach (var f in Touches.IdleUntil(() => game.IsStarted, 300))
        {
            yield return f;
        }

        foreach (var f in context.WaitForCamera(game.cameraPoint))
        {
            yield return f;
        }

        foreach (var f in Touches.Tap(context.At(computer.ButtonPower!), PressFrames))
        {
            yield return f;
        }

        for (var visitor = 0; visitor < 8 && !context.IsFinished; visitor++)
        {
            foreach (var f in Touches.IdleUntil(() => context.IsFinished || IsReady(game), 400))
            {
                yield return f;
            }

            if (context.IsFinished || !IsReady(game))
            {
                break;
            }

            var same = computer.CurrentProfile!.GetStickmanType == game.CurrentStickman!.StickmanController!.StickmanType;
            var key = same == wantWin ? computer.ButtonOK! : computer.ButtonNO!;
            foreach (var f in Touches.Tap(context.At(key), PressFrames))
            {
                yield return f;
            }

            foreach (var f in Touches.IdleUntil(() => context.IsFinished || !computer.IsJudging, 200))
            {
                yield return f;
            }
        }

        foreach (var f in Touches.IdleUntil(() => context.IsFinished, 600))
        {
            yield return f;
        }
    }

    /// <summary>The staff card is on screen, a visitor stands at the desk and the keys take presses.</summary>
    public static bool IsReady(MiniGameCheckChangesController game)
    {
        var computer = game.Computer!;
        var visitor = game.CurrentStickman;
        return game.IsStarted && computer.IsRunning && !computer.IsJudging && computer.containerMainScreen is { SceneObject.ActiveInHierarchy: true }
               && visitor is not null && !visitor.IsServed && !game.Scene.Tweens.IsTweening(visitor.Transform)
               && computer.ButtonOK!.Interactable;
    }
}
