/*
 * Plays a mission to a win or a loss in a booted PanelsWorld and checks what the result screen
 * shows, when it closes and what the player is paid. Each test gets its world from Boot, ends a
 * level with PlayLevel, then moves real time on or taps a button, and reads the panels, the player
 * and the recorded sounds. A win changes the mission and position at once, but the coins wait
 * until the screen closes, by itself after five seconds or early through Collect. GameManager's
 * events and last result are static, so tests in one process share them.
 */
using System.Globalization;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.ui;

public sealed class ResultFlowTests : StaticsReset
{
    /// <summary>
    /// Forces Injection as the current mission even on a player passed in. The list holds two
    /// missions so that a win has somewhere to go: the tests expect DrugDosage next, in this order.
    /// </summary>
    private static PanelsWorld Boot(Player? saved = null)
    {
        saved ??= new Player();
        saved.currentMission = MissionType.Injection;
        var world = new PanelsWorld(saved: saved, missions: new[] { MissionType.Injection, MissionType.DrugDosage }).Boot();
        // The result screen counts real time: a slowed game must not stretch it.
        world.Scene.Time.TimeScale = 0.25f;
        return world;
    }

    [Fact]
    public void A_win_shows_complete_with_coins_and_position_and_pays_when_the_screen_closes_after_five_real_seconds()
    {
        // Seven coins keep the old balance, the payout of 10 and the sum of 17 apart in the checks
        // below.
        using var world = Boot(new Player { playerCoins = 7 });
        var cameraMoves = 0;
        GameManager.MoveCameraToMissionAction += () => cameraMoves++;
        // The card must name the mission just played, although the player's current mission is
        // DrugDosage by the time the card is read.
        var title = world.Ctx.MissionsStorage.GetMisiion(MissionType.Injection)!.Description;

        world.PlayLevel(LevelResult.win);

        var finish = world.Finish;
        Assert.True(PanelsWorld.IsShown(world.Result.panelContainer));
        Assert.False(PanelsWorld.IsShown(world.Info.container));
        Assert.False(PanelsWorld.IsShown(world.Result.newPositionContainer));
        Assert.False(PanelsWorld.IsShown(world.Result.backButton));
        Assert.Equal("Complete", finish.missionResultText!.Content);
        Assert.Equal("x10", finish.softCoins!.Content);
        Assert.True(PanelsWorld.IsShown(finish.coinContainer));
        Assert.Same(finish.compliteSprite, finish.checkImage!.Sprite);
        Assert.True(finish.particleConffeti!.IsPlaying);
        // The confetti the player sees bursts on the screen, not in the 3D view, round the card but under it, so it
        // never covers the card's words or the Collect button.
        Assert.True(finish.confettiBurst!.IsRunning);
        // The burst needs a few frames before its pieces are in place to be drawn.
        world.Harness.Step(10);
        var drawn = new List<HospitalLadder.Engine.UI.UiDrawCommand>();
        world.Scene.Ui.BuildDrawList(drawn);
        // Position in the draw list is paint order: a later command covers an earlier one.
        var collect = drawn.FindLastIndex(c => c.Kind == HospitalLadder.Engine.UI.UiDrawKind.Text && c.Runs.Span.Length > 0 && c.Runs.Span[0].Text == "Collect");
        var piece = finish.confettiBurst.pieces[0].Transform;
        Assert.True(collect >= 0 && piece.SceneObject.ActiveInHierarchy);
        // FindIndex gives the first command of the card's face, so the pieces must come before
        // even the earliest part of it.
        var card = drawn.FindIndex(c => c.Source.SceneObject.Name == "Face" && c.Source.Transform.Parent?.SceneObject.Name == "ResultCard");
        var pieces = finish.confettiBurst.pieces.Select(p => p.SceneObject.GetComponent<HospitalLadder.Engine.UI.Image>()).ToHashSet();
        var drawnPieces = drawn.Select((c, i) => (c, i)).Where(x => pieces.Contains(x.c.Source as HospitalLadder.Engine.UI.Image)).Select(x => x.i).ToList();
        // All is true for an empty list, so the order check below would prove nothing if no piece
        // had been drawn.
        Assert.NotEmpty(drawnPieces);
        Assert.True(card >= 0 && drawnPieces.All(i => i < card), "a confetti piece is drawn over the result card");
        Assert.Equal(title, finish.missioNameText!.Content);
        Assert.Equal(MissionType.DrugDosage, world.Player.CurrentMission);
        Assert.Equal(("Nurse", "1"), (finish.playerPositionText!.Content, finish.playerPositionNumber!.Content));
        // One win out of the 50 needed for the next rung gives 0.02. The promotion test starts
        // from 49 for the same reason.
        Assert.Equal(1f / 50f, finish.playerPositionProgress!.Value, 4);
        // The percent text depends on the culture of the machine, so the expected text is
        // formatted the same way instead of being written out.
        Assert.Equal((1f / 50f).ToString("P", CultureInfo.CurrentCulture), finish.playerProgressText!.Content);

        world.Harness.AdvanceReal(1.25f);
        Assert.Contains(SoundType.PunchSeal, world.Sounds);
        // 1.25 + 3.4 = 4.65 seconds, plus the ten frames stepped above, is still short of five.
        // The 0.3 further down passes it, so the two checks close in on the moment of payment from
        // both sides.
        world.Harness.AdvanceReal(3.4f);
        Assert.Equal(7, world.Player.PlayerCoins);
        Assert.True(PanelsWorld.IsShown(world.Result.panelContainer));

        world.Harness.AdvanceReal(0.3f);
        Assert.Equal(17, world.Player.PlayerCoins);
        Assert.Equal(2, world.Player.PlayerCurrentMission);
        Assert.True(PanelsWorld.IsShown(world.Main.panelContainer));
        Assert.False(PanelsWorld.IsShown(world.Result.panelContainer));
        Assert.Equal(1, cameraMoves);

        // The coins fly into the balance, which waits for them and then counts up from the old balance.
        Assert.True(world.Info.IsCountingUp);
        // The player already owns 17 coins here; the label alone lags behind at 7.
        Assert.Equal("7", world.Info.currencySoft!.Content);
        var shown = new List<int>();
        // The limit of 600 frames turns a counter that never finishes into a failed assertion
        // instead of a hang.
        for (var i = 0; i < 600 && world.Info.IsCountingUp; i++)
        {
            world.Harness.Step();
            shown.Add(world.Info.DisplayedCoins);
        }

        Assert.True("17" == world.Info.currencySoft!.Content, string.Join(",", shown));
        // A value strictly between 7 and 17 shows that the label counts and does not jump; the
        // comparison with the sorted copy shows that it never runs backwards.
        Assert.Contains(shown, c => c > 7 && c < 17);
        Assert.Equal(shown.OrderBy(c => c), shown);
    }

    [Theory]
    [InlineData("NicePopUpButton")]
    [InlineData("ClosePopUpButton")]
    public void A_win_that_reaches_the_next_rung_shows_the_promotion_pop_up_and_either_button_closes_only_the_pop_up(string button)
    {
        // 49 plus this win makes 50, exactly enough for the step from Nurse to Intern.
        using var world = Boot(new Player { playerExp = 49 });
        world.PlayLevel(LevelResult.win);

        var result = world.Result;
        Assert.True(PanelsWorld.IsShown(result.newPositionContainer));
        Assert.Contains(SoundType.Upgrade, world.Sounds);
        Assert.Equal(("Intern", "2"), (result.playerPositionTextPopUp!.Content, result.playerPositionNumberPopUp!.Content));
        Assert.Equal(PlayerPosition.Intern, world.Player.ConcretePlayerPosition);
        // Progress is measured within the current rung, so a fresh promotion shows 0 and not a
        // full bar.
        Assert.Equal(0f, world.Finish.playerPositionProgress!.Value);
        Assert.Equal(0f.ToString("P", CultureInfo.CurrentCulture), world.Finish.playerProgressText!.Content);
        Assert.Equal("Intern", world.Finish.playerPositionText!.Content);

        // Cleared so that the exact comparison below allows one click and nothing else, such as a
        // second Upgrade.
        world.Sounds.Clear();
        world.Tap(button == "NicePopUpButton" ? result.nicePopUpButton! : result.closePopUpButton!);
        Assert.False(PanelsWorld.IsShown(result.newPositionContainer));
        Assert.True(PanelsWorld.IsShown(result.panelContainer));
        Assert.Equal(new[] { SoundType.ButtonClick }, world.Sounds);

        // Closing the pop-up must leave the wait for the screen's own closing running, so the 10
        // coins still arrive.
        world.Harness.AdvanceReal(5.1f);
        Assert.Equal(10, world.Player.PlayerCoins);
    }

    [Fact]
    public void A_win_at_the_top_of_the_ladder_shows_no_pop_up_and_no_progress()
    {
        // Owner has no next rung to measure against, so the bar stays at 0 however much experience
        // the player holds.
        using var world = Boot(new Player { playerPosition = PlayerPosition.Owner, playerExp = 500 });
        world.PlayLevel(LevelResult.win);
        Assert.False(PanelsWorld.IsShown(world.Result.newPositionContainer));
        Assert.Equal(0f, world.Finish.playerPositionProgress!.Value);
        Assert.Equal("Owner", world.Finish.playerPositionText!.Content);
    }

    [Fact]
    public void A_loss_shows_fail_without_coins_or_confetti_and_returns_with_nothing_paid_or_counted()
    {
        // A balance other than zero shows both possible errors: a payout would make it 50, a reset
        // 0.
        using var world = Boot(new Player { playerCoins = 40 });
        world.PlayLevel(LevelResult.lose);

        // The result is in at once, but the card waits a moment so the mission can show the mistake.
        Assert.Equal(LevelResult.lose, GameManager.ConcretelevelResult);
        Assert.False(PanelsWorld.IsShown(world.Result.panelContainer));
        world.Harness.AdvanceReal(ResultPanelController.MistakeSeconds);
        Assert.True(PanelsWorld.IsShown(world.Result.panelContainer));

        var finish = world.Finish;
        Assert.Equal("Fail", finish.missionResultText!.Content);
        // A mission that gave no reason still gets a line.
        Assert.Equal(FailReasons.Unknown, finish.failReasonText!.Content);
        Assert.Same(finish.loseSprite, finish.checkImage!.Sprite);
        Assert.False(PanelsWorld.IsShown(finish.coinContainer));
        Assert.False(finish.particleConffeti!.IsPlaying);
        Assert.False(PanelsWorld.IsShown(world.Result.newPositionContainer));

        // The five seconds count from the card's appearance, not from the loss. Afterwards the
        // mission and its counter are unchanged, so the same mission comes up again.
        world.Harness.AdvanceReal(5.1f);
        Assert.True(PanelsWorld.IsShown(world.Main.panelContainer));
        Assert.Equal(40, world.Player.PlayerCoins);
        Assert.Equal(1, world.Player.PlayerCurrentMission);
        Assert.Equal(MissionType.Injection, world.Player.CurrentMission);
    }

    [Fact]
    public void Collecting_early_pays_once_and_voids_the_pending_close()
    {
        using var world = Boot();
        var cameraMoves = 0;
        GameManager.MoveCameraToMissionAction += () => cameraMoves++;
        world.PlayLevel(LevelResult.win);
        // Two seconds in, the card is still open and its closing is about three seconds away.
        world.Harness.AdvanceReal(2f);

        // The seal has already sounded by now, so the list is emptied: a PunchSeal found at the
        // end would come from the sequence that Collect should have stopped.
        world.Sounds.Clear();
        world.Tap(world.Result.adsRewardButton!);
        Assert.Equal(SoundType.ButtonClick, world.Sounds[0]);
        Assert.True(PanelsWorld.IsShown(world.Main.panelContainer));
        Assert.Equal(10, world.Player.PlayerCoins);
        Assert.Equal(2, world.Player.PlayerCurrentMission);

        // Collect also turns the camera to the next mission, as the closing wait would have.
        Assert.Equal(1, cameraMoves);
        // 2 + 6 seconds is well past the five, so a closing still pending would have paid a second
        // time and made 20.
        world.Harness.AdvanceReal(6f);
        Assert.Equal(10, world.Player.PlayerCoins);
        Assert.Equal(2, world.Player.PlayerCurrentMission);
        Assert.Equal(1, cameraMoves);
        Assert.DoesNotContain(SoundType.PunchSeal, world.Sounds);
    }

    [Fact]
    public void After_the_screen_closed_by_itself_the_reward_can_no_longer_be_taken()
    {
        using var world = Boot();
        world.PlayLevel(LevelResult.win);
        world.Harness.AdvanceReal(5.1f);
        Assert.Equal(10, world.Player.PlayerCoins);

        // Called directly because the panel with the button is already closed. The reward was used
        // up by the closing, so neither coins nor mission counter move.
        world.Result.TakeLevelReward();
        Assert.Equal(10, world.Player.PlayerCoins);
        Assert.Equal(2, world.Player.PlayerCurrentMission);

        // The next result pays again, once.
        world.PlayLevel(LevelResult.win);
        // Tapping and then waiting out the five seconds tries both ways of being paid for one
        // result: 10 + 10 = 20, not 30.
        world.Tap(world.Result.adsRewardButton!);
        world.Harness.AdvanceReal(5.1f);
        Assert.Equal(20, world.Player.PlayerCoins);
        Assert.Equal(3, world.Player.PlayerCurrentMission);
    }
}
