using System.Numerics;

namespace HospitalLadder.Game.ui.kit;

/// <summary>Where a piece of a screen sits in one of the two layouts: the anchor point of its parent (its pivot the
/// same point of its own rect), the offset from there in canvas units, and its scale.</summary>
public readonly record struct UiSpot(Vector2 Anchor, Vector2 Position, float Scale = 1f);
