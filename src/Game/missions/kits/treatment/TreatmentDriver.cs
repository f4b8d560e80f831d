using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.missions.kits.treatment;

/// <summary>
/// Plays the four bedside treatments as a player does: picks the tool up on its tray, drags it over the patient to
/// the green spot (a red one to lose) and lets go once the spot lights up; for the injection it then holds the
/// hold button until the plunger reaches the mark. Every point is projected through the camera on the frame it
/// is used, so the drag follows the camera's change of view.
/// </summary>
public sealed class TreatmentDriver : IMissionDriver
{
    /// <summary>How the injection is to be lost when a loss is wanted.</summary>
    public enum InjectionLoss
    {
        /// <summary>Put the syringe on a red spot.</summary>
        WrongSpot,

        /// <summary>Let go of the hold button before the plunger reaches the mark.</summary>
        ReleaseEarly,

        /// <summary>Keep holding until the plunger is all the way in.</summary>
        HoldToEnd,
    }

    /// <summary>Frames spent moving the tool from the tray to the spot.</summary>
    public const int DragFrames = 40;

    /// <summary>Longest wait for a spot to light up under the tool, in frames.</summary>
    public const int SettleFrames = 120;

    /// <summary>How a wanted loss of the injection is played.</summary>
    public InjectionLoss LossOfInjection { get; init; } = InjectionLoss.WrongSpot;

    /// <inheritdoc />
    public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin)
    {
        var game = context.MiniGameAs<MiniGamePrickController>();
        var tool = game.Tool ?? throw new InvalidOperationException($"The {context.MissionType} set-up has no tool.");
        foreach (var f in Touches.IdleUntil(() => game.IsStarted && !tool.IsUsed, 300))
        {
            yield return f;
        }

        foreach (var f in context.WaitForCamera(game.cameraPoint, SettleFrames))
        {
            yield return f;
        }

        var isInjection = game.dragObjectType == DragObjectType.Prick;
        var wrongSpot = !wantWin && (!isInjection || LossOfInjection == InjectionLoss.WrongSpot);
        var spot = ChooseSpot(game, wrongSpot);
        foreach (var f in DragTo(context, tool, spot))
        {
            yield return f;
        }

        if (isInjection && !wrongSpot)
        {
            var hold = wantWin ? PlungerDriving.Hold.AtTheMark
                : LossOfInjection == InjectionLoss.ReleaseEarly ? PlungerDriving.Hold.ReleaseEarly : PlungerDriving.Hold.HoldToEnd;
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

    /// <summary>The green spot, or the first red one.</summary>
    public static PointObject ChooseSpot(MiniGamePrickController game, bool wrong)
    {
        foreach (var p in game.Spots)
        {
            if (p.IsCorrect != wrong)
            {
                return p;
            }
        }

        throw new InvalidOperationException(wrong ? "No red spot to choose." : "No green spot to choose.");
    }

    /// <summary>Where to press to pick the tool up: the middle of its touch box.</summary>
    public static Vector3 GripOf(DragObject tool)
    {
        var box = tool.GetComponent<BoxCollider>();
        return box is null ? tool.Transform.Position : tool.Transform.TransformPoint(box.Center);
    }

    /// <summary>Presses on the tool, drags it until <paramref name="spot"/> lights up under it, and lets go; the move
    /// takes <paramref name="dragFrames"/> frames.</summary>
    public static IEnumerable<TouchFrame> DragTo(DriverContext context, DragObject tool, PointObject spot, int dragFrames = DragFrames)
    {
        // The drag surfaces run through the spots, so pointing at a spot brings the floating tool within reach of it.
        Func<Vector2> to = () => context.ScreenOf(spot.Transform.Position);
        var start = context.ScreenOf(GripOf(tool));
        yield return TouchFrame.Down(start);
        var frames = Math.Max(1, dragFrames);
        for (var i = 1; i <= frames; i++)
        {
            yield return TouchFrame.Down(Vector2.Lerp(start, to(), i / (float)frames));
        }

        for (var i = 0; i < SettleFrames && !(tool.IsSetToPoint && tool.CurrencyPoint == spot && spot.IsTargeted); i++)
        {
            yield return TouchFrame.Down(to());
        }

        yield return TouchFrame.UpAt(to());
    }
}
