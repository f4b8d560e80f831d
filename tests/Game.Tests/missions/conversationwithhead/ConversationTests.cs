/*
 * Taps answers on the talk panel and checks the bubble's text, the buttons' state and the recorded
 * results at set times after the taps. Start brings a world to the first shown question, and
 * Answer lets ConversationDriver find the right or wrong button, because the sides vary with the
 * seed. The last test taps nothing and instead checks the question scripts held in the missions
 * storage.
 */
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.autoplay.player;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.conversationwithhead;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions.conversationwithhead;

/// <summary>The quiz with the head, tapped on the real talk panel: the bubble's lines, the timing of the result,
/// taps during the feedback, and the second question that must not come after a wrong first answer.</summary>
public sealed class ConversationTests
{
    private static (MiniGameConversationWithHeadController Game, ConversationWithHeadPanelController Panel) Start(MissionWorld w)
    {
        var game = w.Start<MiniGameConversationWithHeadController>(MissionType.ConversationWithHead);
        var panel = w.Find<ConversationWithHeadPanelController>();
        // Waits a tenth of a second beyond the question's delay; the assert stops a test here if
        // there is nothing on the panel to tap yet.
        w.Harness.AdvanceReal(MiniGameConversationWithHeadController.ShowQuestionSeconds + 0.1f);
        Assert.True(panel.IsQuestionShown && panel.IsBubbleShown, "the question did not show");
        return (game, panel);
    }

    /// <summary>
    /// Pick asks whether a wrong answer is wanted, so the flag is turned round before it is passed
    /// on.
    /// </summary>
    private static void Answer(MissionWorld w, ConversationWithHeadPanelController panel, bool right) =>
        w.Tap(ConversationDriver.Pick(panel, wrong: !right).Button!);

    [Fact]
    public void Two_right_answers_show_both_questions_then_the_closing_line_and_win_a_second_after_the_feedback()
    {
        using var w = new MissionWorld();
        var (game, panel) = Start(w);
        var q = panel.CurrentQuestion!;
        Assert.Equal(q.QuestionText_1, panel.BubbleText);
        Answer(w, panel, right: true);
        // By 1.4 s the feedback is over: the second question stands in the bubble and the buttons
        // can be pressed again.
        w.Harness.AdvanceReal(1.4f);
        Assert.Equal(q.QuestionText_2, panel.BubbleText);
        Assert.All(panel.Answers, a => Assert.True(a.Interactable));

        Answer(w, panel, right: true);
        w.Harness.AdvanceReal(1.4f);
        Assert.Equal(q.FinishAnswer, panel.BubbleText);
        Assert.False(panel.IsQuestionShown);
        // The closing line is already up 1.4 s after the second tap but no result is; the win has
        // to arrive within the second that follows.
        Assert.Empty(w.Results);
        w.Harness.AdvanceReal(1f);
        Assert.Equal(new[] { LevelResult.win }, w.Results);
        // The question counter is back at zero after the win.
        Assert.Equal(0, game.CurrentQuestion);
    }

    [Fact]
    public void A_wrong_first_answer_loses_after_its_feedback_and_the_second_question_never_comes_alive()
    {
        using var w = new MissionWorld();
        var (_, panel) = Start(w);
        var q = panel.CurrentQuestion!;
        Answer(w, panel, right: false);
        // A second tap during the red feedback is ignored.
        w.Tap(panel.Answers[0].Button!);
        // Nothing is recorded at 1.2 s and the lose is there at 1.4 s, so the result must fall
        // between the two. Unlike the win, it does not wait another second after the feedback.
        w.Harness.AdvanceReal(1.2f);
        Assert.Empty(w.Results);
        w.Harness.AdvanceReal(0.2f);

        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        Assert.Equal(q.FinishAnswer, panel.BubbleText);
        Assert.All(panel.Answers, a => Assert.False(a.Interactable));
        // Looks at the buttons' texts as well as their state, since the second step's answers must
        // not appear even on disabled buttons.
        Assert.DoesNotContain(panel.Answers, a => a.Text == q.RightAnswer_2 || a.Text == q.WrongAnswer_2);
    }

    [Fact]
    public void A_wrong_second_answer_loses_too()
    {
        using var w = new MissionWorld();
        var (_, panel) = Start(w);
        Answer(w, panel, right: true);
        w.Harness.AdvanceReal(1.4f);
        Answer(w, panel, right: false);
        w.Harness.AdvanceReal(1.4f);
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
    }

    [Fact]
    public void The_right_answer_lands_on_either_button()
    {
        var seen = new HashSet<int>();
        // Tries seeds 1 to 8 and stops once the right answer has been seen at both indexes. A
        // fresh world is needed per seed, and FindIndex would add -1 if no answer were right,
        // which the final comparison rejects.
        for (var seed = 1; seed <= 8 && seen.Count < 2; seed++)
        {
            using var w = new MissionWorld(seed: seed);
            var (_, panel) = Start(w);
            seen.Add(panel.Answers.ToList().FindIndex(a => a.AnswerType == AnswerType.Right));
        }

        // A hash set promises no order, so the indexes are sorted before they are compared.
        Assert.Equal(new[] { 0, 1 }, seen.Order());
    }

    [Fact]
    public void Every_question_script_reads_clearly_one_right_and_one_wrong_answer_per_step()
    {
        using var w = new MissionWorld();
        var questions = w.Ctx.MissionsStorage.questions;
        Assert.True(questions.Count >= 12, $"only {questions.Count} question scripts");
        Assert.Equal(questions.Count, questions.Select(q => q.QuestionText_1).Distinct().Count());
        Assert.All(questions, q =>
        {
            foreach (var (right, wrong) in new[] { (q.RightAnswer_1, q.WrongAnswer_1), (q.RightAnswer_2, q.WrongAnswer_2) })
            {
                Assert.False(string.IsNullOrWhiteSpace(right) || string.IsNullOrWhiteSpace(wrong), q.QuestionText_1);
                // Tested both ways round and without regard to case: "Yes" beside "yes, please"
                // fails whichever of them is the right answer, and so do two equal texts.
                Assert.False(right.StartsWith(wrong, StringComparison.OrdinalIgnoreCase) || wrong.StartsWith(right, StringComparison.OrdinalIgnoreCase),
                    $"'{right}' and '{wrong}' read alike");
                Assert.True(right.Length <= 48 && wrong.Length <= 48, $"an answer of '{q.QuestionText_1}' is too long for its button");
            }

            Assert.False(string.IsNullOrWhiteSpace(q.FinishAnswer));
        });
    }
}
