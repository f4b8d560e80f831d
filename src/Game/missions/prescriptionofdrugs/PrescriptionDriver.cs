using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;

namespace HospitalLadder.Game.missions.prescriptionofdrugs;

/// <summary>
/// Plays the prescription counter as a player does: waits for the visitor at the counter to show its request,
/// picks the matching item up on the tray (another one to lose), drags it into the visitor's hand and lets go once
/// it is within reach; then waits for the next visitor to walk up, until the level ends.
/// </summary>
public sealed class PrescriptionDriver : IMissionDriver
{
    /// <summary>Frames spent moving an item from the tray to the hand.</summary>
    public const int DragFrames = 30;

    /// <summary>Longest wait for the item to come within reach, in frames.</summary>
    public const int SettleFrames = 90;

    /// <inheritdoc />
    public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin)
    {
        var game = context.MiniGameAs<MiniGamePrescriptionOfDrugsController>();
        foreach (var f in Touches.IdleUntil(() => game.IsStarted, 300))
        {
            yield return f;
        }

        foreach (var f in context.WaitForCamera(game.cameraPoint))
        {
            yield return f;
        }

        for (var served = 0; served < 8 && !context.IsFinished; served++)
        {
            // The visitor at the counter stands still and asks; items are live again.
            foreach (var f in Touches.IdleUntil(() => context.IsFinished || IsReady(game), 400))
            {
                yield return f;
            }

            if (context.IsFinished || !IsReady(game))
            {
                break;
            }

            var wanted = game.CurrentVisitor!.DragObject;
            var item = game.DragObjects.Find(i => wantWin ? i.DragObjectType == wanted : i.DragObjectType != wanted)!;
            foreach (var f in DragTo(context, game, item))
            {
                yield return f;
            }

            // Let the visitor take it and start leaving before looking for the next one.
            foreach (var f in Touches.IdleUntil(() => context.IsFinished || !IsReady(game), 120))
            {
                yield return f;
            }
        }

        foreach (var f in Touches.IdleUntil(() => context.IsFinished, 600))
        {
            yield return f;
        }
    }

    /// <summary>A visitor is at the counter, asking, and the items may be handed to it.</summary>
    public static bool IsReady(MiniGamePrescriptionOfDrugsController game)
    {
        var visitor = game.CurrentVisitor;
        return game.IsStarted && visitor is not null && !visitor.IsServed && visitor.DragObject != DragObjectType.None
               && !game.Scene.Tweens.IsTweening(visitor.Transform)
               && game.DragObjects.TrueForAll(i => !i.IsUsed && i.CorrectPoint is not null);
    }

    /// <summary>Where to press to pick an item up: the middle of its touch box.</summary>
    public static Vector3 GripOf(DragObject item)
    {
        var box = item.GetComponent<BoxCollider>();
        return box is null ? item.Transform.Position : item.Transform.TransformPoint(box.Center);
    }

    /// <summary>Presses on the item, drags it into the hand of the visitor at the counter and lets go there.</summary>
    public static IEnumerable<TouchFrame> DragTo(DriverContext context, MiniGamePrescriptionOfDrugsController game, DragObject item)
    {
        Func<Vector2> to = () => context.ScreenOf(game.HandPoint!.Position);
        var start = context.ScreenOf(GripOf(item));
        yield return TouchFrame.Down(start);
        for (var i = 1; i <= DragFrames; i++)
        {
            yield return TouchFrame.Down(Vector2.Lerp(start, to(), i / (float)DragFrames));
        }

        for (var i = 0; i < SettleFrames && !item.IsSetToPoint; i++)
        {
            yield return TouchFrame.Down(to());
        }

        yield return TouchFrame.UpAt(to());
    }
}
