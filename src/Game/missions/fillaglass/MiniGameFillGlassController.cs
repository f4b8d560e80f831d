using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.missions.kits;

namespace HospitalLadder.Game.missions.fillaglass;

/// <summary>
/// Fill a glass to the mark: the bottle pours while it is held over the glass and the water rises; taking it away
/// (or letting go) with the water inside the mark's window wins, anywhere else loses, and so does letting the glass
/// overflow. A touch of the glass that poured next to nothing does not count.
/// </summary>
public sealed class MiniGameFillGlassController : MiniGameController
{
    /// <summary>Water scale per mark unit: the mark's local height times this is the water's y scale there.</summary>
    internal const float ScalePerMarkUnit = 6.4f;

    /// <summary>The water's y scale at which the glass overflows.</summary>
    internal const float OverflowScale = 1.3f;

    /// <summary>Water poured (y scale) below which taking the bottle away does not count.</summary>
    internal const float MinimumPour = 0.05f;

    /// <summary>Lowest and highest height the mark is drawn at, in mark units.</summary>
    internal const float MarkMin = 0.05f;

    internal const float MarkMax = 0.17f;

    internal Transform? cameraPoint;
    internal Transform? cameraDragPoint;
    internal DragObject? dragObject;
    internal Transform? waterModel;
    internal ParticleEffect? streamEffect;
    internal SceneObject? dottedCircle;
    internal Transform? mark;
    internal Transform? markObject;
    internal Vector3 scaleFrom = Vector3.Zero;
    internal float speedScale = 0.4f;
    internal float mistake = 0.1f;
    internal bool isCorrectFill;

    /// <summary>The bottle leans over the glass while it pours (presentation only).</summary>
    internal Transform? pourTilt;

    internal Quaternion pourRotation = Quaternion.Identity;

    /// <summary>The mark's band, which glows while the water is inside the window and pulses with the cue.</summary>
    internal CuePulse? markPulse;

    private bool isPouring;
    private Func<bool>? whilePouring;

    public DragObject? Bottle => dragObject;

    public Transform? Water => waterModel;

    public Transform? Mark => mark;

    /// <summary>Half the mark's window, in mark units.</summary>
    public float Mistake => mistake;

    /// <summary>The water's level in mark units.</summary>
    public float Level => waterModel is null ? 0f : waterModel.LocalScale.Y / ScalePerMarkUnit;

    /// <summary>True while the bottle pours into the glass.</summary>
    public bool IsPouring => isPouring;

    /// <summary>True once the water has entered the mark's window in this attempt.</summary>
    public bool IsCorrectFill => isCorrectFill;

    /// <summary>The tutorial hand starts on the bottle, where a press picks it up...</summary>
    protected override Vector3? HandToolPoint => dragObject is null ? null : Grip(dragObject);

    /// <summary>...and ends on the glass's rim, where pointing lifts the bottle over the glass and pours.</summary>
    protected override Vector3? HandTargetPoint => dottedCircle?.Transform.Position;

    /// <summary>Whether a water level (mark units) lies strictly inside the mark's window.</summary>
    public bool InWindow(float level) => mark is not null && level > mark.LocalPosition.Y - mistake && level < mark.LocalPosition.Y + mistake;

    /// <inheritdoc />
    public override Transform GetCameraPosition()
    {
        RandomMark();
        SetWater(scaleFrom);
        return cameraPoint ?? Transform;
    }

    /// <inheritdoc />
    public override void GameStart(DragObjectType _)
    {
        StartAttempt();
        CameraController.SetCameraTargetAction?.Invoke(cameraDragPoint);
        SetWater(scaleFrom);
        if (dragObject is not null)
        {
            dragObject.MoveToDefaultPosition();
            dragObject.Controller = this;
            dragObject.IsUsed = false;
        }
    }

    /// <inheritdoc />
    public override void GameFinish(LevelResult levelResult)
    {
        if (!EndAttempt(levelResult))
        {
            return;
        }

        ReportResult(levelResult);
        if (dragObject is not null)
        {
            dragObject.Reset();
            dragObject.IsUsed = true;
            dragObject.Controller = null;
            dragObject.MoveToDefaultPosition();
        }

        dottedCircle?.SetActive(false);
        StopPouring();
        isCorrectFill = false;
        markPulse?.SetLit(false);
    }

    /// <inheritdoc />
    public override void SetCurrentDragObject(DragObject? item)
    {
        dottedCircle?.SetActive(item is not null);
        GamePanelController.ShowTutorialAction?.Invoke(item is null, missionType);
    }

    /// <summary>How far (scene units, across the view) from the glass's axis the held bottle is lifted to pour.</summary>
    internal const float LiftRadius = 0.22f;

    /// <inheritdoc />
    public override void OnDragObject(bool isDrag, bool inPoint)
    {
        if (dragObject is null || dragObject.IsUsed)
        {
            return;
        }

        if (isDrag)
        {
            LiftOverGlass(dragObject);
        }

        FillModel(inPoint);
        if (!inPoint)
        {
            StopPouring();
        }
    }

    /// <inheritdoc />
    public override void UsedDragObject(bool isCorrect, PointObject pointObject)
    {
        dragObject?.MoveToDefaultPosition();
        StopPouring();
    }

    /// <inheritdoc />
    protected override void OnPrepare()
    {
        dottedCircle?.SetActive(false);
        if (dragObject is not null)
        {
            dragObject.IsUsed = true;
        }

        RandomMark();
        if (markObject is not null)
        {
            var s = markObject.LocalScale;
            var seq = Scene.Tweens.Sequence();
            seq.Append(markObject.ScaleTo(new Vector3(0.9f * s.X, s.Y, 0.9f * s.Z), 0.5f));
            seq.Join(markObject.RotateTo(new Vector3(0f, 360f, 0f), 1.5f, RotateMode.FullTurn));
            seq.SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>One physics step of the water: rising while the bottle pours, judged once it stops pouring.</summary>
    private void FillModel(bool pouring)
    {
        var water = waterModel;
        if (water is null)
        {
            return;
        }

        var y = water.LocalScale.Y;
        if (pouring)
        {
            StartPouring();
            if (y < OverflowScale)
            {
                // With more time on, the water rises slower, so it stays in the window half as long again.
                var next = y + speedScale / Scene.Services.Settings.TimeFactor * Engine.Timing.GameClock.FixedDeltaTime;
                water.LocalScale = new Vector3(1f, next, 1f);
                // The band glows while the water stands inside it.
                markPulse?.SetLit(InWindow(next / ScalePerMarkUnit));
                if (!isCorrectFill && InWindow(next / ScalePerMarkUnit))
                {
                    isCorrectFill = true;
                    VibrationController.Vibrate(30);
                }

                return;
            }

            LoseBecause(FailReasons.TooMuchWater);
            return;
        }

        if (y > MinimumPour)
        {
            StopPouring();
            if (InWindow(y / ScalePerMarkUnit))
            {
                GameFinish(LevelResult.win);
            }
            else
            {
                LoseBecause(y / ScalePerMarkUnit < (mark?.LocalPosition.Y ?? 0f) ? FailReasons.NotEnoughWater : FailReasons.TooMuchWater);
            }
        }
    }

    // Over the glass the bottle rises to pouring height instead of sinking into it: pointing at the glass pours,
    // with the bottle just above the pointer, never inside the glass.
    private static void LiftOverGlass(DragObject bottle)
    {
        if (bottle.CorrectPoint is not { } pour)
        {
            return;
        }

        var t = bottle.Transform;
        var p = t.Position;
        var across = new Vector2(p.X - pour.Position.X, p.Z - pour.Position.Z).Length();
        if (across < LiftRadius && p.Y < pour.Position.Y)
        {
            t.Position = new Vector3(p.X, p.Y + (pour.Position.Y - p.Y) * 0.5f, p.Z);
        }
    }

    private static Vector3 Grip(DragObject item) =>
        item.GetComponent<BoxCollider>() is { } box ? item.Transform.TransformPoint(box.Center) : item.Transform.Position;

    private void StartPouring()
    {
        if (isPouring)
        {
            return;
        }

        isPouring = true;
        streamEffect?.Play();
        if (pourTilt is not null)
        {
            pourTilt.KillTweens();
            pourTilt.LocalRotateTo(pourRotation, 0.15f);
        }

        // The sound lasts as long as this pour: its condition ends with it, and the stop below ends it at once.
        whilePouring ??= () => isPouring;
        SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.BubbleEffect, whilePouring);
    }

    private void StopPouring()
    {
        var was = isPouring;
        isPouring = false;
        if (was && pourTilt is not null)
        {
            pourTilt.KillTweens();
            pourTilt.LocalRotateTo(Quaternion.Identity, 0.15f);
        }

        if (streamEffect is { IsPlaying: true })
        {
            streamEffect.Stop();
        }

        if (was)
        {
            SoundManager.StopSomeSoundNow?.Invoke(SoundType.BubbleEffect);
        }
    }

    private void RandomMark()
    {
        if (mark is not null)
        {
            mark.LocalPosition = new Vector3(0f, MarkMin + (float)Scene.Random.NextDouble() * (MarkMax - MarkMin), 0f);
        }
    }

    private void SetWater(Vector3 scale)
    {
        if (waterModel is not null)
        {
            waterModel.LocalScale = scale;
        }
    }
}
