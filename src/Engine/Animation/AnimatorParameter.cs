namespace HospitalLadder.Engine.Animation;

/// <summary>One declared parameter of an animator and the clip bound to it.</summary>
internal sealed class AnimatorParameter(string name, AnimatorParameterKind kind, AnimatorClip? clip)
{
    public string Name { get; } = name;

    public AnimatorParameterKind Kind { get; } = kind;

    public AnimatorClip? Clip { get; } = clip;

    public bool On { get; set; }

    public float Value { get; set; }

    /// <summary>When the bool last turned on or the trigger was last set; the newest wins.</summary>
    public long Stamp { get; set; }
}
