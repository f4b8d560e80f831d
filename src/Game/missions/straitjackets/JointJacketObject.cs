using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.missions.kits.buttons;

namespace HospitalLadder.Game.missions.straitjackets;

/// <summary>
/// One strap of the straitjacket: two strap ends that slide together when it is fastened, and the glow of its own
/// material slot on the jacket's renderer. A touch that began on the strap fastens it when it ends (again, if it is
/// already fastened) and asks the mission to check the straps. The strap's visible parts draw with the slot's
/// material itself, so the glow set on the slot is what the player sees on the strap.
/// </summary>
public sealed class JointJacketObject : SceneComponent
{
    /// <summary>Milliseconds of the pulse a fastened strap gives.</summary>
    public const long FastenVibrationMs = 15;

    internal bool isJoined;

    /// <summary>Seconds the fasten and unfasten moves take.</summary>
    internal float speedJoin = 0.5f;

    /// <summary>Fastened local positions of the two ends.</summary>
    internal Vector3 pointJoin1;

    internal Vector3 pointJoin2;

    /// <summary>The strap's glow slot in the jacket renderer.</summary>
    internal int indexMaterial;

    internal Color colorDefault;
    internal Color colorJoined;
    internal Transform? transformJoin_1;
    internal Transform? transformJoin_2;

    /// <summary>The jacket's renderer.</summary>
    internal MeshRenderer? skinnedMeshRenderer;

    internal Vector3 startPosJoin1;
    internal Vector3 startPosJoin2;

    /// <summary>True once the strap is fastened.</summary>
    public bool IsJoined => isJoined;

    /// <summary>The material whose glow shows this strap's state (slot <see cref="indexMaterial"/> of the jacket).</summary>
    public Material? GlowSlot =>
        skinnedMeshRenderer is not null && indexMaterial >= 0 && indexMaterial < skinnedMeshRenderer.Materials.Count
            ? skinnedMeshRenderer.Materials[indexMaterial]
            : null;

    /// <summary>The two strap ends.</summary>
    public Transform? EndA => transformJoin_1;

    public Transform? EndB => transformJoin_2;

    /// <summary>Slides the ends together, marks the strap fastened, pulses the vibrator and slow-pulses the glow.</summary>
    public void Join()
    {
        Move(pointJoin1, pointJoin2);
        isJoined = true;
        VibrationController.Vibrate(FastenVibrationMs);
        GlowMaterial.Set(skinnedMeshRenderer, colorJoined, GlowMaterial.SlowPulse, indexMaterial);
    }

    /// <summary>Slides the ends apart again, marks the strap open and gives it the beckoning glow.</summary>
    public void UnJoin()
    {
        Move(startPosJoin1, startPosJoin2);
        isJoined = false;
        GlowMaterial.Set(skinnedMeshRenderer, colorDefault, GlowMaterial.Pulsing, indexMaterial);
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        startPosJoin1 = transformJoin_1?.LocalPosition ?? default;
        startPosJoin2 = transformJoin_2?.LocalPosition ?? default;
    }

    /// <summary>A strap not yet fastened can be touched (the hand cursor, the number keys).</summary>
    public override bool AnswersTouch => !isJoined;

    /// <inheritdoc />
    protected override void OnTouchEnded()
    {
        Join();
        MiniGameStraitjacketsController.CheckJoinsAction?.Invoke();
    }

    private void Move(Vector3 to1, Vector3 to2)
    {
        if (transformJoin_1 is not null)
        {
            transformJoin_1.KillTweens();
            transformJoin_1.LocalMoveTo(to1, speedJoin);
        }

        if (transformJoin_2 is not null)
        {
            transformJoin_2.KillTweens();
            transformJoin_2.LocalMoveTo(to2, speedJoin);
        }
    }
}
