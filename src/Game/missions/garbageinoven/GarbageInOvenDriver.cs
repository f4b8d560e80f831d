using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.missions.kits.drag;

namespace HospitalLadder.Game.missions.garbageinoven;

/// <summary>
/// Plays the incinerator as a player does: waits for waste to come out of the hatch, picks up the item furthest
/// along the belt (never one with the red no-entry sign) and drags it into the oven's mouth, until the counter is
/// full. To lose it burns the first no-burn item that comes along, or, with <see cref="LoseByBeltEnd"/>, watches the
/// belt run to its end.
/// </summary>
public sealed class GarbageInOvenDriver : IMissionDriver
{
    /// <summary>Frames of one drag from the belt to the oven: brisk, since the belt keeps going.</summary>
    public const int DragFrames = 16;

    /// <summary>Lose by letting the belt run out instead of burning a no-burn item.</summary>
    public bool LoseByBeltEnd { get; init; }

    /// <inheritdoc />
    public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin)
    {
        var game = context.MiniGameAs<MiniGameGarbageInOvenController>();
        foreach (var f in Touches.IdleUntil(() => game.IsStarted, 300))
        {
            yield return f;
        }

        foreach (var f in context.WaitForCamera(game.cameraPoint))
        {
            yield return f;
        }

        var mouth = game.Mouth?.SceneObject.GetComponent<PointObject>();
        while (!context.IsFinished && mouth is not null && !(!wantWin && LoseByBeltEnd))
        {
            DragObject? next = null;
            foreach (var f in Touches.IdleUntil(() => (next = Next(game, burnable: wantWin)) is not null || context.IsFinished, 1200))
            {
                yield return f;
            }

            if (next is null)
            {
                break;
            }

            foreach (var f in TreatmentDriver.DragTo(context, next, mouth, DragFrames))
            {
                yield return f;
            }

            foreach (var f in Touches.Idle(2))
            {
                yield return f;
            }
        }

        foreach (var f in Touches.IdleUntil(() => context.IsFinished, 3000))
        {
            yield return f;
        }
    }

    /// <summary>The item out of the hatch and furthest along the belt, not yet at its end, that burns (or, with
    /// <paramref name="burnable"/> false, that must not).</summary>
    private static DragObject? Next(MiniGameGarbageInOvenController game, bool burnable)
    {
        var belt = game.Belt;
        if (belt is null || !game.IsStarted)
        {
            return null;
        }

        DragObject? best = null;
        var bestZ = float.MinValue;
        // By index: this runs every frame while the driver waits, and must not allocate.
        var pool = game.Pool;
        for (var i = 0; i < pool.Count; i++)
        {
            var item = pool[i];
            if (item.IsUsed || item.IsDrag || item.NotMove == burnable || !belt.IsOnRun(item.Transform.Position))
            {
                continue;
            }

            var z = belt.Frame.InverseTransformPoint(item.Transform.Position).Z;
            // Leave what is about to tip off the end: it would be gone before the drag begins.
            if (z > GarbageInOvenSetup.BeltEndZ - 0.45f || z < GarbageInOvenSetup.HatchZ + 0.15f)
            {
                continue;
            }

            if (z > bestZ)
            {
                best = item;
                bestZ = z;
            }
        }

        return best;
    }
}
