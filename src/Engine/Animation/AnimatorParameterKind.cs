namespace HospitalLadder.Engine.Animation;

/// <summary>The kind of a named animator parameter.</summary>
public enum AnimatorParameterKind
{
    /// <summary>On or off; may select a state clip that plays while it is on.</summary>
    Bool,

    /// <summary>Fired once; may play a clip once.</summary>
    Trigger,

    /// <summary>A number that clips may read.</summary>
    Float,
}
