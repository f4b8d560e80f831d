using HospitalLadder.Game.autoplay;

namespace HospitalLadder.Game.missions.mri;

/// <summary>
/// Plays the MRI as a player does: presses start, waits for the patient to slide in and the view to arrive, presses
/// scan, waits for the sweep, then taps the red, pulsing organ on the screen (another organ to lose).
/// </summary>
public sealed class MRIDriver : IMissionDriver
{
    /// <inheritdoc />
    public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin)
    {
        var game = context.MiniGameAs<MiniGameMRIController>();
        foreach (var f in Touches.IdleUntil(() => game.IsStarted, 300))
        {
            yield return f;
        }

        foreach (var f in context.WaitForCamera(game.GetCameraPosition()))
        {
            yield return f;
        }

        foreach (var f in Touches.Tap(context.At(game.StartButton!), holdFrames: 3))
        {
            yield return f;
        }

        foreach (var f in Touches.IdleUntil(() => game.InScanner || context.IsFinished, 300))
        {
            yield return f;
        }

        foreach (var f in context.WaitForCamera(game.ViewInScanner, 180))
        {
            yield return f;
        }

        foreach (var f in Touches.Tap(context.At(game.ScanButton!), holdFrames: 3))
        {
            yield return f;
        }

        foreach (var f in Touches.IdleUntil(() => game.IsScanned || context.IsFinished, 300))
        {
            yield return f;
        }

        var target = ChooseOrgan(game, wantWin);
        if (target?.SceneObject.GetComponent<Engine.UI.RectTransform>() is { } rect)
        {
            foreach (var f in Touches.Tap(context.At(rect), holdFrames: 2))
            {
                yield return f;
            }
        }

        foreach (var f in Touches.IdleUntil(() => context.IsFinished, 600))
        {
            yield return f;
        }
    }

    /// <summary>The marked organ, or the first other one.</summary>
    public static OrganObject? ChooseOrgan(MiniGameMRIController game, bool damaged)
    {
        foreach (var o in game.Organs)
        {
            if (o.IsDamaged == damaged)
            {
                return o;
            }
        }

        return null;
    }
}
