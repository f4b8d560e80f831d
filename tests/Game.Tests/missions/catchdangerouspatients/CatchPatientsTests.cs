/*
 * Plays the dark ward mission in a full game world, covering the finds, the light, the turning
 * view, the countdown and the win, and then the tutorial hand. xUnit creates the first class anew
 * for each fact, so each has its own world, which Dispose closes; Start brings the mission up,
 * IntoBeam puts a patient in the light, and the steps after it let the contact be noticed. The
 * second class keeps one world through three games in a row and uses TipWhen to step until the
 * hand reaches a wanted point of its stroke.
 */
using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.catchdangerouspatients;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.missions.kits.ward;
using HospitalLadder.Game.patients;
using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Tests.missions.catchdangerouspatients;

/// <summary>The dark ward played in the whole game: the searchlight's finds, the dimmed light and the mission's mends.</summary>
public sealed class CatchPatientsTests : IDisposable
{
    private const MissionType Catch = MissionType.CatchDangerousPatients;
    private readonly MissionWorld w = new();

    public void Dispose() => w.Dispose();

    private MiniGameCatchDangerousPatientsController Start() => w.Start<MiniGameCatchDangerousPatientsController>(Catch);

    /// <summary>Puts a patient in the beam's middle, 4 units out.</summary>
    private static void IntoBeam(MiniGameCatchDangerousPatientsController game, StickmanController patient)
    {
        var beam = game.Searchlight!.Transform;
        // The patient's origin goes 0.9 below the beam's axis, so the axis meets its body: a beam
        // at (0, 1.5, 0) facing +Z puts the patient at (0, 0.6, 4).
        patient.Transform.Position = beam.Position + beam.Forward * 4f - new Vector3(0f, 0.9f, 0f);
    }

    /// <summary>
    /// A patient without a skin counts as hidden, and so does one whose skin is switched off
    /// through a parent.
    /// </summary>
    private static bool Visible(StickmanController p) => p.CurrentSkin is { ActiveInHierarchy: true };

    [Fact]
    public void Each_game_leaves_one_patient_out_and_nobody_is_found_before_the_search_starts()
    {
        var game = Start();
        Assert.True(game.Patients.Count >= MiniGameCatchDangerousPatientsController.MinimumPatients);
        // Half a second of play gives a find that comes too early time to show itself.
        w.Harness.Advance(0.5f);
        var left = game.Patients.Where(p => p.IsUsed).ToList();
        // The one left out carries the same IsUsed flag as a found patient, which is why the other
        // tests pick patients with IsUsed false.
        var leftOut = Assert.Single(left);
        Assert.False(Visible(leftOut));
        Assert.False(leftOut.GetComponent<BoxCollider>()!.Enabled);
        Assert.All(game.Patients.Where(p => p != leftOut), p =>
        {
            Assert.True(Visible(p));
            // A find changes both the colour and the pulse, so these two values show that nobody
            // has been found yet.
            Assert.Equal(game.Searchlight!.ColorDefault, p.Renderer!.Material!.GetColor(GlowMaterial.GlowColor));
            Assert.Equal(GlowMaterial.Pulsing, p.Renderer.Material.GetFloat(GlowMaterial.Frequency));
        });
        // The hint stays until a finger goes down; the first step with it down hides it.
        var panel = w.Find<StraitjacketsPanelController>();
        Assert.True(panel.tutorialContainer!.SceneObject.ActiveSelf);
        w.Harness.TouchDown(w.Scene.ScreenSize * new Vector2(0.1f, 0.6f));
        w.Harness.Step(2);
        Assert.False(panel.tutorialContainer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_patient_the_cone_reaches_is_found_once_with_its_glow_breath_icon_and_sound()
    {
        var game = Start();
        w.Harness.Step();
        var patient = game.Patients.First(p => !p.IsUsed);
        var panel = w.Find<StraitjacketsPanelController>();
        IntoBeam(game, patient);
        w.Harness.Step(3);

        Assert.True(patient.IsUsed);
        Assert.True(Visible(patient));
        var body = patient.Renderer!.Material!;
        Assert.Equal(game.Searchlight!.colorPsixFinded, body.GetColor(GlowMaterial.GlowColor));
        // A found patient glows steadily: the pulse is off and its lowest value is raised to 1.
        Assert.Equal(GlowMaterial.NoPulse, body.GetFloat(GlowMaterial.Frequency));
        Assert.Equal(1f, body.GetFloat(GlowMaterial.MinPulseVal));
        Assert.True(patient.CurrentAnimator!.GetBool(LightController.BreathingFlag));
        Assert.Equal(panel.colorFind, panel.imageDangerous[0].Color);
        // Counted rather than merely looked for, so that a second report of the same find would
        // fail.
        Assert.Equal(1, w.Sounds.Count(s => s == SoundType.FindedPatient));

        // Staying in the cone, leaving it and coming back find nothing more; a found patient stays shown.
        w.Harness.Step(5);
        // Twenty units along Z takes the patient out of the cone, so that bringing it back begins
        // a new contact.
        patient.Transform.Position += new Vector3(0f, 0f, 20f);
        w.Harness.Step(2);
        IntoBeam(game, patient);
        w.Harness.Step(2);
        Assert.Equal(1, w.Sounds.Count(s => s == SoundType.FindedPatient));
        // The second icon keeps its unfound colour, which shows that coming back did not count as
        // another find.
        Assert.Equal(panel.colorNonFind, panel.imageDangerous[1].Color);
        Assert.True(Visible(patient));
    }

    [Fact]
    public void Two_patients_reaching_the_cone_in_one_step_are_both_found()
    {
        var game = Start();
        w.Harness.Step();
        // Both are put on the same spot before the next step, so their contacts begin together.
        // The searchlight's stickmanController refers to one patient at a time, and the second
        // find must not be lost through that.
        var two = game.Patients.Where(p => !p.IsUsed).Take(2).ToList();
        foreach (var p in two)
        {
            IntoBeam(game, p);
        }

        w.Harness.Step(2);
        Assert.All(two, p => Assert.True(p.IsUsed));
        Assert.Equal(2, w.Sounds.Count(s => s == SoundType.FindedPatient));
    }

    [Fact]
    public void A_patient_already_in_the_cone_is_found_by_the_stay_with_its_whole_look()
    {
        var game = Start();
        w.Harness.Step();
        var patient = game.Patients.First(p => !p.IsUsed);
        // In the cone while marked found, so the contact's first step passes it by...
        patient.IsUsed = true;
        IntoBeam(game, patient);
        w.Harness.Step(3);
        Assert.Equal(0, w.Sounds.Count(s => s == SoundType.FindedPatient));
        // ...and while the contact lasts it becomes one to find: the stay finds it, glow and breath included.
        patient.IsUsed = false;
        // Hidden again by hand, so that being visible afterwards can only come from the find
        // during the stay.
        patient.HideSkin();
        w.Harness.Step(2);

        Assert.True(patient.IsUsed);
        Assert.True(Visible(patient));
        Assert.Equal(game.Searchlight!.colorPsixFinded, patient.Renderer!.Material!.GetColor(GlowMaterial.GlowColor));
        Assert.True(patient.CurrentAnimator!.GetBool(LightController.BreathingFlag));
        Assert.Equal(1, w.Sounds.Count(s => s == SoundType.FindedPatient));
    }

    [Fact]
    public void The_searchlight_forgets_the_last_games_patient_at_a_new_start()
    {
        var game = Start();
        w.Harness.Step();
        var met = game.Patients.First(p => !p.IsUsed);
        var home = met.Transform.Position;
        IntoBeam(game, met);
        w.Harness.Step(2);
        // Shows that the searchlight did remember the patient; without this the null check at the
        // end would prove nothing.
        Assert.Same(met, game.Searchlight!.stickmanController);
        // Moved back out of the beam, so that the next game does not begin with the same patient
        // standing in it.
        met.Transform.Position = home;
        // Twelve seconds outlast the countdown, and with only one patient found the game is lost.
        w.Harness.AdvanceReal(12f);
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        // The result screen has to run its time before the mission is started again.
        w.Harness.AdvanceReal(MissionWorld.ResultScreenSeconds);

        // The controller from the first start is still the one examined below, since the same
        // world serves both games.
        Start();
        Assert.Null(game.Searchlight.stickmanController);
    }

    [Fact]
    public void The_ward_goes_dark_over_a_second_and_comes_back_after_the_game()
    {
        var sun = w.Scene.Rendering.MainDirectionalLight!;
        // Taken before the start, because the ambient colours change as soon as the mission
        // begins.
        var authored = (sun.Intensity, w.Scene.Rendering.AmbientEquator, w.Scene.Rendering.AmbientSky);
        Start();
        // The ambient light drops to black at once, while the sun fades over the following second.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), w.Scene.Rendering.AmbientEquator);
        w.Harness.Advance(0.5f);
        // Halfway through, the upper limit shows that the fade has begun and the lower one that it
        // is not yet complete.
        Assert.InRange(sun.Intensity, 0.55f, authored.Intensity - 0.05f);
        // Together with the first half second this makes 1.1 s, just past the one-second fade.
        w.Harness.Advance(0.6f);
        Assert.Equal(MiniGameCatchDangerousPatientsController.DarkIntensity, sun.Intensity, 3);

        // A second dimming request and then the default: back at the authored intensity a second later.
        DirectionalLightController.SetIntensityAction!(0.5f);
        DirectionalLightController.SetDefaultIntensityAction!();
        w.Harness.Advance(1.05f);
        // Guards the remembered default: had the second request stored the already dimmed value as
        // the default, the light would come back too dark.
        Assert.Equal(authored.Intensity, sun.Intensity, 3);

        w.Harness.AdvanceReal(12f);
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        w.Harness.Advance(1.05f);
        // Compared exactly, the sun included, so the return must end on the authored values and
        // not merely near them.
        Assert.Equal(authored, (sun.Intensity, w.Scene.Rendering.AmbientEquator, w.Scene.Rendering.AmbientSky));
    }

    [Fact]
    public void Holding_to_one_side_keeps_the_view_turning_and_letting_go_stops_it_at_once()
    {
        var game = Start();
        w.Harness.Step(30);
        var view = game.CameraPoint!;
        var yaw0 = view.EulerAngles.Y;
        // The finger goes down near the left edge and is not moved again, so the turning measured
        // below comes from holding and not from a drag.
        w.Harness.TouchDown(w.Scene.ScreenSize * new Vector2(0.08f, 0.55f));
        w.Harness.Step(20);
        var yaw1 = view.EulerAngles.Y;
        w.Harness.Step(20);
        var yaw2 = view.EulerAngles.Y;
        // Turning left lowers the yaw, and each 20 steps must take off more than one degree: 180,
        // 178, 176 passes, while 180, 178, 178 fails.
        Assert.True(yaw1 < yaw0 - 1f && yaw2 < yaw1 - 1f, $"the view did not keep turning left: {yaw0} {yaw1} {yaw2}");
        Assert.Equal(game.defaultEuelerCamera.X, view.EulerAngles.X, 2);

        w.Harness.Release();
        w.Harness.Step();
        // Read one step after the release, so a view that glides on after that step fails the
        // comparison.
        var stopped = view.EulerAngles.Y;
        w.Harness.Step(20);
        Assert.Equal(stopped, view.EulerAngles.Y, 3);
    }

    [Fact]
    public void The_last_find_stops_the_countdown_so_it_cannot_run_out_while_the_win_waits()
    {
        var game = Start();
        var started = w.Scene.Time.RealTime;
        w.Harness.Step();
        var toFind = game.Patients.Where(p => !p.IsUsed).ToList();
        // All but the last are found and then moved out of the cone, which leaves exactly one find
        // to end the game.
        foreach (var p in toFind.SkipLast(1))
        {
            IntoBeam(game, p);
            w.Harness.Step(2);
            p.Transform.Position += new Vector3(0f, 0f, 20f);
        }

        // The last one is found with 0.3 s left on the countdown; the win is reported 0.8 s later.
        w.Harness.AdvanceReal(10.7f - (float)(w.Scene.Time.RealTime - started));
        var panel = w.Find<StraitjacketsPanelController>();
        // Makes sure the countdown is still running, so that the stop seen below is caused by the
        // last find.
        Assert.True(panel.IsTimerRunning);
        IntoBeam(game, toFind[^1]);
        w.Harness.Step(2);
        Assert.False(panel.IsTimerRunning);
        // Long enough for both the 0.3 s that were left and the 0.8 s before the win, so a
        // countdown still running would show up as a loss.
        w.Harness.AdvanceReal(2f);

        Assert.Equal(new[] { LevelResult.win }, w.Results);
        Assert.DoesNotContain(w.Log.Entries, e => e.Message.Contains("was dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_ward_with_nobody_to_find_is_won_at_once()
    {
        // Fetches the controller without starting the mission, because the list has to be
        // shortened first; the steps that follow start it by hand.
        var game = w.Game<MiniGameCatchDangerousPatientsController>(Catch);
        // One patient remains, and since each game leaves one out, there is nobody to find.
        game.stickmanControllers.RemoveRange(1, game.stickmanControllers.Count - 1);
        w.Player.currentMission = Catch;
        w.Harness.Step(2);
        w.Tap(w.Main.tapToPlayButton!);
        w.Harness.Step();
        // The game is already over after a single step, although its result is only read a second
        // later.
        Assert.False(game.IsStarted);
        w.Harness.AdvanceReal(1f);
        Assert.Equal(new[] { LevelResult.win }, w.Results);
    }
}

/// <summary>The dark ward's tutorial hand presses on a glowing patient still to be found, seen through the camera,
/// at both window shapes; holding where it points turns the searchlight to that patient and finds it.</summary>
public sealed class CatchPatientsHandTests
{
    /// <summary>
    /// Each round checks where the stroke starts and ends; only the first also follows the hand,
    /// while the later ones let the countdown run out. The three games share one world, so the draw
    /// of the patient left out can be compared between them.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1280f, 720f)]
    public void The_hand_presses_on_a_patient_still_to_be_found_and_holding_there_finds_it(float width, float height)
    {
        using var w = new MissionWorld(seed: 3, screen: new Vector2(width, height));
        var panel = w.Find<StraitjacketsPanelController>();
        var leftOut = new HashSet<StickmanController>();
        for (var game = 0; game < 3; game++)
        {
            // Emptied for each game, so that the single result expected at the end of the round
            // belongs to that game alone.
            w.Results.Clear();
            var catcher = w.Start<MiniGameCatchDangerousPatientsController>(MissionType.CatchDangerousPatients);
            Assert.True(panel.HandFollowsPath);
            // Single throws unless exactly one patient is left out; the set keeps each different
            // one once.
            leftOut.Add(catcher.Patients.Single(p => p.IsUsed));
            var patient = catcher.HandPatient!;
            Assert.False(patient.IsUsed);
            var target = w.Harness.ScreenOf(MiniGameCatchDangerousPatientsController.AimPointOf(patient));
            var aim = new Vector2(target.X, target.Y);
            // Z must be positive as well, since a point behind the camera can still project to
            // coordinates inside the window.
            Assert.True(target.Z > 0f && aim.X > 0f && aim.X < width && aim.Y > 0f && aim.Y < height, $"the patient is out of view at {aim}");
            // The first solid collider along the ray must be the patient, which proves that
            // nothing stands in front of it; triggers are ignored.
            Assert.True(w.Scene.Physics.Raycast(w.Harness.Camera.ScreenPointToRay(aim), out var hit, 20f, LayerMask.DefaultRaycastLayers, hitTriggers: false));
            Assert.Same(patient.SceneObject, hit.Collider.SceneObject);

            // The stroke rises from just below the patient onto its body.
            var start = TipWhen(w, panel, p => p == 0f, settle: 3);
            // The start must lie in nearly the same column and 20 to 160 pixels lower, as Y grows
            // downwards: with the patient at 400 it falls between 420 and 560.
            Assert.True(MathF.Abs(start.X - aim.X) < 2f && start.Y - aim.Y is > 20f and < 160f, $"the stroke starts at {start}, the patient at {aim}");
            var end = TipWhen(w, panel, p => p > 0.999f);
            Assert.True(Vector2.Distance(end, aim) < 2f, $"the hand's fingertip is at {end}, the patient at {aim}");

            if (game == 0)
            {
                // Doing what the hand shows: the searchlight turns to the patient and finds it.
                w.Harness.TouchDown(aim);
                // The view turns while the finger is down, so the patient's place on the screen
                // shifts and the finger is moved after it on each step. The loop gives up after
                // 360 steps and leaves the failure to the assertion.
                for (var i = 0; i < 360 && !patient.IsUsed; i++)
                {
                    var now = w.Harness.ScreenOf(MiniGameCatchDangerousPatientsController.AimPointOf(patient));
                    w.Harness.MoveTo(new Vector2(now.X, now.Y));
                    w.Harness.Step();
                }

                w.Harness.Release();
                Assert.True(patient.IsUsed, "holding where the hand pointed found nobody");
            }

            // Runs out the countdown if it is still going, and the result screen after it, so that
            // the next round can start.
            w.Harness.AdvanceReal(12f + MissionWorld.ResultScreenSeconds);
            Assert.Single(w.Results);
        }

        // The rounds must not all leave out the same patient; two different ones in three games
        // are enough.
        Assert.True(leftOut.Count > 1, "every game left out the same patient");
    }

    /// <summary>
    /// Steps at most 300 times until the progress meets the condition, waits the settling steps and
    /// returns the fingertip in pixels.
    /// </summary>
    private static Vector2 TipWhen(MissionWorld w, StraitjacketsPanelController panel, Func<float, bool> when, int settle = 0)
    {
        for (var i = 0; i < 300 && !when(panel.HandProgress); i++)
        {
            w.Harness.Step();
        }

        // Checked before the settling steps, because the progress may move on during them and no
        // longer meet the condition.
        Assert.True(when(panel.HandProgress), $"the hand never got there (progress {panel.HandProgress})");
        // The hand rests a moment at the start of its stroke; it is placed a frame behind its progress.
        w.Harness.Step(settle);
        var hand = panel.handEmoji!.SceneObject.GetComponent<Engine.UI.RectTransform>()!;
        var r = hand.GetScreenRect();
        // Scales the tip's offset from layout units to pixels by the drawn height over the layout
        // height.
        return r.Center - GamePanelController.HandTipOffset * (r.Height / hand.SizeDelta.Y);
    }
}
