using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Game.autoplay;

namespace HospitalLadder.Game.missions.straitjackets;

/// <summary>
/// Plays the straitjacket as a player does: presses on the floor beside the patient and drags the mouse sideways
/// until the patient has turned its back to the view, lets go, then clicks each open strap. To lose it keeps its
/// hands off until the countdown runs out.
/// </summary>
public sealed class StraitjacketsDriver : IMissionDriver
{
    /// <summary>How far the patient is turned (quaternion y) before the driver stops swiping: about 145 degrees.</summary>
    public const float TurnWanted = 0.95f;

    /// <summary>Pixels the mouse moves per frame while swiping.</summary>
    public const float SwipeStep = 2f;

    /// <summary>Which way to swipe: true drags to the left, false to the right.</summary>
    public bool SwipeLeft { get; init; } = true;

    /// <inheritdoc />
    public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin)
    {
        var game = context.MiniGameAs<MiniGameStraitjacketsController>();
        foreach (var f in Touches.IdleUntil(() => game.IsStarted, 300))
        {
            yield return f;
        }

        foreach (var f in context.WaitForCamera(game.cameraPoint))
        {
            yield return f;
        }

        if (!wantWin)
        {
            foreach (var f in Touches.IdleUntil(() => context.IsFinished, 1200))
            {
                yield return f;
            }

            yield break;
        }

        var size = context.Scene.ScreenSize;
        var start = new Vector2(size.X * (SwipeLeft ? 0.75f : 0.25f), size.Y * 0.78f);
        var step = new Vector2(SwipeLeft ? -SwipeStep : SwipeStep, 0f);
        var at = start;
        yield return TouchFrame.Down(at);
        for (var i = 0; i < 240 && game.IsStarted && game.TurnAmount < TurnWanted; i++)
        {
            at += step;
            yield return TouchFrame.Down(at);
        }

        yield return TouchFrame.UpAt(at);
        foreach (var f in Touches.IdleUntil(() => !game.IsTurning || !game.IsStarted, 60))
        {
            yield return f;
        }

        foreach (var strap in game.Straps)
        {
            if (!game.IsStarted)
            {
                break;
            }

            if (strap.IsJoined)
            {
                continue;
            }

            foreach (var f in Touches.Tap(() => context.ScreenOf(TouchPoint(strap)), holdFrames: 2))
            {
                yield return f;
            }
        }

        foreach (var f in Touches.IdleUntil(() => context.IsFinished, 600))
        {
            yield return f;
        }
    }

    /// <summary>Where to click a strap: the middle of the buckles' meeting point on the back.</summary>
    public static Vector3 TouchPoint(JointJacketObject strap)
    {
        var box = strap.GetComponent<BoxCollider>();
        var local = box is null ? Vector3.Zero : box.Center + new Vector3(0f, 0f, -box.Size.Z * 0.5f);
        return strap.Transform.TransformPoint(local);
    }
}
