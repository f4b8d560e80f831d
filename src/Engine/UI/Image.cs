using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// A UI image: a shape, icon or picture (<see cref="Sprite"/>, a plain rectangle when null) in its rect, tinted by
/// <see cref="Graphic.Color"/>. <see cref="FillAmount"/> below 1 shows part of it (bars, radial timers).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>What to show; null draws a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Visible part, kept within 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How a partial fill is cut.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where a partial fill starts.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Icons and pictures keep their aspect, centred in the rect, instead of stretching.</summary>
    public bool PreserveAspect { get; set; } = true;
}
