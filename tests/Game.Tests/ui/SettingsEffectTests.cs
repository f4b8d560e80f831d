/*
 * Changes a setting, through the settings page or directly on the settings service, and measures
 * the outcome in a running MissionWorld. Most effects are read from live objects: an audio
 * source's volume, a transform's movement, the frames a tween lasts. Text sizes come from the UI
 * draw list through TextSizes. Where a setting is compared with its absence, each case gets a
 * world of its own, so nothing carries over. OpenPage walks through the same buttons as a player.
 */
using System.Numerics;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.ward;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Tests.ui;

/// <summary>Each comfort setting changes what the player gets, at once, through the real game.</summary>
public sealed class SettingsEffectTests
{
    [Fact]
    public void The_volume_sliders_reach_the_playing_melody_and_the_next_sound_at_once()
    {
        using var w = new MissionWorld();
        w.Harness.Step(5);
        // The source is fetched once and read again later, so the new volume has to reach the
        // melody already playing, not a newly started one.
        var melody = w.Find<SoundManager>().AudioSourceObjects.Single(s => s.SourceSoundType == SoundType.MainMelody).AudioSource!;
        // Taken before the slider is touched, this stands for 100 %, so a slider at 40 must give
        // 0.4 of it.
        var full = melody.Volume;
        Assert.True(full > 0f);

        var page = OpenPage(w);
        // A press at 40 % along the slider, as a player does it.
        var rect = page.musicVolumeSlider!.GetComponent<RectTransform>()!.GetScreenRect();
        w.Harness.Tap(new Vector2(rect.X + rect.Width * 0.4f, rect.Center.Y));
        Assert.Equal(40, w.Services.Settings.MusicVolume);
        Assert.Equal(full * 0.4f, melody.Volume, 3);
        Assert.Equal("40 %", page.musicVolumeText!.Content);

        // The two sliders are independent: lowering the sounds must leave the melody at its 40 %.
        w.Services.Settings.SoundVolume = 25;
        Assert.Equal(full * 0.4f, melody.Volume, 3);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Win);
        var win = w.Find<SoundManager>().AudioSourceObjects.First(s => s.SourceSoundType == SoundType.Win);
        var entry = w.Find<SoundManager>().soundStorageSO!.someSounds.Single(s => s.soundType == SoundType.Win);
        // A sound's own volume varies a little from play to play, never by more than half.
        var quarter = entry.soundVolume * 0.25f;
        // The variation only lowers a volume. With a variation of 0.2 the result lies between 0.8
        // and 1 times the quarter; the 1e-4 allows for rounding.
        Assert.InRange(win.AudioSource!.Volume, quarter * (1f - Math.Clamp(entry.volumeVariation, 0f, 0.5f)) - 1e-4f, quarter + 1e-4f);
    }

    [Theory]
    [InlineData(125)]
    [InlineData(150)]
    public void The_text_size_reaches_every_label_drawn(int percent)
    {
        using var w = new MissionWorld();
        w.Harness.Step(5);
        var before = TextSizes(w);
        var page = OpenPage(w);
        // The buttons stand in the order of UserSettings.TextSizes, so the index of the percentage
        // picks the button.
        w.Tap(page.textSizeButtons[UserSettings.TextSizes.ToList().IndexOf(percent)]);
        Assert.Equal(percent, w.Services.Settings.TextSize);
        w.Tap(page.closeButton!);
        w.Tap(w.Find<UIInfoPanelController>().closeSettingsButton!);
        // Both panels are closed and given time to go, so that the same labels are on screen as in
        // the first measurement.
        w.Harness.Step(60);
        var after = TextSizes(w);
        Assert.Equal(before.Count, after.Count);
        // Labels are paired by their place in the draw list, which is why the counts must match
        // first. A label of 20 must become 25 at 125 %.
        for (var i = 0; i < before.Count; i++)
        {
            Assert.Equal(before[i] * percent / 100f, after[i], 2);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_keeps_a_flinching_patient_still_and_a_win_without_confetti(bool reduced)
    {
        using var w = new MissionWorld();
        w.Services.Settings.ReducedMotion = reduced;
        var game = w.Start<MiniGamePrickController>(MissionType.Injection);
        var patient = game.Patient!.Transform;
        var rest = patient.LocalPosition;
        var moved = 0f;
        // Pricking a wrong spot is what makes the patient flinch.
        w.Drive(TreatmentDriver.DragTo(w.Context(MissionType.Injection, false), game.Tool!, TreatmentDriver.ChooseSpot(game, wrong: true)));
        for (var i = 0; i < 30; i++)
        {
            w.Harness.Step();
            // The largest distance is kept because a flinch can be back at rest by the last frame.
            moved = MathF.Max(moved, Vector3.Distance(rest, patient.LocalPosition));
        }

        // Works both ways: with the setting off, the patient must really have moved, or the still
        // case would prove nothing.
        Assert.Equal(reduced, moved < 1e-5f);

        // The wrong prick ended that mission, so its result screen has to run out before the next
        // mission is played.
        w.Harness.AdvanceReal(MissionWorld.ResultScreenSeconds);
        w.Play(MissionType.TemperatureMeasurement, wantWin: true);
        var confetti = w.Find<Game.ui.kit.UiConfetti>();
        var burst = false;
        // The burst may start some frames after the win, so it is polled for up to 240 frames.
        for (var i = 0; i < 240 && !burst; i++)
        {
            w.Harness.Step();
            burst = confetti.IsRunning;
        }

        Assert.Equal(!reduced, burst);
    }

    [Fact]
    public void Reduced_motion_shortens_the_cameras_glides()
    {
        // Moves the camera target one unit sideways and counts frames until the tween ends, at 60
        // frames a second. The cap of 600 stops an endless glide from hanging the test.
        float Glide(bool reduced)
        {
            using var w = new MissionWorld();
            w.Services.Settings.ReducedMotion = reduced;
            var camera = w.Find<CameraController>();
            camera.SetFromCoordinate(camera.Transform.Position + new Vector3(1f, 0f, 0f), camera.Transform.EulerAngles);
            var frames = 0;
            while (w.Scene.Tweens.IsTweening(camera.Transform) && frames < 600)
            {
                w.Harness.Step();
                frames++;
            }

            return frames / 60f;
        }

        // One decimal place leaves room for the glide ending on a whole frame.
        Assert.Equal(CameraController.CoordinateTweenSeconds * UserSettings.ReducedGlideFactor, Glide(true), 1);
        Assert.Equal(CameraController.CoordinateTweenSeconds, Glide(false), 1);
    }

    [Fact]
    public void More_time_makes_a_countdown_half_as_long_again()
    {
        // Starts the mission, does nothing and returns the real seconds until the countdown loses
        // it. After 30 seconds the loop gives up and the check on the results fails.
        double LossAfter(bool moreTime)
        {
            using var w = new MissionWorld();
            w.Services.Settings.MoreTime = moreTime;
            w.Start(MissionType.CatchDangerousPatients);
            var panel = w.Find<StraitjacketsPanelController>();
            Assert.True(panel.IsTimerRunning);
            var start = w.Scene.Time.RealTime;
            while (w.Results.Count == 0 && w.Scene.Time.RealTime - start < 30)
            {
                w.Harness.Step();
            }

            Assert.Equal(new[] { LevelResult.lose }, w.Results);
            return w.Scene.Time.RealTime - start;
        }

        var usual = LossAfter(false);
        var longer = LossAfter(true);
        // A countdown of 10 seconds must become 15. The comparison is to whole seconds, as the
        // loss is noticed on a frame.
        Assert.Equal(usual + usual * 0.5, longer, 0);
    }

    [Theory]
    [InlineData(true, LevelResult.win)]
    [InlineData(false, LevelResult.lose)]
    public void With_holds_by_tapping_two_taps_push_the_plunger_to_the_mark(bool tapHolds, LevelResult expected)
    {
        using var w = new MissionWorld();
        w.Services.Settings.TapHolds = tapHolds;
        var game = w.Start<MiniGamePrickController>(MissionType.Injection);
        var context = w.Context(MissionType.Injection, true);
        w.Drive(TreatmentDriver.DragTo(context, game.Tool!, TreatmentDriver.ChooseSpot(game, wrong: false)));
        // The button does nothing useful until the needle is in and IsUse is set, so tapping
        // earlier would waste the first tap.
        w.Drive(Touches.IdleUntil(() => game.IsUse, 120));
        var hold = PlungerDriving.HoldPoint(context);

        // One tap starts the push; the plunger goes on without a finger on the button.
        w.Drive(Touches.Tap(hold));
        var markY = game.Mark!.LocalPosition.Y;
        // The plunger's Y falls as it goes in, so this waits until it is just above the mark, by
        // 0.4 of MistakeY. Without tap holds it never gets there and the 400 frames run out.
        w.Drive(Touches.IdleUntil(() => w.Results.Count > 0 || game.Plunger!.LocalPosition.Y < markY + 0.4f * game.MistakeY, 400));
        // The second tap ends it at the mark. Held presses only: the first tap hardly moved it, and this one too.
        w.Drive(Touches.Tap(hold));
        w.Harness.AdvanceReal(3f);
        // No result at all counts as a loss here. The next check tells the two apart: without the
        // setting, the mission must still be undecided.
        Assert.Equal(expected, w.Results.Count > 0 ? w.Results[0] : LevelResult.lose);
        Assert.Equal(tapHolds, w.Results.Count > 0);
    }

    /// <summary>
    /// The full page lies behind the small settings panel, which needs some frames to open before
    /// its button can be tapped. The assertion stops a test here if the page did not open.
    /// </summary>
    private static SettingsPageController OpenPage(MissionWorld w)
    {
        var info = w.Find<UIInfoPanelController>();
        w.Tap(info.settingsButton!);
        w.Harness.Step(30);
        w.Tap(info.moreSettingsButton!);
        var page = w.Find<SettingsPageController>();
        Assert.True(page.IsOpen);
        return page;
    }

    /// <summary>
    /// Font sizes in draw order. Outline commands are left out because they repeat a label's text.
    /// </summary>
    private static List<float> TextSizes(MissionWorld w)
    {
        var list = new List<UiDrawCommand>();
        w.Scene.Ui.BuildDrawList(list);
        return list.Where(c => c.Kind == UiDrawKind.Text && !c.IsOutline).Select(c => c.FontSize).ToList();
    }
}
