namespace HospitalLadder.Engine.Animation;

/// <summary>
/// A clip written in code: <c>pose(time)</c> places transforms (or anything else) for a time in seconds since the
/// clip began. A looping clip's time wraps at <see cref="Length"/>; a one-shot clip holds its last pose.
/// </summary>
public sealed class AnimatorClip
{
    private readonly Action<float> pose;

    /// <summary>Creates a clip of <paramref name="lengthSeconds"/> that poses through <paramref name="pose"/>.</summary>
    public AnimatorClip(string name, float lengthSeconds, bool loop, Action<float> pose)
    {
        if (float.IsNaN(lengthSeconds) || lengthSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, "A clip's length must be 0 or more seconds.");
        }

        Name = name;
        Length = lengthSeconds;
        Loop = loop;
        this.pose = pose ?? throw new ArgumentNullException(nameof(pose));
    }

    /// <summary>Name for logs and tests.</summary>
    public string Name { get; }

    /// <summary>Length of one pass in seconds.</summary>
    public float Length { get; }

    /// <summary>True when the clip repeats; false when it plays once and holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Poses the clip at <paramref name="time"/> seconds (already wrapped or clamped to 0..Length).</summary>
    public void Evaluate(float time) => pose(time);

    /// <inheritdoc />
    public override string ToString() => Name;
}
