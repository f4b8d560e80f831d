namespace HospitalLadder.Engine.Tweening;

/// <summary>One entry of a sequence's timeline: a tween or a callback at a time.</summary>
internal readonly record struct SequenceStep(float At, Tween? Tween, Action? Callback);
