using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.missions.kits.drag;

namespace HospitalLadder.Game.missions.garbagesorting;

/// <summary>
/// Plays garbage sorting as a player does: picks each piece up from the pallet and drags it over its bin (the one
/// whose sign shows what it is) until the bin's marker grows under it, then lets go. To lose, it sorts the first
/// piece right and then drops the next one on another bin.
/// </summary>
public sealed class GarbageSortingDriver : IMissionDriver
{
    /// <inheritdoc />
    public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin)
    {
        var game = context.MiniGameAs<MiniGameGarbageSortingController>();
        foreach (var f in Touches.IdleUntil(() => game.IsStarted, 300))
        {
            yield return f;
        }

        foreach (var f in context.WaitForCamera(game.cameraPoint))
        {
            yield return f;
        }

        var sorted = 0;
        foreach (var piece in game.Pieces)
        {
            if (context.IsFinished)
            {
                break;
            }

            var wrong = !wantWin && (sorted > 0 || game.Pieces.Count == 1);
            var bin = wrong ? piece.NonCorrectPoints![0] : piece.CorrectPoint!;
            var point = bin.SceneObject.GetComponent<PointObject>()!;
            foreach (var f in TreatmentDriver.DragTo(context, piece, point))
            {
                yield return f;
            }

            sorted++;
            foreach (var f in Touches.Idle(2))
            {
                yield return f;
            }
        }

        foreach (var f in Touches.IdleUntil(() => context.IsFinished, 600))
        {
            yield return f;
        }
    }
}
