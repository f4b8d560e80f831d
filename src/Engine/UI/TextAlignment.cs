namespace HospitalLadder.Engine.UI;

/// <summary>Where a text label's lines sit inside its rect.</summary>
public enum TextAlignment
{
    /// <summary>Top row, left.</summary>
    TopLeft,

    /// <summary>Top row, centred.</summary>
    Top,

    /// <summary>Top row, right.</summary>
    TopRight,

    /// <summary>Middle row, left.</summary>
    Left,

    /// <summary>Centred both ways.</summary>
    Center,

    /// <summary>Middle row, right.</summary>
    Right,

    /// <summary>Bottom row, left.</summary>
    BottomLeft,

    /// <summary>Bottom row, centred.</summary>
    Bottom,

    /// <summary>Bottom row, right.</summary>
    BottomRight,
}
