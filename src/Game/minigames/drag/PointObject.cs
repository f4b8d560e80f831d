using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;

namespace HospitalLadder.Game.minigames.drag;

/// <summary>
/// A target point for a dragged item. Its marker pulses while idle and grows while an item hovers over it; it is
/// coloured green when it is the correct point and red when it is a wrong one. It also carries where a used tool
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
                pointTransform.ScaleTo(scaleTarget, durationScale);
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

    /// <summary>Marks the point correct (green) or wrong (red).</summary>
    public void SetCorrect(bool correct)
    {
        isCorrect = correct;
        var material = meshRenderer?.Material;
        if (material is not null)
        {
            material.Color = correct ? CorrectColor : WrongColor;
        }
    }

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
        marker.ScaleTo(defaultScale - 0.2f * scaleTo, PulseLeadSeconds)
            .OnComplete(() => marker.ScaleTo(scaleTo, durationScale).SetLoops(-1, LoopType.Yoyo));
    }
}
