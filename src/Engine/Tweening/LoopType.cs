namespace HospitalLadder.Engine.Tweening;

/// <summary>How a looping tween or sequence begins its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start values and play forward again.</summary>
    Restart,

    /// <summary>Play backwards to the start, then forwards again (back and forth).</summary>
    Yoyo,
}
