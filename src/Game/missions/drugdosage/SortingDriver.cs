using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.missions.kits.drag;

namespace HospitalLadder.Game.missions.drugdosage;

/// <summary>
/// Plays the tablet sorting as a player does: picks each tablet up in turn, carries it over the beaker of its kind
/// and lets go once the beaker's ring lights up; to lose, it sorts one tablet and drops the next into a wrong beaker.
/// </summary>
public sealed class SortingDriver : IMissionDriver
{
    /// <summary>Frames spent carrying a tablet to a beaker.</summary>
    public const int CarryFrames = 24;

    /// <summary>Longest wait for a beaker's ring to light up under the tablet, in frames.</summary>
    public const int SettleFrames = 90;

    /// <inheritdoc />
    public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin)
    {
        var game = context.MiniGameAs<MiniGameSortingController>();
        foreach (var f in Touches.IdleUntil(() => game.IsStarted && game.Tablets.Count > 0 && !game.Tablets[0].IsUsed, 300))
        {
            yield return f;
        }

        foreach (var f in context.WaitForCamera(game.cameraPoint))
        {
            yield return f;
        }

        for (var i = 0; i < game.Tablets.Count && !context.IsFinished; i++)
        {
            var tablet = game.Tablets[i];
            var wrong = !wantWin && i == 1;
            var beaker = wrong ? WrongBeaker(game, tablet) : game.BeakerFor(tablet.DragObjectType)!;
            foreach (var f in Carry(context, tablet, beaker))
            {
                yield return f;
            }

            // Let the drop into the beaker play before reaching for the next tablet.
            foreach (var f in Touches.Idle(8))
            {
                yield return f;
            }
        }

        foreach (var f in Touches.IdleUntil(() => context.IsFinished, 300))
        {
            yield return f;
        }
    }

    /// <summary>The first beaker that does not take <paramref name="tablet"/>'s kind.</summary>
    public static Transform WrongBeaker(MiniGameSortingController game, DragObject tablet)
    {
        var right = game.BeakerFor(tablet.DragObjectType);
        foreach (var kind in new[] { core.DragObjectType.TabletType1, core.DragObjectType.TabletType2, core.DragObjectType.TabletType3 })
        {
            var b = game.BeakerFor(kind);
            if (b is not null && b != right)
            {
                return b;
            }
        }

        throw new InvalidOperationException("No wrong beaker to choose.");
    }

    /// <summary>Presses on the tablet, carries it until <paramref name="beaker"/>'s point lights up under it, and
    /// lets go there.</summary>
    public static IEnumerable<TouchFrame> Carry(DriverContext context, DragObject tablet, Transform beaker)
    {
        // The tablet is carried under the pointer: point at the beaker's point.
        Func<Vector2> to = () => context.ScreenOf(beaker.Position);
        var box = tablet.GetComponent<BoxCollider>();
        var grip = box is null ? tablet.Transform.Position : tablet.Transform.TransformPoint(box.Center);
        var start = context.ScreenOf(grip);
        yield return TouchFrame.Down(start);
        for (var i = 1; i <= CarryFrames; i++)
        {
            yield return TouchFrame.Down(Vector2.Lerp(start, to(), i / (float)CarryFrames));
        }

        var point = beaker.SceneObject.GetComponent<PointObject>();
        for (var i = 0; i < SettleFrames && !(tablet.IsSetToPoint && tablet.CurrencyPoint == point && point!.IsTargeted); i++)
        {
            yield return TouchFrame.Down(to());
        }

        yield return TouchFrame.UpAt(to());
    }
}
