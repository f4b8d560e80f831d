using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.missions.kits.drag;

/// <summary>How a driver plays the hold button of a syringe mission (the injection, the botox), as a player does:
/// presses the hold prompt and lets go when the plunger stands where it wants it.</summary>
public static class PlungerDriving
{
    /// <summary>How a hold is meant to end.</summary>
    public enum Hold
    {
        /// <summary>Let go inside the mark's window.</summary>
        AtTheMark,

        /// <summary>Let go well before the plunger reaches the mark.</summary>
        ReleaseEarly,

        /// <summary>Keep holding until the plunger is all the way in.</summary>
        HoldToEnd,
    }

    /// <summary>The window point of the hold prompt's picture, now (the lower middle of the screen without one).</summary>
    public static Func<System.Numerics.Vector2> HoldPoint(DriverContext context)
    {
        var hold = context.Scene.Find<GamePanelController>()?.holdImage;
        return hold is not null ? () => context.ScreenOf(hold) : () => context.Scene.ScreenSize * new System.Numerics.Vector2(0.5f, 0.75f);
    }

    /// <summary>Waits for the syringe to be in place, then holds the hold prompt until the plunger stands as
    /// <paramref name="hold"/> says and lets go.</summary>
    public static IEnumerable<TouchFrame> Push(DriverContext context, PlungerMiniGameController game, Hold hold)
    {
        foreach (var f in Touches.IdleUntil(() => game.IsUse || context.IsFinished, 120))
        {
            yield return f;
        }

        var plunger = game.Plunger;
        var mark = game.Mark;
        if (plunger is null || mark is null || context.IsFinished)
        {
            yield break;
        }

        var at = HoldPoint(context);
        var markY = mark.LocalPosition.Y;
        Func<bool> stop = hold switch
        {
            // The release lands a frame later; let go a little before the middle of the window.
            Hold.AtTheMark => () => plunger.LocalPosition.Y < markY + 0.4f * game.MistakeY,
            Hold.ReleaseEarly => () => plunger.LocalPosition.Y < game.moveFrom.Y - 0.3f * (game.moveFrom.Y - markY),
            _ => () => context.IsFinished,
        };
        foreach (var f in Touches.HoldUntil(at, stop, 400))
        {
            yield return f;
        }

        yield return TouchFrame.UpAt(at());
    }
}
