using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.ui;

/// <summary>
/// The hold prompt every mission panel shows where a mission is played by holding or tapping: a round button with
/// the mission's hold text under it and a ring that pulses out from it; around the button a ring that fills with
/// the hold's progress and marks in gold the stretch where letting go counts, with a line under the text saying so
/// from the first attempt on. Panels hand their hold events to it; it decides nothing.
/// </summary>
public sealed class HoldPrompt : SceneComponent
{
    /// <summary>What the line under the prompt says while a let-go window is marked.</summary>
    public const string LetGoLine = "Let go in the gold band";

    /// <summary>Size of the pulsing ring at the start of each pulse, and at its end.</summary>
    public const float PulseFrom = 0.35f, PulseTo = 1.3f;

    public RectTransform? image;

    public Text? text;

    /// <summary>The ring that pulses out from the button; a sibling of the button, so it can sit behind it.</summary>
    public RectTransform? pulse;

    /// <summary>Offset of the pulsing ring from the button.</summary>
    public Vector3 pulseOffset = Vector3.Zero;

    /// <summary>The ring around the button; hidden until a mission sends progress or a window.</summary>
    public RectTransform? ring;

    /// <summary>The ring's progress arc, filled clockwise from the top.</summary>
    public Image? progress;

    /// <summary>The window's arc, filled to the window's end...</summary>
    public Image? windowEnd;

    /// <summary>...and covered again up to its start, so only the window shows.</summary>
    public Image? windowStart;

    /// <summary>The line under the hold text that says where to let go...</summary>
    public Text? letGoLine;

    /// <summary>...on its own badge, shown with a window.</summary>
    public RectTransform? letGoBadge;

    /// <summary>True while the prompt shows.</summary>
    public bool IsShown => image?.SceneObject.ActiveSelf ?? false;

    /// <summary>Shows or hides the prompt of <paramref name="mission"/> at its place, its ring pulsing out every
    /// <paramref name="pulseSeconds"/>; the progress ring and the let-go line wait for the mission to send them.</summary>
    public void Show(bool show, Mission mission, float pulseSeconds)
    {
        if (text is not null)
        {
            text.Content = mission.HoldText;
        }

        if (image is not null)
        {
            // Authored for the upright canvas; a short (wide window's) one brings it in so it stays on screen.
            image.Transform.LocalPosition = new Vector3(UiCanvas.FromMiddle(image.SceneObject, mission.HoldPosition), 0f);
        }

        if (pulse is not null)
        {
            var t = pulse.Transform;
            t.KillTweens();
            t.LocalPosition = (image?.Transform.LocalPosition ?? Vector3.Zero) + pulseOffset;
            t.LocalScale = new Vector3(PulseFrom);
            t.ScaleTo(new Vector3(PulseTo), pulseSeconds).SetLoops(-1, LoopType.Restart);
        }

        image?.SceneObject.SetActive(show);
        pulse?.SceneObject.SetActive(show);
        ring?.SceneObject.SetActive(false);
        letGoBadge?.SceneObject.SetActive(false);
        SetFill(progress, 0f);
        SetFill(windowEnd, 0f);
        SetFill(windowStart, 0f);
    }

    /// <summary>Shows the hold's progress, 0 to 1, on the ring.</summary>
    public void SetProgress(float value)
    {
        ring?.SceneObject.SetActive(true);
        SetFill(progress, value);
    }

    /// <summary>Marks the stretch of the hold where letting go counts, and says so under the prompt.</summary>
    public void SetWindow(float start, float end)
    {
        ring?.SceneObject.SetActive(true);
        SetFill(windowEnd, end);
        SetFill(windowStart, start);
        if (letGoLine is not null)
        {
            letGoLine.Content = LetGoLine;
        }

        letGoBadge?.SceneObject.SetActive(true);
    }

    /// <summary>Hides the whole prompt.</summary>
    public void Hide()
    {
        image?.SceneObject.SetActive(false);
        pulse?.SceneObject.SetActive(false);
        ring?.SceneObject.SetActive(false);
    }

    private static void SetFill(Image? arc, float amount)
    {
        if (arc is not null)
        {
            arc.FillAmount = Math.Clamp(amount, 0f, 1f);
        }
    }
}
