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
/// anything that runs tweens of its own, since the punch owns its object's scale. The punch and the flash are played
/// by the component itself in its frames rather than by new tweens, so a cue in the middle of a drag or a hold (every
/// dose band reached, every cloth pressed) makes no garbage.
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

    // The pulse under way: seconds played, and the colour the flash settles back to.
    private bool pulsing;
    private float pulseTime;
    private Color flashFrom;
    private Color flashTo;
    private Material? flashMaterial;
    private Image? flashImage;

    /// <summary>Cues seen while on screen (for tests and the log).</summary>
    public int CueCount { get; private set; }

    /// <summary>True while lit steadily.</summary>
    public bool IsLit => lit;

    /// <summary>Pulses at every cue while its object is active (the lifecycle adds and removes the handler).</summary>
    public CuePulse()
    {
        Subscriptions.On(() => VibrationController.CueAction, v => VibrationController.CueAction = v, _ => Pulse());
    }

    /// <summary>Lights it steadily (or not): the glow of its mesh, a brighter UI image.</summary>
    public void SetLit(bool on)
    {
        if (lit == on)
        {
            return;
        }

        lit = on;
        // A flash under way ends here: the steady colour wins.
        flashMaterial = null;
        flashImage = null;
        if (SceneObject.GetComponent<MeshRenderer>()?.Material is { } m)
        {
            m.SetColor("_GlowColor", on ? litGlow : Color.Clear);
        }
        else if (SceneObject.GetComponent<Image>() is { } image)
        {
            image.Color = on ? Color.Lerp(baseImageColor, flashColor, 0.5f) : baseImageColor;
        }
    }

    /// <summary>The punch and flash, as a cue gives them.</summary>
    public void Pulse()
    {
        CueCount++;
        Transform.LocalScale = baseScale;
        pulsing = true;
        pulseTime = 0f;
        flashMaterial = null;
        flashImage = null;
        if (SceneObject.GetComponent<MeshRenderer>()?.Material is { } m)
        {
            flashMaterial = m;
            flashFrom = flashColor with { A = 0.9f };
            flashTo = lit ? litGlow : Color.Clear;
            m.SetColor("_GlowColor", flashFrom);
        }
        else if (SceneObject.GetComponent<Image>() is { } image)
        {
            flashImage = image;
            flashFrom = flashColor with { A = baseImageColor.A };
            flashTo = lit ? Color.Lerp(baseImageColor, flashColor, 0.5f) : baseImageColor;
            image.Color = flashFrom;
        }
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (!pulsing)
        {
            return;
        }

        pulseTime += Scene.Time.DeltaTime;
        var f = seconds > 0f ? Math.Clamp(pulseTime / seconds, 0f, 1f) : 1f;
        // A springy bump that settles back (one swing, linear decay), and the flash easing out to the rest colour.
        Transform.LocalScale = baseScale + baseScale * punch * (MathF.Sin(f * MathF.PI) * (1f - f));
        var eased = EaseFunctions.Evaluate(Ease.OutQuad, f);
        if (flashMaterial is not null)
        {
            flashMaterial.SetColor("_GlowColor", Color.Lerp(flashFrom, flashTo, eased));
        }
        else if (flashImage is not null)
        {
            flashImage.Color = Color.Lerp(flashFrom, flashTo, eased);
        }

        if (f >= 1f)
        {
            pulsing = false;
            flashMaterial = null;
            flashImage = null;
            Transform.LocalScale = baseScale;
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
        pulsing = false;
        Transform.LocalScale = baseScale;
        if (!lit && flashMaterial is not null)
        {
            flashMaterial.SetColor("_GlowColor", Color.Clear);
        }

        if (!lit && flashImage is not null)
        {
            flashImage.Color = baseImageColor;
        }

        SetLit(false);
    }
}
