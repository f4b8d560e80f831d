using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.missions.kits.drag;

/// <summary>
/// A mission whose syringe is pushed with the hold button once it is in place (the injection, the botox): while the
/// button is held the plunger moves towards its end over <see cref="ApplySeconds"/>, afresh from wherever it stands;
/// the first time it passes through the mark's window the player feels a tick (and the dose band glows while the
/// plunger head is inside it, the hold ring showing the window and the progress); letting go inside the window wins,
/// anywhere else loses, and holding until the plunger bottoms out loses too. A press that hardly moved the plunger
/// counts for nothing, so the button can be pressed again.
/// </summary>
public abstract class PlungerMiniGameController : MiniGameController
{
    /// <summary>Seconds of a full push of the plunger.</summary>
    internal const float ApplySeconds = 2f;

    /// <summary>How far (local height) the plunger must have moved for a let-go to count.</summary>
    internal const float MinimumPush = 0.01f;

    internal Transform? moveObject;
    internal Vector3 moveTo;
    internal Vector3 moveFrom;
    internal Transform? mark;
    internal float mistakeY = 0.01f;
    internal bool isUse;
    internal bool isCorrectMark;

    private Action? onPushUpdate;
    private CuePulse? markPulse;
    private Action? onPushComplete;

    /// <summary>True while the syringe is in place and the hold button drives it.</summary>
    public bool IsUse => isUse;

    /// <summary>The mark: its local height is where the plunger must stop.</summary>
    public Transform? Mark => mark;

    /// <summary>The plunger.</summary>
    public Transform? Plunger => moveObject;

    /// <summary>Half the width of the window around the mark's height, in the plunger's local units.</summary>
    public float MistakeY => mistakeY;

    /// <summary>The hold button pushes the plunger; letting go inside the mark's window wins, anywhere else loses.</summary>
    internal void MoveObject(bool pressed)
    {
        var plunger = moveObject;
        if (plunger is null || !isUse)
        {
            return;
        }

        plunger.KillTweens();
        if (pressed)
        {
            OnPushStarted();
            onPushUpdate ??= PushUpdate;
            onPushComplete ??= () => LoseBecause(FailReasons.HeldTooLong);
            // With more time on, the plunger goes slower, so it stays in the window half as long again.
            plunger.LocalMoveTo(moveTo, ApplySeconds * Scene.Services.Settings.TimeFactor).OnUpdate(onPushUpdate).OnComplete(onPushComplete);
            return;
        }

        OnPushStopped();
        var y = plunger.LocalPosition.Y;
        if (!(y < moveFrom.Y - MinimumPush))
        {
            // Hardly moved: the press did not count and the button can be pressed again.
            return;
        }

        if (InMarkWindow(y))
        {
            isUse = false;
            GameFinish(LevelResult.win);
        }
        else
        {
            LoseBecause(HoldProgress(y) < HoldProgress(mark?.LocalPosition.Y ?? y) ? FailReasons.LetGoTooEarly : FailReasons.HeldTooLong);
        }
    }

    /// <summary>Marks the mark's window on the hold button's ring, in the same progress units as the plunger: call it
    /// once the hold prompt is shown.</summary>
    protected void ShowHoldWindow()
    {
        if (mark is null || moveObject is null)
        {
            return;
        }

        var markY = mark.LocalPosition.Y;
        var a = HoldProgress(markY + mistakeY);
        var b = HoldProgress(markY - mistakeY);
        GamePanelController.SetHoldWindowAction?.Invoke(MathF.Min(a, b), MathF.Max(a, b));
        GamePanelController.SetHoldProgressAction?.Invoke(HoldProgress(moveObject.LocalPosition.Y));
    }

    /// <summary>How far the plunger has come from its start towards its end, 0 to 1.</summary>
    internal float HoldProgress(float y)
    {
        var span = moveFrom.Y - moveTo.Y;
        return MathF.Abs(span) < 1e-6f ? 0f : Math.Clamp((moveFrom.Y - y) / span, 0f, 1f);
    }

    /// <summary>Whether a plunger height lies strictly inside the mark's window.</summary>
    internal bool InMarkWindow(float y)
    {
        if (mark is null)
        {
            return false;
        }

        var m = mark.LocalPosition.Y;
        return y > m - mistakeY && y < m + mistakeY;
    }

    /// <summary>Puts the plunger back at its start, its push stopped.</summary>
    protected void ResetPlunger()
    {
        if (moveObject is not null)
        {
            moveObject.KillTweens();
            moveObject.LocalPosition = moveFrom;
        }
    }

    /// <summary>A push begins (before the plunger's tween starts).</summary>
    protected virtual void OnPushStarted()
    {
    }

    /// <summary>The button was let go during a push (before the let-go is judged).</summary>
    protected virtual void OnPushStopped()
    {
    }

    /// <summary>The dose band on the syringe, which glows while the plunger head is inside the window.</summary>
    private CuePulse? MarkPulse => markPulse ??= DragTool?.MarkObject?.GetComponentInChildren<CuePulse>();

    /// <summary>The syringe (its marker carries the dose band).</summary>
    protected abstract DragObject? DragTool { get; }

    private void PushUpdate()
    {
        if (moveObject is null)
        {
            return;
        }

        var y = moveObject.LocalPosition.Y;
        var inside = InMarkWindow(y);
        GamePanelController.SetHoldProgressAction?.Invoke(HoldProgress(y));
        MarkPulse?.SetLit(inside);
        if (!isCorrectMark && inside)
        {
            isCorrectMark = true;
            VibrationController.Vibrate(30);
        }
    }
}
