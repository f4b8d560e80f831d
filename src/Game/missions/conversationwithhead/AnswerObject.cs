using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.missions.conversationwithhead;

/// <summary>
/// One answer button of the talk panel. A tap (while the answers may be tapped) makes the head react, turns the
/// button green or red with a tick or a cross, and after a short pause tells the mission which answer it was.
/// Every tap switches all answers off until they are configured again.
/// </summary>
public sealed class AnswerObject : SceneComponent
{
    /// <summary>Seconds the pause after the colour feedback lasts.</summary>
    public const float IntervalSeconds = 1f;

    internal float durationSetColor = 0.3f;
    internal Color defaultColor = new(1f, 1f, 1f, 1f);
    internal Color colorRight = new(0f, 1f, 0f, 1f);
    internal Color colorWrong = new(1f, 0f, 0f, 1f);
    internal Image? imageBackground;
    internal Text? textAnswer;
    internal Button? eventTrigger;
    internal AnswerType answerType = AnswerType.Wrong;
    internal bool interactable;

    /// <summary>The tick shown on a right answer once tapped (so the colour is never the only cue).</summary>
    internal SceneObject? markRight;

    /// <summary>The cross shown on a wrong answer once tapped.</summary>
    internal SceneObject? markWrong;

    private Action? onTap;
    private Action? onFeedbackDone;

    /// <summary>Whether this button holds the right answer.</summary>
    public AnswerType AnswerType => answerType;

    /// <summary>Taps count only while set.</summary>
    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>The answer's text.</summary>
    public string Text => textAnswer?.Content ?? "";

    /// <summary>The button that takes the tap.</summary>
    public Button? Button => eventTrigger;

    /// <summary>Shows <paramref name="_answer"/> on a plain button of kind <paramref name="_answerType"/> and lets
    /// every answer be tapped.</summary>
    public void Config(string _answer, AnswerType _answerType)
    {
        if (imageBackground is not null)
        {
            Scene.Tweens.KillAll(imageBackground);
            imageBackground.Color = defaultColor;
        }

        markRight?.SetActive(false);
        markWrong?.SetActive(false);
        if (textAnswer is not null)
        {
            textAnswer.Content = _answer;
        }

        answerType = _answerType;
        ConversationWithHeadPanelController.SetActiveButtonsAction?.Invoke(true);
        if (eventTrigger is not null)
        {
            onTap ??= Tap;
            eventTrigger.OnClick.RemoveAllListeners();
            eventTrigger.OnClick.AddListener(onTap);
        }
    }

    /// <summary>The tap: see the class summary.</summary>
    internal void Tap()
    {
        if (interactable)
        {
            MiniGameConversationWithHeadController.PlayAnimationStickmanAction?.Invoke(answerType);
            var right = answerType == AnswerType.Right;
            (right ? markRight : markWrong)?.SetActive(true);
            audio.SoundManager.PlaySomeSoundOnce?.Invoke(right ? SoundType.PickUpBonus : SoundType.HittingTheBarrier);
            audio.VibrationController.Vibrate(right ? 15 : 30);
            onFeedbackDone ??= () =>
            {
                ConversationWithHeadPanelController.SelectedAnswerAction?.Invoke(answerType);
                MiniGameConversationWithHeadController.SetCameraToDefaultPointAction?.Invoke();
            };
            var seq = Scene.Tweens.Sequence();
            if (imageBackground is not null)
            {
                seq.Append(imageBackground.ColorTo(right ? colorRight : colorWrong, durationSetColor));
            }
            else
            {
                seq.AppendInterval(durationSetColor);
            }

            seq.AppendInterval(IntervalSeconds).OnComplete(onFeedbackDone);
        }

        ConversationWithHeadPanelController.SetActiveButtonsAction?.Invoke(false);
    }
}
