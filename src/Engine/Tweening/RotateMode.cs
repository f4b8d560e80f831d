namespace HospitalLadder.Engine.Tweening;

/// <summary>How a rotation tween to Euler angles turns.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation (never more than half a turn).</summary>
    Fast,

    /// <summary>Through the given Euler angles literally, from the current ones: (0, 360, 0) from (0, 0, 0) is a full turn.</summary>
    FullTurn,
}
