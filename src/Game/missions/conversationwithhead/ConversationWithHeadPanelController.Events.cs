using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.missions.conversationwithhead;

/// <summary>The talk panel: the head's speech bubble, the question and the answer buttons.</summary>
public sealed partial class ConversationWithHeadPanelController : SceneComponent
{
    /// <summary>An answer was chosen, after its colour feedback.</summary>
    public static Action<AnswerType>? SelectedAnswerAction;

    /// <summary>Let the answer buttons take taps, or not.</summary>
    public static Action<bool>? SetActiveButtonsAction;

    /// <summary>Show or hide the question with its answers.</summary>
    public static Action<bool>? ShowContainerQuestionAction;

    /// <summary>Show or hide the speech bubble.</summary>
    public static Action<bool>? ShowBubbleAction;

    /// <summary>Pick a new question script.</summary>
    public static Action? GenerateNewQuestionAction;

    /// <summary>Show the second question.</summary>
    public static Action? ShowSecondReplicAction;

    /// <summary>Show the closing line.</summary>
    public static Action? ShowFinishAnswerAction;

    /// <summary>Put a text in the speech bubble.</summary>
    public static Action<string>? SetBubbleTextAction;
}
