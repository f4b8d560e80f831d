using System.Numerics;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.missions.kits.treatment;

/// <summary>
/// One spot on a treatment's patient, in the room's frame: the disc lies on the skin at <paramref name="At"/> facing
/// <paramref name="Normal"/> with <paramref name="Axis"/> along the limb; <paramref name="IsHand"/> says whether it is
/// on an arm (the bandage's "Take Arm") or a leg; the tool sits at <paramref name="ToolAt"/> with its tip pointing
/// along <paramref name="ToolForward"/> while it is applied, seen from the close-up <paramref name="Close"/>.
/// </summary>
internal readonly record struct TreatmentSpot(
    Vector3 At, Vector3 Normal, Vector3 Axis, bool IsHand, Vector3 ToolAt, Vector3 ToolForward, CameraView Close);
