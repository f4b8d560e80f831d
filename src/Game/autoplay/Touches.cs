using System.Numerics;

namespace HospitalLadder.Game.autoplay;

/// <summary>
/// Gestures as frame-by-frame touches, for mission drivers and play-through tests alike. Points are functions,
/// evaluated on the frame they are used, so a gesture follows a camera that is still gliding or a target that moves.
/// Compose them with <c>foreach (var f in Touches.Tap(...)) yield return f;</c>.
/// </summary>
public static class Touches
{
    /// <summary>Frames with no touch.</summary>
    public static IEnumerable<TouchFrame> Idle(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return TouchFrame.Up;
        }
    }

    /// <summary>Frames with no touch until <paramref name="condition"/> holds (tested before each frame), at most
    /// <paramref name="maxFrames"/>.</summary>
    public static IEnumerable<TouchFrame> IdleUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            yield return TouchFrame.Up;
        }
    }

    /// <summary>Presses at <paramref name="at"/> for <paramref name="holdFrames"/> frames, then lifts for one frame.</summary>
    public static IEnumerable<TouchFrame> Tap(Func<Vector2> at, int holdFrames = 1)
    {
        var p = at();
        for (var i = 0; i < Math.Max(1, holdFrames); i++)
        {
            p = at();
            yield return TouchFrame.Down(p);
        }

        yield return TouchFrame.UpAt(p);
    }

    /// <summary>Taps a fixed window pixel.</summary>
    public static IEnumerable<TouchFrame> Tap(Vector2 at, int holdFrames = 1) => Tap(() => at, holdFrames);

    /// <summary>Keeps pressing at <paramref name="at"/> for <paramref name="frames"/> frames without lifting.</summary>
    public static IEnumerable<TouchFrame> Hold(Func<Vector2> at, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return TouchFrame.Down(at());
        }
    }

    /// <summary>Keeps pressing at <paramref name="at"/> until <paramref name="condition"/> holds (tested before each
    /// frame), at most <paramref name="maxFrames"/>, without lifting.</summary>
    public static IEnumerable<TouchFrame> HoldUntil(Func<Vector2> at, Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            yield return TouchFrame.Down(at());
        }
    }

    /// <summary>One frame with the touch lifted at <paramref name="at"/>.</summary>
    public static IEnumerable<TouchFrame> Release(Func<Vector2> at)
    {
        yield return TouchFrame.UpAt(at());
    }

    /// <summary>Presses at <paramref name="from"/> for one frame, moves in a straight screen line to
    /// <paramref name="to"/> over <paramref name="frames"/> frames, holds there for <paramref name="settleFrames"/>,
    /// then lifts.</summary>
    public static IEnumerable<TouchFrame> Drag(Func<Vector2> from, Func<Vector2> to, int frames = 30, int settleFrames = 2)
    {
        var start = from();
        yield return TouchFrame.Down(start);
        var n = Math.Max(1, frames);
        for (var i = 1; i <= n; i++)
        {
            yield return TouchFrame.Down(Vector2.Lerp(start, to(), i / (float)n));
        }

        for (var i = 0; i < settleFrames; i++)
        {
            yield return TouchFrame.Down(to());
        }

        yield return TouchFrame.UpAt(to());
    }

    /// <summary>Presses at the first point and moves through the others in turn, <paramref name="framesPerLeg"/>
    /// frames per leg, then lifts at the last one.</summary>
    public static IEnumerable<TouchFrame> Path(IReadOnlyList<Func<Vector2>> points, int framesPerLeg = 15)
    {
        if (points.Count == 0)
        {
            yield break;
        }

        var current = points[0]();
        yield return TouchFrame.Down(current);
        var n = Math.Max(1, framesPerLeg);
        for (var leg = 1; leg < points.Count; leg++)
        {
            var start = current;
            for (var i = 1; i <= n; i++)
            {
                current = Vector2.Lerp(start, points[leg](), i / (float)n);
                yield return TouchFrame.Down(current);
            }
        }

        yield return TouchFrame.UpAt(current);
    }
}
