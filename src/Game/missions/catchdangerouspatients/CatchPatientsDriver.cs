using System.Numerics;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.patients;

namespace HospitalLadder.Game.missions.catchdangerouspatients;

/// <summary>
/// Plays the dark ward as a player does: holds the mouse on a glowing patient still to be found (at the edge of the
/// window on its side while it is out of view), so the view and its searchlight turn to it, lets go once it is found
/// and goes on to the next. To lose it keeps its hands off until the countdown runs out.
/// </summary>
public sealed class CatchPatientsDriver : IMissionDriver
{
    /// <summary>Longest hold on one patient, in frames.</summary>
    public const int HoldFrames = 360;

    /// <summary>How far from the window's edges a held point stays, as a share of its size.</summary>
    public const float EdgeMargin = 0.06f;

    /// <inheritdoc />
    public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin)
    {
        var game = context.MiniGameAs<MiniGameCatchDangerousPatientsController>();
        foreach (var f in Touches.IdleUntil(() => game.IsStarted, 300))
        {
            yield return f;
        }

        foreach (var f in context.WaitForCamera(game.CameraPoint))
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

        while (!context.IsFinished && NextToFind(game) is { } patient)
        {
            Func<Vector2> at = () => Aim(context, patient);
            foreach (var f in Touches.HoldUntil(at, () => patient.IsUsed || !game.IsStarted, HoldFrames))
            {
                yield return f;
            }

            yield return TouchFrame.UpAt(at());
        }

        foreach (var f in Touches.IdleUntil(() => context.IsFinished, 600))
        {
            yield return f;
        }
    }

    /// <summary>The first patient still to be found, in authored order, or null.</summary>
    public static StickmanController? NextToFind(MiniGameCatchDangerousPatientsController game)
    {
        foreach (var p in game.Patients)
        {
            if (!p.IsUsed)
            {
                return p;
            }
        }

        return null;
    }

    /// <summary>Where to hold for <paramref name="patient"/>: its middle on screen, kept inside the window.</summary>
    public static Vector2 Aim(DriverContext context, StickmanController patient)
    {
        var size = context.Scene.ScreenSize;
        var p = context.ScreenOf(MiniGameCatchDangerousPatientsController.AimPointOf(patient));
        var margin = size * EdgeMargin;
        return Vector2.Clamp(p, margin, size - margin);
    }
}
