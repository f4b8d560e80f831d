using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.patients;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.missions.kits.ward;

namespace HospitalLadder.Game.missions.catchdangerouspatients;

/// <summary>
/// The searchlight cone swept across the dark ward: a trigger volume on the same object. A dangerous patient (a
/// collider tagged <see cref="PsixTag"/> with the avatar component on its object) that the cone touches and that is
/// still to be found is found: its model shows, it glows steadily in <see cref="colorPsixFinded"/>, it breathes, and
/// the mission, its panel and the sound are told. Touching it while it already stands in the cone counts the same way
/// as the cone reaching it.
/// </summary>
public sealed class LightController : SceneComponent
{
    /// <summary>The tag of a dangerous patient's collider.</summary>
    public const string PsixTag = "Psix";

    /// <summary>The animator flag a found patient breathes with.</summary>
    public const string BreathingFlag = "Breathing";

    /// <summary>Glow of a found patient.</summary>
    public Color colorPsixFinded = new(1f, 0.82f, 0.3f, 0.8f);

    /// <summary>Glow of a patient still to be found.</summary>
    public Color colorPsixDefault = new(0.45f, 0.7f, 1f, 0.45f);

    /// <summary>The patient the cone met most recently.</summary>
    public StickmanController? stickmanController;

    /// <summary>Glow of a patient still to be found; the mission applies it at game start.</summary>
    public Color ColorDefault => colorPsixDefault;

    /// <summary>Forgets the patient met last (a new game starts).</summary>
    public void Forget() => stickmanController = null;

    /// <inheritdoc />
    protected override void OnBecameActive() => Forget();

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => Meet(other);

    /// <inheritdoc />
    protected override void OnTriggerStay(Collider other) => Meet(other);

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (stickmanController is not null && !stickmanController.IsUsed)
        {
            stickmanController.HideSkin();
        }
    }

    private void Meet(Collider other)
    {
        if (other.Tag != PsixTag)
        {
            return;
        }

        var patient = other.GetComponent<StickmanController>();
        stickmanController = patient;
        if (patient is null || patient.IsUsed)
        {
            return;
        }

        var body = patient.Renderer;
        GlowMaterial.Set(body, colorPsixFinded, GlowMaterial.NoPulse);
        GlowMaterial.SetMinPulse(body, 1f);
        patient.ShowSkin();
        patient.SetAnimationDefault();
        patient.SetAnimation(BreathingFlag, true);
        patient.IsUsed = true;

        MiniGameCatchDangerousPatientsController.CheckStickmansAction?.Invoke();
        StraitjacketsPanelController.FindedDangerousStickmanAction?.Invoke();
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.FindedPatient);
    }
}
