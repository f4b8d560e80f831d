using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.missions.kits.drag;

namespace HospitalLadder.Game.missions.fillaglass;

/// <summary>
/// Plays fill a glass as a player does: picks the bottle up, holds it over the glass while the water rises and takes
/// it away once the water stands at the line; to lose it pours on past the line (or stops short, or lets the glass
/// overflow, as <see cref="Loss"/> says).
/// </summary>
public sealed class FillGlassDriver : IMissionDriver
{
    /// <summary>How a wanted loss is played.</summary>
    public enum FillLoss
    {
        /// <summary>Pour on past the window and then take the bottle away.</summary>
        PastTheLine,

        /// <summary>Take the bottle away well before the water reaches the window.</summary>
        StopShort,

        /// <summary>Keep pouring until the glass overflows.</summary>
        Overflow,
    }

    /// <summary>Frames spent moving the bottle from the table to the glass.</summary>
    public const int DragFrames = 30;

    public FillLoss Loss { get; init; } = FillLoss.PastTheLine;

    /// <inheritdoc />
    public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin)
    {
        var game = context.MiniGameAs<MiniGameFillGlassController>();
        var bottle = game.Bottle ?? throw new InvalidOperationException("The fill a glass set-up has no bottle.");
        foreach (var f in Touches.IdleUntil(() => game.IsStarted && !bottle.IsUsed, 300))
        {
            yield return f;
        }

        foreach (var f in context.WaitForCamera(game.cameraDragPoint))
        {
            yield return f;
        }

        var markLevel = game.Mark!.LocalPosition.Y;
        Func<bool> stop = (wantWin, Loss) switch
        {
            // The let-go lands a frame later; aim a little below the middle of the window.
            (true, _) => () => game.Level > markLevel - 0.4f * game.Mistake,
            (false, FillLoss.StopShort) => () => game.Level > markLevel * 0.5f,
            (false, FillLoss.Overflow) => () => context.IsFinished,
            _ => () => game.Level > markLevel + 2.5f * game.Mistake,
        };
        foreach (var f in PourUntil(context, game, stop))
        {
            yield return f;
        }

        foreach (var f in Touches.IdleUntil(() => context.IsFinished, 300))
        {
            yield return f;
        }
    }

    /// <summary>Where to press to pick the bottle up: the middle of its touch box.</summary>
    public static Vector3 GripOf(DragObject bottle)
    {
        var box = bottle.GetComponent<BoxCollider>();
        return box is null ? bottle.Transform.Position : bottle.Transform.TransformPoint(box.Center);
    }

    /// <summary>Picks the bottle up, brings it over the glass, holds it there until <paramref name="stop"/> and
    /// lets go.</summary>
    public static IEnumerable<TouchFrame> PourUntil(DriverContext context, MiniGameFillGlassController game, Func<bool> stop, int maxFrames = 400)
    {
        var bottle = game.Bottle!;
        var pour = bottle.CorrectPoint!;
        // The neck is the bottle's origin; the grip is lower on its body, so aim the grip as far below the pour point.
        var grip = GripOf(bottle) - bottle.Transform.Position;
        Func<Vector2> to = () => context.ScreenOf(pour.Position + grip);
        var start = context.ScreenOf(GripOf(bottle));
        yield return TouchFrame.Down(start);
        // A low mark can be reached while the bottle is still on its way: watch the water from the start.
        for (var i = 1; i <= DragFrames && !stop(); i++)
        {
            yield return TouchFrame.Down(Vector2.Lerp(start, to(), i / (float)DragFrames));
        }

        for (var i = 0; i < maxFrames && !stop() && !context.IsFinished; i++)
        {
            yield return TouchFrame.Down(to());
        }

        yield return TouchFrame.UpAt(to());
    }
}
