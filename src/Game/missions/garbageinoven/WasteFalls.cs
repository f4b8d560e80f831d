using HospitalLadder.Engine.Tweening;
using HospitalLadder.Game.missions.kits.conveyor;
using HospitalLadder.Game.missions.kits.drag;

namespace HospitalLadder.Game.missions.garbageinoven;

/// <summary>
/// Waste that rides off the belt's end drops into the skip: each falling item's fall, by its place in the pool,
/// moved with the belt each physics step rather than by a new tween per item, so a game where waste keeps tipping
/// off makes no garbage.
/// </summary>
internal sealed class WasteFalls
{
    /// <summary>Seconds an item takes to drop into the skip.</summary>
    public const float FallOffSeconds = 0.4f;

    private float[] falls = Array.Empty<float>();
    private float[] fallFromY = Array.Empty<float>();

    /// <summary>Starts <paramref name="item"/>'s fall (an item not in the pool does not fall).</summary>
    public void Start(ConveyorPool<DragObject> pool, DragObject item)
    {
        var i = 0;
        while (i < pool.Count && pool[i] != item)
        {
            i++;
        }

        if (i == pool.Count)
        {
            return;
        }

        if (falls.Length < pool.Count)
        {
            Array.Resize(ref falls, pool.Count);
            Array.Resize(ref fallFromY, pool.Count);
        }

        falls[i] = 0f;
        fallFromY[i] = item.Transform.Position.Y;
    }

    /// <summary>Moves every falling item on by <paramref name="dt"/> seconds, <paramref name="drop"/> deep in all.</summary>
    public void Advance(ConveyorPool<DragObject> pool, float dt, float drop)
    {
        for (var i = 0; i < falls.Length && i < pool.Count; i++)
        {
            if (falls[i] < 0f)
            {
                continue;
            }

            falls[i] += dt;
            var p = MathF.Min(falls[i] / FallOffSeconds, 1f);
            var at = pool[i].Transform.Position;
            pool[i].Transform.Position = at with { Y = fallFromY[i] - drop * EaseFunctions.Evaluate(Tweens.DefaultEase, p) };
            if (p >= 1f)
            {
                falls[i] = -1f;
            }
        }
    }

    /// <summary>Stops every fall where it is.</summary>
    public void Stop() => Array.Fill(falls, -1f);
}
