using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Game.missions.mri;

/// <summary>
/// One organ picture on the MRI scan screen. Touched, it tells the scanner; marked damaged, its outline swings
/// between <see cref="minPulsing"/> and <see cref="maxPulsing"/> every physics step until the mark is taken off.
/// Sits on the organ's button, beside its image.
/// </summary>
public sealed class OrganObject : SceneComponent
{
    internal Image? image;
    internal bool isDamagedOrgan;
    internal Outline? outline;

    // Canvas units of the scan screen. One swing up and back down takes about a second:
    // 2 x (maxPulsing - minPulsing) / speedPulsing = 2 x 12 / 24 = 1 s.
    internal float maxPulsing = 16f;
    internal float minPulsing = 4f;
    internal float speedPulsing = 24f;

    private Routine? pulse;
    private Action? onClick;

    /// <summary>The organ picture's colour.</summary>
    public Color OrganColor
    {
        set
        {
            if (image is not null)
            {
                image.Color = value;
            }
        }
    }

    /// <summary>This organ is the damaged one.</summary>
    public bool IsDamaged
    {
        get => isDamagedOrgan;
        set => isDamagedOrgan = value;
    }

    /// <summary>True while the outline pulses.</summary>
    public bool IsPulsing => pulse is not null;

    /// <summary>The organ's picture.</summary>
    public Image? Image => image;

    /// <summary>The pulsing outline.</summary>
    public Outline? Outline => outline;

    /// <summary>Starts (true) or stops (false) the outline's pulse; a stopped outline is flat.</summary>
    public void Config(bool pulse)
    {
        if (this.pulse is not null)
        {
            StopRoutine(this.pulse);
            this.pulse = null;
            if (outline is not null)
            {
                outline.EffectDistance = Vector2.Zero;
            }
        }

        if (pulse)
        {
            this.pulse = StartRoutine(Pulse());
        }
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        onClick = () => MiniGameMRIController.SelectedOrganAction?.Invoke(this);
        GetComponent<Button>()?.OnClick.AddListener(onClick);
    }

    /// <inheritdoc />
    protected override void OnBecameInactive()
    {
        // Routines end with the object; forget this one so a later Config starts afresh.
        pulse = null;
    }

    private IEnumerator<Wait> Pulse()
    {
        var value = minPulsing;
        var up = true;
        while (true)
        {
            if (outline is not null)
            {
                outline.EffectDistance = new Vector2(value, value);
            }

            value += (up ? 1f : -1f) * speedPulsing * GameClock.FixedDeltaTime;
            if (value > maxPulsing)
            {
                up = false;
            }
            else if (value < minPulsing)
            {
                up = true;
            }

            yield return Wait.NextPhysicsStep;
        }
    }
}
