/*
 * Plays real missions in a MissionWorld, pauses them by the back key or by loss of focus, and
 * compares scene clocks, tweens and positions before and after. The harness keeps stepping frames
 * while the scene is paused, so an unchanged value means the pause held it. Resuming, through the
 * button or the back key, must let the clocks run on from the same point. The card's sound and
 * music switches are tested here too, as they act while the game is still held.
 */
using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.ui.kit;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Tests.ui;

/// <summary>The pause holds a level still, clocks, tweens, routines and all, and it goes on exactly where it stood.</summary>
public sealed class PauseTests
{
    [Fact]
    public void The_pause_card_holds_a_level_still_and_Resume_goes_on_exactly_where_it_stood()
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGamePrickController>(MissionType.TemperatureMeasurement);
        var context = w.Context(MissionType.TemperatureMeasurement, true);
        w.Drive(TreatmentDriver.DragTo(context, game.Tool!, TreatmentDriver.ChooseSpot(game, wrong: false)));
        Assert.True(game.IsUse);
        // The scene's RealTime stops with the pause as well, so it can measure how long the tool
        // has been in place without counting the break.
        var placedAt = w.Scene.Time.RealTime;
        // Half a second in, the measurement is under way and unfinished, so there is something to
        // hold.
        w.Harness.Step(30);

        // Esc in the mission: the card opens and everything stands.
        Assert.True(BackKey.PressTopmost(w.Scene));
        var pause = w.Scene.Find<PauseController>()!;
        Assert.True(pause.IsCardOpen && w.Scene.IsPaused);
        // Taken with the card already open; the same values are compared after the break.
        var (time, real, column, tweens) = (w.Scene.Time.Time, w.Scene.Time.RealTime, game.scaleModel!.LocalScale, w.Scene.Tweens.ActiveCount);
        var hand = w.Scene.Find<GamePanelController>(includeInactive: true)!.handEmoji!.Transform.LocalPosition;

        // Ten seconds away, pressing where the tool's tray is: nothing of the level moves or ends.
        w.Harness.TouchDown(ScreenPoints.OfWorld(w.Scene, game.Tool!.DefaultPosition));
        w.Harness.Step(600);
        // Let go while still paused, so the tap on Resume is a press of its own.
        w.Harness.Release();
        w.Harness.Step();
        Assert.Equal(time, w.Scene.Time.Time);
        Assert.Equal(real, w.Scene.Time.RealTime);
        Assert.Equal(column, game.scaleModel.LocalScale);
        Assert.Equal(tweens, w.Scene.Tweens.ActiveCount);
        Assert.Equal(hand, w.Scene.Find<GamePanelController>(includeInactive: true)!.handEmoji!.Transform.LocalPosition);
        Assert.Empty(w.Results);

        // Resume, pressed on the card: the thermometer finishes its two seconds from where it stood.
        w.Harness.Tap(ScreenPoints.Of(pause.resumeButton!.SceneObject));
        Assert.False(pause.IsCardOpen || w.Scene.IsPaused);
        // The limit of 10 scene seconds ends the loop if no result ever comes.
        while (w.Results.Count == 0 && w.Scene.Time.RealTime - placedAt < 10)
        {
            w.Harness.Step();
        }

        Assert.Equal(new[] { LevelResult.win }, w.Results);
        // Had the 600 paused frames counted, this would be over 10 s. It has to be the tool's own
        // delay, with 0.1 s of slack for whole frames.
        Assert.InRange(w.Scene.Time.RealTime - placedAt, game.delayToSet, game.delayToSet + 0.1);
    }

    [Fact]
    public void Losing_focus_saves_and_holds_the_game_and_coming_back_mid_level_shows_the_card()
    {
        using var w = new MissionWorld();
        w.Start<MiniGamePrickController>(MissionType.Injection);
        // Removed first, so that finding the key again proves the loss of focus wrote it.
        w.Services.Preferences.DeleteKey("_playerSave");
        var pause = w.Scene.Find<PauseController>()!;

        w.Scene.NotifyApplicationPause(true);
        Assert.True(w.Scene.IsPaused);
        // While the player is away the scene is held without a card; the card appears on return.
        Assert.False(pause.IsCardOpen);
        Assert.True(w.Services.Preferences.HasKey("_playerSave"));
        var time = w.Scene.Time.Time;
        w.Harness.Step(60);
        Assert.Equal(time, w.Scene.Time.Time);

        // Back in the middle of the level: the card holds the game until Resume (Esc here).
        w.Scene.NotifyApplicationPause(false);
        Assert.True(pause.IsCardOpen && w.Scene.IsPaused);
        w.Harness.Step(60);
        Assert.Equal(time, w.Scene.Time.Time);
        BackKey.PressTopmost(w.Scene);
        Assert.False(pause.IsCardOpen || w.Scene.IsPaused);
        w.Harness.Step();
        // One frame after the card closes the clock must be moving again.
        Assert.True(w.Scene.Time.Time > time);
    }

    [Fact]
    public void Coming_back_to_the_main_screen_goes_on_without_a_card()
    {
        using var w = new MissionWorld();
        // No mission has been started, so there is no level to protect and the game resumes by
        // itself.
        w.Harness.Step(5);
        w.Scene.NotifyApplicationPause(true);
        w.Scene.NotifyApplicationPause(false);
        Assert.False(w.Scene.Find<PauseController>()!.IsCardOpen || w.Scene.IsPaused);
    }

    /// <summary>
    /// Each row is the wanted end state. Both switches start on, so a tap is made just for the ones
    /// that must be off.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_pause_cards_switches_apply_at_once_and_reach_the_record(bool soundOn, bool musicOn)
    {
        using var w = new MissionWorld();
        w.Start<MiniGamePrickController>(MissionType.Injection);
        BackKey.PressTopmost(w.Scene);
        var pause = w.Scene.Find<PauseController>()!;
        Assert.True(pause.soundButton!.IsOn && pause.musicButton!.IsOn);
        if (!soundOn)
        {
            w.Harness.Tap(ScreenPoints.Of(pause.soundButton.SceneObject));
        }

        if (!musicOn)
        {
            w.Harness.Tap(ScreenPoints.Of(pause.musicButton.SceneObject));
        }

        Assert.Equal((soundOn, musicOn), (w.Player.IsSoundOn, w.Player.IsMusicOn));
        // The static flags change in the same press as the record, with no save button in between.
        Assert.Equal((soundOn, musicOn), (Game.audio.SoundManager.CanPlaySounds, Game.audio.SoundManager.CanPlayMusic));
        // Working the switches must not resume the level.
        Assert.True(w.Scene.IsPaused);
    }
}
