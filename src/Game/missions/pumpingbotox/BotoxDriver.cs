using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.missions.kits.drag;

namespace HospitalLadder.Game.missions.pumpingbotox;

/// <summary>
/// Plays the botox as a player does: picks the syringe up from its tray, drags it onto the frown lines (or, to lose,
/// onto a crossed-out spot) and lets go once the spot lights up, then holds the hold prompt until the plunger
/// reaches the mark (or, for the other ways of losing, lets go early or holds on to the end).
/// </summary>
public sealed class BotoxDriver : IMissionDriver
{
    /// <summary>How a wanted loss is played.</summary>
    public enum BotoxLoss
    {
        /// <summary>Put the syringe on a crossed-out spot.</summary>
        WrongSpot,

        /// <summary>Let go of the hold prompt before the plunger reaches the mark.</summary>
        ReleaseEarly,

        /// <summary>Keep holding until the plunger is all the way in.</summary>
        HoldToEnd,
    }

    public BotoxLoss Loss { get; init; } = BotoxLoss.WrongSpot;

    /// <inheritdoc />
    public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin)
    {
        var game = context.MiniGameAs<MiniGamePumpingBotoxController>();
        var syringe = game.Syringe ?? throw new InvalidOperationException("The botox set-up has no syringe.");
        foreach (var f in Touches.IdleUntil(() => game.IsStarted && !syringe.IsUsed, 300))
        {
            yield return f;
        }

        foreach (var f in context.WaitForCamera(game.cameraPoint))
        {
            yield return f;
        }

        var wrongSpot = !wantWin && Loss == BotoxLoss.WrongSpot;
        var spot = (wrongSpot ? syringe.NonCorrectPoints![0] : syringe.CorrectPoint!).SceneObject.GetComponent<PointObject>()!;
        foreach (var f in TreatmentDriver.DragTo(context, syringe, spot))
        {
            yield return f;
        }

        if (!wrongSpot)
        {
            foreach (var f in context.WaitForCamera(game.cameraPointInjection))
            {
                yield return f;
            }

            var hold = wantWin ? PlungerDriving.Hold.AtTheMark
                : Loss == BotoxLoss.ReleaseEarly ? PlungerDriving.Hold.ReleaseEarly : PlungerDriving.Hold.HoldToEnd;
            foreach (var f in PlungerDriving.Push(context, game, hold))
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
