using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.patients;

namespace HospitalLadder.Game.missions.conversationwithhead;

/// <summary>
/// The quiz with the head of department: the head asks a question in a speech bubble, the player taps one of two
/// answers, the head reacts, and a second question follows. Two right answers win; any wrong answer loses at once.
/// The texts and the buttons live on the talk panel (<see cref="ConversationWithHeadPanelController"/>); the two
/// talk through the static events only.
/// </summary>
public sealed partial class MiniGameConversationWithHeadController
{
    /// <summary>Real seconds the camera looks at the head before the question shows.</summary>
    public const float ShowQuestionSeconds = 1.5f;

    /// <summary>Real seconds between the closing line of a win and its result.</summary>
    public const float WinPauseSeconds = 1f;

    internal int questionsCount = 2;
    internal Transform? cameraPoint;
    internal Transform? cameraSelectAnswerPoint;
    internal StickmanController? stickman;
    internal int currentQuestion;

    /// <summary>Right answers given so far in this attempt.</summary>
    public int CurrentQuestion => currentQuestion;

    /// <summary>The head's avatar.</summary>
    public StickmanController? Head => stickman;

    /// <inheritdoc />
    public override Transform GetCameraPosition() => cameraPoint ?? Transform;

    public MiniGameConversationWithHeadController()
    {
        Subscriptions.On(() => ConversationWithHeadPanelController.SelectedAnswerAction, v => ConversationWithHeadPanelController.SelectedAnswerAction = v, SelectedAnswer);
        Subscriptions.On(() => PlayAnimationStickmanAction, v => PlayAnimationStickmanAction = v, PlayAnimation);
        Subscriptions.On(() => SetCameraToDefaultPointAction, v => SetCameraToDefaultPointAction = v, AnswerShown);
    }

    /// <inheritdoc />
    public override void GameStart(DragObjectType _)
    {
        StartAttempt();
        currentQuestion = 0;
        FinishLevelController.CurrentMissionAction?.Invoke(missionType);
        CameraController.SetCameraTargetAction?.Invoke(cameraSelectAnswerPoint);
        ConversationWithHeadPanelController.ShowContainerQuestionAction?.Invoke(false);
        ConversationWithHeadPanelController.GenerateNewQuestionAction?.Invoke();
        ConversationWithHeadPanelController.ShowBubbleAction?.Invoke(false);
        StartRoutine(ShowQuestion());
    }

    /// <inheritdoc />
    public override void GameFinish(LevelResult levelResult)
    {
        if (!EndAttempt(levelResult))
        {
            return;
        }

        StopAllRoutines();
        StartRoutine(Finish(levelResult));
    }

    /// <summary>An answer's feedback is over: a right one counts, and the second wins; a wrong one loses.</summary>
    internal void SelectedAnswer(AnswerType answerType)
    {
        if (!isStarted)
        {
            return;
        }

        if (answerType == AnswerType.Right)
        {
            currentQuestion++;
            if (currentQuestion < questionsCount)
            {
                return;
            }

            GameFinish(LevelResult.win);
            return;
        }

        LoseBecause(FailReasons.WrongAnswer);
    }

    /// <inheritdoc />
    protected override void OnPrepare()
    {
        ConversationWithHeadPanelController.ShowContainerQuestionAction?.Invoke(false);
        ConversationWithHeadPanelController.ShowBubbleAction?.Invoke(false);
    }

    // The second question follows only while the quiz still runs: after a wrong first answer the mission has
    // already finished, and the hidden buttons must not come alive with the second question.
    private void AnswerShown()
    {
        if (isStarted)
        {
            ConversationWithHeadPanelController.ShowSecondReplicAction?.Invoke();
        }
    }

    private void PlayAnimation(AnswerType answerType)
    {
        if (stickman is null)
        {
            return;
        }

        stickman.SetTriggerAnimator(answerType == AnswerType.Right ? stickman.RightAnswer : stickman.WrongAnswer);
    }

    private IEnumerator<Wait> ShowQuestion()
    {
        yield return Wait.RealSeconds(ShowQuestionSeconds);
        ConversationWithHeadPanelController.ShowContainerQuestionAction?.Invoke(true);
        CameraController.SetCameraTargetAction?.Invoke(cameraPoint);
        ConversationWithHeadPanelController.ShowBubbleAction?.Invoke(true);
    }

    private IEnumerator<Wait> Finish(LevelResult levelResult)
    {
        ConversationWithHeadPanelController.ShowContainerQuestionAction?.Invoke(false);
        ConversationWithHeadPanelController.ShowFinishAnswerAction?.Invoke();
        if (levelResult == LevelResult.win)
        {
            yield return Wait.RealSeconds(WinPauseSeconds);
        }

        currentQuestion = 0;
        CameraController.SetCameraTargetAction?.Invoke(null);
        ReportResult(levelResult);
    }
}
