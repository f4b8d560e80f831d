namespace HospitalLadder.Engine.Input;

/// <summary>What a reported pointer event was.</summary>
internal enum TouchReportKind
{
    /// <summary>The pointer moved (pressed or not); also "nothing changed" when a frame takes no press or release.</summary>
    Move,

    /// <summary>The button went down.</summary>
    Press,

    /// <summary>The button came up.</summary>
    Release,
}
