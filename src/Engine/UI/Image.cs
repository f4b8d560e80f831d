namespace HospitalLadder.Engine.UI;

/// <summary>A UI image; <see cref="FillAmount"/> 0..1 shows part of it (bars, radial timers).</summary>
public sealed class Image : Graphic
{
    /// <summary>Visible part, 0..1.</summary>
    public float FillAmount { get; set; } = 1f;
}
