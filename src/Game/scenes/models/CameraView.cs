using System.Numerics;

namespace HospitalLadder.Game.scenes.models;

/// <summary>A camera point as a set-up authors it: where the eye stands and the point it looks at, both in the frame
/// of the object the point is placed under (a mission's set-up uses its room's frame).</summary>
public readonly record struct CameraView(Vector3 Eye, Vector3 Look);
