namespace HospitalLadder.Engine.UI;

/// <summary>The side a fill starts from. Horizontal fills use Left/Right, vertical ones Bottom/Top, radial ones any
/// (the side of the rect where the sweep begins).</summary>
public enum FillOrigin
{
    /// <summary>Left side (horizontal default; 9 o'clock for radial).</summary>
    Left,

    /// <summary>Right side (3 o'clock for radial).</summary>
    Right,

    /// <summary>Bottom side (vertical default; 6 o'clock for radial).</summary>
    Bottom,

    /// <summary>Top side (12 o'clock for radial).</summary>
    Top,
}
