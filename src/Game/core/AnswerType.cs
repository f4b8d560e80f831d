namespace HospitalLadder.Game.core;

/// <summary>The grade of an answer in the talk missions.</summary>
public enum AnswerType
{
    Wrong = 0,
    Right = 1,
}
