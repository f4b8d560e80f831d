/*
 * Boots a PanelsWorld, presses the info strip's own controls and reads back the strip, the player
 * record and the static sound and vibration switches. Changes reach the strip through the player's
 * coin methods, through static delegates such as ShowUIPanelAloneAction, and through taps.
 * Animations run on the harness clock, so a test advances it before looking at an end state. The
 * settings card holds its own copy of the switches, which reaches the record on Save and is
 * dropped on Close.
 */
using System.Numerics;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.ui;

public sealed class InfoPanelTests : StaticsReset
{
    [Fact]
    public void The_strip_follows_the_screens_and_the_balance_follows_every_change()
    {
        using var world = new PanelsWorld(saved: new Player { playerCoins = 25, currentMission = MissionType.Injection }).Boot();
        var info = world.Info;
        Assert.True(PanelsWorld.IsShown(info.container));
        Assert.Equal("25", info.currencySoft!.Content);

        // Nothing is raised between the change and the check, so the label has to follow the
        // player's own notification: 25 - 5 = 20.
        world.Player.AddPlayerCoins(-5);
        Assert.Equal("20", info.currencySoft.Content);

        world.Tap(world.Main.tapToPlayButton!);
        Assert.False(PanelsWorld.IsShown(info.container));

        foreach (var shop in new[] { UIPanelType.HospitalShop, UIPanelType.SkinShop, UIPanelType.RoomShop })
        {
            UIController.ShowUIPanelAloneAction!(shop);
            Assert.True(PanelsWorld.IsShown(info.container));
        }

        // The offline screen pays nothing; it only has the balance redrawn.
        world.Player.playerCoins = 99;
        // The balance was written straight into the field, past AddPlayerCoins, so 99 can reach
        // the label only through this raise. The strip is hidden here, yet its text must still be
        // brought up to date.
        UIController.ShowUIPanelAloneAction!(UIPanelType.OfflineReward);
        Assert.True(PanelsWorld.IsShown(world.Offline.panelContainer));
        Assert.False(PanelsWorld.IsShown(info.container));
        Assert.Equal("99", info.currencySoft.Content);
    }

    [Fact]
    public void Closing_the_settings_without_saving_changes_nothing_and_the_switches_come_back_from_the_record()
    {
        using var world = new PanelsWorld().Boot();
        var info = world.Info;
        world.Tap(info.settingsButton!);
        Assert.True(PanelsWorld.IsShown(info.settingsPanel));
        Assert.True(PanelsWorld.IsShown(info.backgroundImage));
        // The card scales in; 0.35 s is long enough for the tween to end at exactly full size.
        world.Harness.Advance(0.35f);
        Assert.Equal(Vector3.One, info.settingsContainer!.Transform.LocalScale);

        // Emptied so that the exact list below holds just the sound of the switch press.
        world.Sounds.Clear();
        world.Tap(info.musicButton!);
        Assert.False(info.musicButton!.IsOn);
        Assert.False(info.isMusicOn);
        Assert.Equal(new[] { SoundType.ButtonClick }, world.Sounds);

        // Close drops the edit: the panel's switch was off, but the record and SoundManager still
        // say on.
        world.Tap(info.closeSettingsButton!);
        world.Harness.Advance(0.35f);
        Assert.False(PanelsWorld.IsShown(info.settingsPanel));
        Assert.True(world.Player.IsMusicOn);
        Assert.True(SoundManager.CanPlayMusic);

        // Opening again must reload the switches from the record; otherwise the abandoned "off"
        // from the last visit would still show.
        world.Tap(info.settingsButton!);
        Assert.True(info.musicButton.IsOn);
        Assert.True(info.isMusicOn);

        // The switch's look follows its state, also when it is set without notice.
        info.musicButton.SetIsOnWithoutNotify(false);
        // The colour is checked after a step because the look catches up during a frame, not
        // inside the setter. That is how a silent change gets its colour as well.
        world.Harness.Step();
        var track = info.musicButton.GetComponent<Engine.UI.Image>()!;
        Assert.Equal(Game.ui.kit.UiStyle.Cream, track.Color);
        info.musicButton.IsOn = true;
        world.Harness.Step();
        Assert.Equal(Game.ui.kit.UiStyle.Mint, track.Color);
    }

    [Fact]
    public void Saving_writes_the_switches_into_the_record_applies_them_and_restarts_the_melody_when_music_is_on()
    {
        using var world = new PanelsWorld().Boot();
        var info = world.Info;
        var melodies = 0;
        // Subscribed after Boot, so a melody requested while booting is not counted. Other
        // continuous sounds add 0.
        SoundManager.PlaySomeSoundContinuous += (type, _) => melodies += type == SoundType.MainMelody ? 1 : 0;
        world.Tap(info.settingsButton!);
        world.Harness.Advance(0.35f);
        world.Tap(info.musicButton!);
        world.Tap(info.soundButton!);
        world.Tap(info.vibrationButton!);
        world.Tap(info.saveButton!);

        // Three switches turned off on the card must arrive in two places: the record, which
        // persists, and the static flags that gate playback and vibration.
        Assert.Equal((false, false, false), (world.Player.IsMusicOn, world.Player.IsSoundOn, world.Player.IsVibrationcOn));
        Assert.Equal((false, false, false), (SoundManager.CanPlayMusic, SoundManager.CanPlaySounds, VibrationController.CanVibration));
        // Saving with music off must not ask for the melody.
        Assert.Equal(0, melodies);
        // Save means saved: the record on the store has the switches off before anything else happens.
        Assert.Contains("\"isMusicOn\":false,\"isSoundOn\":false,\"isVibrationcOn\":false", world.Services.Preferences.GetString("_playerSave", ""),
            StringComparison.Ordinal);
        world.Harness.Advance(0.35f);
        Assert.False(PanelsWorld.IsShown(info.settingsPanel));

        // The second round turns on music alone, starting from the saved "off", so the single
        // melody request counted at the end belongs to this save.
        world.Tap(info.settingsButton!);
        world.Harness.Advance(0.35f);
        Assert.False(info.musicButton!.IsOn);
        world.Tap(info.musicButton);
        world.Tap(info.saveButton!);
        Assert.True(world.Player.IsMusicOn);
        Assert.True(SoundManager.CanPlayMusic);
        Assert.Equal(1, melodies);
    }

    [Fact]
    public void Earned_coins_fly_to_the_balance_which_pulses_and_shakes_and_settles_on_the_balance()
    {
        using var world = new PanelsWorld().Boot();
        var info = world.Info;
        var label = info.currencySoft!;
        // Taken before the coins fly, as the shake has to end at exactly this position.
        var shakeStart = info.coinShakeRect!.AnchoredPosition;
        world.Player.AddPlayerCoins(10);

        UIInfoPanelController.ShowMoneyAnimationAction!(new Vector3(540f, 900f, 0f));
        // One raise puts five coins in flight, whatever the amount earned; here it was 10.
        Assert.Equal(5, info.animsList.Count(c => c.SceneObject.ActiveSelf));

        var biggest = 0f;
        // Samples the scale frame by frame for 0.95 s, about 57 steps, because the pulse is brief
        // and a single look at the end would miss its peak.
        for (var t = 0f; t < 0.95f; t += 1f / 60f)
        {
            world.Harness.Step();
            biggest = MathF.Max(biggest, label.Transform.LocalScale.X);
        }

        Assert.All(info.animsList, c => Assert.False(c.SceneObject.ActiveSelf));
        // The coins are already gone, but the pulse and the shake may still be running. The extra
        // 0.8 s lets both end before the exact comparisons with scale one and the starting
        // position.
        world.Harness.Advance(0.8f);
        Assert.True(biggest > 1.05f, $"the balance pulsed (largest scale {biggest})");
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
        Assert.Equal(shakeStart, info.coinShakeRect.AnchoredPosition);
        Assert.Equal("10", label.Content);
    }

    [Fact]
    public void Coins_in_flight_stop_when_the_strip_is_switched_off()
    {
        using var world = new PanelsWorld().Boot();
        var info = world.Info;
        UIInfoPanelController.ShowMoneyAnimationAction!(new Vector3(540f, 900f, 0f));
        // One frame puts the coins under way, so the positions recorded next are taken in
        // mid-flight.
        world.Harness.Step();
        var before = info.animsList.Select(c => c.AnchoredPosition).ToArray();
        // Disabling the strip cancels the token the flight runs on. Ten more frames must then
        // leave the coins where they were.
        info.Enabled = false;
        Assert.True(info.cancellationToken.IsCancellationRequested);
        world.Harness.Step(10);
        Assert.Equal(before, info.animsList.Select(c => c.AnchoredPosition).ToArray());
        // The static delegate must hold no handler of the disabled strip, or a later raise would
        // still reach it.
        Assert.Null(UIInfoPanelController.ShowMoneyAnimationAction);
    }
}
