using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.UI;

/// <summary>A bar with a value between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
public sealed class Slider : SceneComponent
{
    /// <summary>Lowest value.</summary>
    public float MinValue { get; set; }

    /// <summary>Highest value.</summary>
    public float MaxValue { get; set; } = 1f;

    /// <summary>Current value, kept inside the range.</summary>
    public float Value { get; set; }
}
