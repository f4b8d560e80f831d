namespace HospitalLadder.Engine.UI;

/// <summary>How an image shows only part of itself when its fill amount is below 1.</summary>
public enum FillMethod
{
    /// <summary>A band growing sideways from <see cref="FillOrigin.Left"/> or <see cref="FillOrigin.Right"/>.</summary>
    Horizontal,

    /// <summary>A band growing up from <see cref="FillOrigin.Bottom"/> or down from <see cref="FillOrigin.Top"/>.</summary>
    Vertical,

    /// <summary>A pie slice sweeping a full turn from the origin side (top = 12 o'clock), clockwise unless told otherwise.</summary>
    Radial360,
}
