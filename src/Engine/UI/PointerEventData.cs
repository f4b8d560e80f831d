using System.Numerics;

namespace HospitalLadder.Engine.UI;

/// <summary>What a pointer event carries, in screen pixels (origin top-left, y down): the pointer now, its move
/// since the previous event of this press, and where the press began.</summary>
public readonly record struct PointerEventData(Vector2 Position, Vector2 Delta, Vector2 PressPosition);
