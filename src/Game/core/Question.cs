namespace HospitalLadder.Game.core;

/// <summary>One script of the talk mission: two questions, each with a right and a wrong answer, and a closing line.</summary>
public sealed class Question
{
    internal string question_1 = "";
    internal string wrongAnswer_1 = "";
    internal string rightAnswer_1 = "";
    internal string question_2 = "";
    internal string wrongAnswer_2 = "";
    internal string rightAnswer_2 = "";
    internal string finishAnswer = "";

    /// <summary>The first question (may span lines).</summary>
    public string QuestionText_1 => question_1;

    /// <summary>The wrong answer to the first question.</summary>
    public string WrongAnswer_1 => wrongAnswer_1;

    /// <summary>The right answer to the first question.</summary>
    public string RightAnswer_1 => rightAnswer_1;

    /// <summary>The second question (may span lines).</summary>
    public string QuestionText_2 => question_2;

    /// <summary>The wrong answer to the second question.</summary>
    public string WrongAnswer_2 => wrongAnswer_2;

    /// <summary>The right answer to the second question.</summary>
    public string RightAnswer_2 => rightAnswer_2;

    /// <summary>The head's closing line.</summary>
    public string FinishAnswer => finishAnswer;
}
