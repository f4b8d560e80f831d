using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.missions.kits;

namespace HospitalLadder.Game.missions.garbagesorting;

/// <summary>
/// Garbage sorting: pieces of hospital waste lie in front of a row of bins, each bin marked with what it takes;
/// the player drags every piece into its own bin. A piece's correct point is its bin, its wrong points the other
/// bins. The last piece sorted wins; a piece dropped on a wrong bin falls in front of the bins and loses at once.
/// </summary>
public sealed class MiniGameGarbageSortingController : MiniGameController
{
    /// <summary>How far a dropped piece falls (into its bin, or to the floor in front of the bins).</summary>
    internal const float FallDistance = 1f;

    /// <summary>Seconds of that fall.</summary>
    internal const float FallSeconds = 1.5f;

    internal Transform? cameraPoint;
    internal List<DragObject> dragObjects = new();
    internal List<SceneObject> points = new();
    internal DragObject? currencyDragObject;

    /// <summary>The line in front of the bins where a wrongly sorted piece drops (its +X points at the bins).</summary>
    internal Transform? wrongDropAnchor;

    /// <summary>The pieces of waste.</summary>
    public IReadOnlyList<DragObject> Pieces => dragObjects;

    /// <summary>The bin markers, shown while a piece is held.</summary>
    public IReadOnlyList<SceneObject> Markers => points;

    /// <summary>The piece last picked up, or null.</summary>
    public DragObject? CurrentPiece => currencyDragObject;

    /// <inheritdoc />
    public override Transform GetCameraPosition() => cameraPoint ?? Transform;

    /// <summary>The tutorial hand takes the first piece not yet sorted...</summary>
    protected override Vector3? HandToolPoint => NextPiece()?.Transform.Position;

    /// <summary>...to its own bin.</summary>
    protected override Vector3? HandTargetPoint => NextPiece()?.CorrectPoint?.Position;

    /// <inheritdoc />
    public override void GameStart(DragObjectType _)
    {
        StartAttempt();
        foreach (var piece in dragObjects)
        {
            piece.Transform.KillTweens();
            piece.Reset();
            piece.Controller = this;
            piece.IsUsed = false;
            piece.MoveToDefaultPosition();
            piece.Transform.LocalScale = Vector3.One;
        }

        SetMarkers(false);
        // The pieces are free again: the hand can take the first of them.
        ShowHandPath();
    }

    /// <inheritdoc />
    public override void GameFinish(LevelResult levelResult)
    {
        if (!EndAttempt(levelResult))
        {
            return;
        }

        CameraController.SetCameraTargetAction?.Invoke(null);
        ReportResult(levelResult);
        foreach (var piece in dragObjects)
        {
            // Locked until the next start: a piece left lying about cannot be picked up and reports to nobody.
            piece.IsDrag = false;
            piece.IsUsed = true;
            piece.Controller = null;
        }

        currencyDragObject = null;
        SetMarkers(false);
    }

    /// <inheritdoc />
    public override void SetCurrentDragObject(DragObject? dragObject)
    {
        if (dragObject is not null)
        {
            currencyDragObject = dragObject;
        }

        SetMarkers(dragObject is not null && isStarted);
    }

    /// <inheritdoc />
    public override void UsedDragObject(bool isCorrect, PointObject pointObject)
    {
        var piece = currencyDragObject;
        if (!isStarted || piece is null || piece.IsUsed)
        {
            return;
        }

        SetMarkers(false);
        if (isCorrect)
        {
            GamePanelController.ShowTutorialAction?.Invoke(false, missionType);
            var bin = piece.CorrectPoint?.Position ?? piece.Transform.Position;
            var at = piece.Transform.Position;
            Drop(piece, new Vector3(bin.X, at.Y, bin.Z));
            piece.IsUsed = true;
            piece.IsDrag = false;
            SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.PickUpBonus);
            VibrationController.Vibrate(30);
            // The piece goes in with a little bounce.
            piece.Transform.PunchScale(new Vector3(0.25f), 0.35f);
            if (AllSorted())
            {
                GameFinish(LevelResult.win);
            }

            return;
        }

        // In front of the bins, on the room's own drop line, keeping the piece's height and place across the row.
        var from = piece.Transform.Position;
        Drop(piece, wrongDropAnchor is not null ? RoomAnchor.OnLine(wrongDropAnchor, from) : from);
        piece.IsUsed = true;
        piece.IsDrag = false;
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.HittingTheWall);
        VibrationController.Vibrate(WrongPulse, -1);
        // A jolt: it bounces off the wrong bin.
        piece.Transform.PunchScale(new Vector3(0.45f, -0.3f, 0.45f), 0.4f, vibrato: 4);
        LoseBecause(FailReasons.WrongBin);
    }

    /// <inheritdoc />
    public override void AutoUsedObject(bool isCorrect, PointObject pointObject) => UsedDragObject(isCorrect, pointObject);

    /// <inheritdoc />
    protected override void OnPrepare()
    {
        foreach (var piece in dragObjects)
        {
            piece.SetDefaultTransform(piece.Transform);
            // Nothing to sort before the first start.
            piece.IsUsed = true;
        }

        SetMarkers(false);
    }

    /// <summary>A double buzz: a wrong bin feels unlike the single pulse of a right one.</summary>
    private static readonly long[] WrongPulse = { 0, 40, 60, 40 };

    private DragObject? NextPiece()
    {
        foreach (var piece in dragObjects)
        {
            if (!piece.IsUsed)
            {
                return piece;
            }
        }

        return null;
    }

    private bool AllSorted()
    {
        foreach (var piece in dragObjects)
        {
            if (!piece.IsUsed)
            {
                return false;
            }
        }

        return true;
    }

    private static void Drop(DragObject piece, Vector3 above)
    {
        piece.Transform.KillTweens();
        piece.Transform.Position = above;
        piece.Transform.MoveYTo(above.Y - FallDistance, FallSeconds);
    }

    private void SetMarkers(bool show)
    {
        foreach (var marker in points)
        {
            marker.SetActive(show);
        }
    }
}
