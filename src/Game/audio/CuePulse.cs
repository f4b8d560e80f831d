using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Game.audio;

/// <summary>
/// Makes a vibration visible: while its object is on screen, every pulse asked of the vibration controller punches
/// it bigger for a moment and flashes it (the glow of a mesh, the colour of a UI image). It can also be lit steadily
/// (<see cref="SetLit"/>): a mark that glows while the moving part is inside its window. Put it on a child of
/// anything that runs tweens of its own, since the punch owns its object's scale.
/// </summary>
public sealed class CuePulse : SceneComponent
{
    /// <summary>How much bigger the punch makes it, as a share of its size.</summary>
    public float punch = 0.35f;

    /// <summary>Seconds the punch and the flash last.</summary>
    public float seconds = 0.3f;

    /// <summary>The flash's colour.</summary>
    public Color flashColor = new(1f, 0.93f, 0.55f);

    /// <summary>The steady glow while lit.</summary>
    public Color litGlow = new(1f, 0.85f, 0.3f, 0.55f);

    private Vector3 baseScale = Vector3.One;
    private Color baseImageColor;
    private bool lit;

    /// <summary>Cues seen while on screen (for tests and the log).</summary>
    public int CueCount { get; private set; }

    /// <summary>True while lit steadily.</summary>
    public bool IsLit => lit;

    /// <summary>Lights it steadily (or not): the glow of its mesh, a brighter UI image.</summary>

    public CuePulse()
    {
        Subscriptions.On(() => VibrationController.CueAction, v => VibrationController.CueAction = v, _ => Pulse());
    }

    public void SetLit(bool on)
    {
        if (lit == on)
        {
            return;
        }

        lit = on;
        if (SceneObject.GetComponent<MeshRenderer>()?.Material is { } m)
        {
            m.KillTweens(Scene.Tweens);
            m.SetColor("_GlowColor", on ? litGlow : Color.Clear);
        }
        else if (SceneObject.GetComponent<Image>() is { } image)
        {
            image.KillTweens();
            image.Color = on ? Color.Lerp(baseImageColor, flashColor, 0.5f) : baseImageColor;
        }
    }

    /// <summary>The punch and flash, as a cue gives them.</summary>
    public void Pulse()
    {
        CueCount++;
        var t = Transform;
        t.KillTweens();
        t.LocalScale = baseScale;
        t.PunchScale(baseScale * punch, seconds, 1);
        var rest = lit ? litGlow : Color.Clear;
        if (SceneObject.GetComponent<MeshRenderer>()?.Material is { } m)
        {
            m.KillTweens(Scene.Tweens);
            m.SetColor("_GlowColor", flashColor with { A = 0.9f });
            m.ColorTo(Scene.Tweens, "_GlowColor", rest, seconds);
        }
        else if (SceneObject.GetComponent<Image>() is { } image)
        {
            image.KillTweens();
            image.Color = flashColor with { A = baseImageColor.A };
            image.ColorTo(lit ? Color.Lerp(baseImageColor, flashColor, 0.5f) : baseImageColor, seconds);
        }
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        baseScale = Transform.LocalScale;
        baseImageColor = SceneObject.GetComponent<Image>()?.Color ?? Color.White;
    }

    /// <inheritdoc />
    protected override void OnBecameInactive()
    {
        Transform.KillTweens();
        Transform.LocalScale = baseScale;
        SetLit(false);
    }
}
