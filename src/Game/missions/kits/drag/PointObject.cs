using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;

namespace HospitalLadder.Game.missions.kits.drag;

/// <summary>
/// A target point for a dragged item. Its marker pulses while idle and grows while an item hovers over it; it is
/// coloured green when it is the correct point and red when it is a wrong one, and where its set-up gave it marks it
/// also shows a ring with a tick (correct) or a cross (wrong), so the two differ in shape too. It also carries where a used tool
/// is placed (<see cref="PointJoin"/>) and where the camera looks while the tool is used (<see cref="CameraJoin"/>).
/// </summary>
public sealed class PointObject : SceneComponent
{
    /// <summary>Colour of the correct point.</summary>
    public static readonly Color CorrectColor = new(0f, 1f, 0f, 1f);

    /// <summary>Colour of a wrong point.</summary>
    public static readonly Color WrongColor = new(1f, 0f, 0f, 1f);

    /// <summary>Length of the first shrink of the idle pulse, in seconds.</summary>
    internal const float PulseLeadSeconds = 0.5f;

    /// <summary>How long a wrong drop's jolt lasts.</summary>
    public const float WrongFlashSeconds = 0.6f;

    internal bool isTargeted;
    internal bool isCorrect;
    internal Vector3 scaleTo = new(1.2f);
    internal Vector3 scaleTarget = new(1.6f);
    internal float durationScale = 0.3f;
    internal Transform? pointTransform;
    internal Transform? pointJoin;
    internal Transform? pointCamera;
    internal MeshRenderer? meshRenderer;
    internal bool isHand = true;
    internal Vector3 defaultScale = Vector3.One;

    /// <summary>The ring with a tick shown while the point is the correct one.</summary>
    internal SceneObject? correctMark;

    /// <summary>The cross shown while the point is a wrong one.</summary>
    internal SceneObject? wrongMark;
    private Look look;
    private Vector3 from;
    private Vector3 to;
    private float elapsed;
    private float span;
    private bool backward;

    /// <summary>An item hovers over the point.</summary>
    public bool IsTargeted => isTargeted;

    /// <summary>The point is the correct one.</summary>
    public bool IsCorrect => isCorrect;

    /// <summary>Where a used tool is placed.</summary>
    public Transform? PointJoin => pointJoin;

    /// <summary>Where the camera looks while the tool is used here.</summary>
    public Transform? CameraJoin => pointCamera;

    /// <summary>The point lies on an arm (true) or a leg (false).</summary>
    public bool IsHand => isHand;

    /// <summary>Switches the hover highlight on or off; switching off a point that is not highlighted changes nothing.</summary>
    public void SetTarget(bool targeted)
    {
        if (targeted)
        {
            if (pointTransform is not null)
            {
                pointTransform.KillTweens();
                Animate(Look.Hover, scaleTarget, durationScale);
            }

            isTargeted = true;
            return;
        }

        if (!isTargeted)
        {
            return;
        }

        StartPulse();
        isTargeted = false;
    }

    /// <summary>A wrong tool was dropped here: the spot jolts and flashes red, then pulses on as before.</summary>
    public void Flash()
    {
        var marker = pointTransform ?? Transform;
        look = Look.Still;
        marker.KillTweens();
        marker.LocalScale = pointTransform is null ? marker.LocalScale : defaultScale;
        marker.PunchScale(marker.LocalScale * 1.2f, WrongFlashSeconds, 6).OnComplete(StartPulse);
        if (meshRenderer?.Material is { } material)
        {
            material.KillTweens(Scene.Tweens);
            material.SetColor("_GlowColor", new Color(1f, 0.1f, 0.05f, 0.95f));
            material.ColorTo(Scene.Tweens, "_GlowColor", Color.Clear, WrongFlashSeconds + 0.2f);
        }
    }

    /// <summary>Marks the point correct (green, ring with a tick) or wrong (red, cross).</summary>
    public void SetCorrect(bool correct)
    {
        isCorrect = correct;
        var material = meshRenderer?.Material;
        if (material is not null)
        {
            material.Color = correct ? CorrectColor : WrongColor;
        }

        correctMark?.SetActive(correct);
        wrongMark?.SetActive(!correct);
    }

    /// <summary>The shape that marks the point, whatever its colour: the tick's ring, the cross, or none.</summary>
    public SceneObject? Mark => isCorrect ? correctMark : wrongMark;

    /// <summary>After a mistake elsewhere: the correct point lights up and swells once, so the player sees where
    /// the tool should have gone.</summary>
    public void Reveal()
    {
        var marker = pointTransform ?? Transform;
        look = Look.Still;
        marker.KillTweens();
        marker.LocalScale = pointTransform is null ? marker.LocalScale : defaultScale;
        marker.PunchScale(marker.LocalScale * 0.5f, RevealSeconds, 3).OnComplete(StartPulse);
        if (meshRenderer?.Material is { } material)
        {
            material.KillTweens(Scene.Tweens);
            material.SetColor("_GlowColor", new Color(0.7f, 1f, 0.7f, 1f));
            material.ColorTo(Scene.Tweens, "_GlowColor", Color.Clear, RevealSeconds + 0.4f);
        }
    }

    /// <summary>How long the correct point's light after a mistake lasts.</summary>
    public const float RevealSeconds = 0.9f;

    /// <summary>Shows or hides the point's disc and marks altogether (a finished bandage covers its spot).</summary>
    public void SetShown(bool shown) => (pointTransform ?? Transform).SceneObject.SetActive(shown);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (pointTransform is null)
        {
            return;
        }

        defaultScale = pointTransform.LocalScale;
        StartPulse();
    }

    private void StartPulse()
    {
        var marker = pointTransform;
        if (marker is null)
        {
            return;
        }

        marker.KillTweens();
        Animate(Look.Lead, defaultScale - 0.2f * scaleTo, PulseLeadSeconds);
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (look == Look.Still || pointTransform is null)
        {
            return;
        }

        elapsed += Scene.Time.DeltaTime;
        var p = span > 0f ? MathF.Min(elapsed / span, 1f) : 1f;
        var shown = backward ? 1f - p : p;
        pointTransform.LocalScale = Vector3.Lerp(from, to, EaseFunctions.Evaluate(Tweens.DefaultEase, shown));
        if (p < 1f)
        {
            return;
        }

        switch (look)
        {
            case Look.Lead:
                // The shrink is done: breathe between it and the pulse's size for as long as nothing hovers.
                Animate(Look.Pulse, scaleTo, durationScale);
                break;
            case Look.Pulse:
                elapsed = span > 0f ? elapsed - span : 0f;
                backward = !backward;
                break;
            default:
                look = Look.Still;
                break;
        }
    }

    // The marker's idle pulse and hover growth are eased here every frame rather than by a new tween at every hover
    // and every pulse, so that dragging a tool over the points makes no garbage.
    private void Animate(Look kind, Vector3 end, float seconds)
    {
        from = pointTransform!.LocalScale;
        to = end;
        elapsed = 0f;
        span = seconds;
        backward = false;
        look = kind;
    }

    private enum Look
    {
        Still,
        Lead,
        Pulse,
        Hover,
    }
}
