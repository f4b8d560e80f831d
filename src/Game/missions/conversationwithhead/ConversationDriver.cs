using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.missions.conversationwithhead;

/// <summary>
/// Plays the quiz as a reader does: waits for the question and its answers to show, reads the two answers and
/// taps the right one (the wrong one, on the last question it reaches, to lose), and waits for the next question.
/// </summary>
public sealed class ConversationDriver : IMissionDriver
{
    /// <summary>Which question a wanted loss is lost on: 1 (the first answer wrong) or 2.</summary>
    public int LoseOnQuestion { get; init; } = 1;

    /// <inheritdoc />
    public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin)
    {
        var game = context.MiniGameAs<MiniGameConversationWithHeadController>();
        var panel = context.Scene.Find<ConversationWithHeadPanelController>()
                    ?? throw new InvalidOperationException("The scene has no talk panel.");
        foreach (var f in Touches.IdleUntil(() => game.IsStarted, 300))
        {
            yield return f;
        }

        for (var step = 1; step <= 2 && !context.IsFinished; step++)
        {
            foreach (var f in Touches.IdleUntil(() => context.IsFinished || (panel.IsQuestionShown && CanTap(panel)), 400))
            {
                yield return f;
            }

            if (context.IsFinished || !CanTap(panel))
            {
                break;
            }

            foreach (var f in context.WaitForCamera(game.cameraPoint))
            {
                yield return f;
            }

            var wrong = !wantWin && step == LoseOnQuestion;
            var answer = Pick(panel, wrong);
            foreach (var f in Touches.Tap(context.At(answer.Button!.SceneObject.GetComponent<Engine.UI.RectTransform>()!), holdFrames: 2))
            {
                yield return f;
            }

            // The feedback plays, then the next question is configured (or the mission ends).
            foreach (var f in Touches.IdleUntil(() => context.IsFinished || CanTap(panel), 200))
            {
                yield return f;
            }
        }

        foreach (var f in Touches.IdleUntil(() => context.IsFinished, 600))
        {
            yield return f;
        }
    }

    /// <summary>The button that reads as the right (or the wrong) answer of the question on screen.</summary>
    public static AnswerObject Pick(ConversationWithHeadPanelController panel, bool wrong)
    {
        var q = panel.CurrentQuestion ?? throw new InvalidOperationException("No question on the panel.");
        var firstStep = panel.BubbleText == q.QuestionText_1;
        var right = firstStep ? q.RightAnswer_1 : q.RightAnswer_2;
        foreach (var a in panel.Answers)
        {
            if ((a.Text == right) != wrong)
            {
                return a;
            }
        }

        throw new InvalidOperationException("No answer on the panel reads as wanted.");
    }

    // Asked every frame while waiting: an indexed loop, so no enumerator is allocated.
    private static bool CanTap(ConversationWithHeadPanelController panel)
    {
        var answers = panel.Answers;
        for (var i = 0; i < answers.Count; i++)
        {
            if (!answers[i].Interactable)
            {
                return false;
            }
        }

        return answers.Count > 0;
    }
}
