namespace HospitalLadder.Engine.Input;

/// <summary>Where the one touch is in its life during the current frame.</summary>
public enum TouchPhase
{
    /// <summary>No touch.</summary>
    None,

    /// <summary>Pressed this frame.</summary>
    Began,

    /// <summary>Still pressed, after the frame it began.</summary>
    Held,

    /// <summary>Released this frame.</summary>
    Ended,
}
