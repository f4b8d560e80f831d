using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.missions.conversationwithhead;

/// <summary>
/// The talk panel: the mission's title, the head's speech bubble, and the question with its two answer buttons.
/// It draws a question script from the catalogue at each start, puts the right answer on a random button, shows
/// the second question after the first answer and the head's closing line at the end.
/// </summary>
public sealed partial class ConversationWithHeadPanelController : IInterfacePanel
{
    internal MissionsStorage? missionsStorageSO;
    internal PlayerStorage? playerStorageSO;
    internal UIPanelType uiPanelType = UIPanelType.ConversationWithHead;
    internal Transform? panelContainer;
    internal Transform? panelQuestion;
    internal Transform? panelBubble;
    internal Text? missionDescription;
    internal Text? textQuestion;
    internal Text? textReplic;
    internal List<AnswerObject> answers = new();
    internal bool firstReplica = true;
    internal Question? question;

    /// <inheritdoc />
    public UIPanelType UIPanelType => uiPanelType;

    /// <summary>The answer buttons.</summary>
    public IReadOnlyList<AnswerObject> Answers => answers;

    /// <summary>The question script on screen, or null before the first start.</summary>
    public Question? CurrentQuestion => question;

    /// <summary>The text in the speech bubble.</summary>
    public string BubbleText => textReplic?.Content ?? "";

    /// <summary>True while the question and its answers are on screen.</summary>
    public bool IsQuestionShown => panelQuestion is not null && panelQuestion.SceneObject.ActiveInHierarchy;

    /// <summary>True while the speech bubble is on screen.</summary>
    public bool IsBubbleShown => panelBubble is not null && panelBubble.SceneObject.ActiveInHierarchy;

    /// <inheritdoc />
    public void Init() => UIController.InterfacePanels.Add(this);

    public ConversationWithHeadPanelController()
    {
        Subscriptions.On(() => SetActiveButtonsAction, v => SetActiveButtonsAction = v, SetActiveButtons);
        Subscriptions.On(() => ShowContainerQuestionAction, v => ShowContainerQuestionAction = v, show => panelQuestion?.SceneObject.SetActive(show));
        Subscriptions.On(() => ShowBubbleAction, v => ShowBubbleAction = v, show => panelBubble?.SceneObject.SetActive(show));
        Subscriptions.On(() => GenerateNewQuestionAction, v => GenerateNewQuestionAction = v, GenerateNewQuestion);
        Subscriptions.On(() => ShowSecondReplicAction, v => ShowSecondReplicAction = v, ShowSeconReplics);
        Subscriptions.On(() => ShowFinishAnswerAction, v => ShowFinishAnswerAction = v, ShowFinishAnswer);
        Subscriptions.On(() => SetBubbleTextAction, v => SetBubbleTextAction = v, text => SetText(textReplic, text));
    }

    /// <inheritdoc />
    public void Show()
    {
        panelContainer?.SceneObject.SetActive(true);
        var player = playerStorageSO?.ConcretePlayer;
        if (missionDescription is not null && player is not null)
        {
            missionDescription.Content = missionsStorageSO?.GetMisiion(player.CurrentMission)?.Description ?? "";
        }
    }

    /// <inheritdoc />
    public void Hide() => panelContainer?.SceneObject.SetActive(false);

    /// <summary>Lets every answer button take taps, or none.</summary>
    internal void SetActiveButtons(bool active)
    {
        foreach (var answer in answers)
        {
            answer.Interactable = active;
        }
    }

    /// <summary>A new script: its first question in the bubble and above the answers, the right answer on a random
    /// button.</summary>
    internal void GenerateNewQuestion()
    {
        question = missionsStorageSO?.GetRandomQuestion();
        if (question is null)
        {
            return;
        }

        SetText(textQuestion, question.QuestionText_1);
        ConfigAnswers(question.RightAnswer_1, question.WrongAnswer_1);
        SetText(textReplic, question.QuestionText_1);
        firstReplica = false;
    }

    /// <summary>The second question, once per script, after the first answer.</summary>
    internal void ShowSeconReplics()
    {
        if (firstReplica || question is null)
        {
            return;
        }

        SetText(textQuestion, question.QuestionText_2);
        SetText(textReplic, question.QuestionText_2);
        ConfigAnswers(question.RightAnswer_2, question.WrongAnswer_2);
        firstReplica = true;
    }

    /// <summary>The head's closing line in the bubble.</summary>
    internal void ShowFinishAnswer()
    {
        if (question is not null)
        {
            SetText(textReplic, question.FinishAnswer);
        }
    }

    /// <inheritdoc />
    protected override void OnCreated() => Init();

    private void ConfigAnswers(string right, string wrong)
    {
        if (answers.Count < 2)
        {
            return;
        }

        var copy = DependencyContainer.Shuffle(new List<AnswerObject>(answers), Scene.Random);
        var index = Scene.Random.Next(copy.Count);
        copy[index].Config(right, AnswerType.Right);
        copy.RemoveAt(index);
        copy[0].Config(wrong, AnswerType.Wrong);
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
