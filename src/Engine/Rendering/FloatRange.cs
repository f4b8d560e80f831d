namespace HospitalLadder.Engine.Rendering;

/// <summary>An inclusive range of floats that a random draw picks from (for particle start values).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range holding one value.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>The value at <paramref name="t"/> (0 = <see cref="Min"/>, 1 = <see cref="Max"/>).</summary>
    public float Lerp(float t) => Min + (Max - Min) * t;

    /// <summary>A single value becomes a constant range.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);
}
