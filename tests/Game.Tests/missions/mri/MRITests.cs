/*
 * Plays the MRI level by tapping its 3D buttons and the organs on the scan screen. Started builds
 * the world and waits for the mission view; StartAndScan then sends the patient in, waits for the
 * view inside and runs the scan. From there a tapped organ decides the level, and the tests read
 * w.Results, the organs' state, the platform or the sound manager. Screen points are worked out at
 * the moment of a tap, so the camera has to be at rest first, except in the test about pressing
 * while it glides.
 */
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.missions.mri;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions.mri;

/// <summary>
/// The MRI played with the mouse through the camera: start, scan, then a touch on an organ of the scan screen
/// decides; presses out of order and touches before the scan has finished are ignored.
/// </summary>
public sealed class MRITests
{
    /// <summary>
    /// The row's flag picks the damaged organ or a healthy one through MRIDriver. The state of the
    /// organs is checked before the tap, because the finish turns them green again.
    /// </summary>
    [Theory]
    [InlineData(true, LevelResult.win)]
    [InlineData(false, LevelResult.lose)]
    public void After_the_scan_the_red_organ_wins_and_any_other_loses(bool damaged, LevelResult result)
    {
        using var w = Started(out var game);
        StartAndScan(w, game);
        var red = game.Organs.Where(o => o.IsDamaged).ToList();
        Assert.Single(red);
        Assert.True(red[0].IsPulsing);
        Assert.All(game.Organs.Where(o => !o.IsDamaged), o => Assert.False(o.IsPulsing));
        var panel = w.Find<Game.ui.GamePanelController>();
        Assert.True(MissionWorld.IsShown(panel.holdImage), "no prompt to tap the organ after the scan");

        TapOrgan(w, MRIDriver.ChooseOrgan(game, damaged)!);
        Assert.Equal(new[] { result }, w.Results);
        Assert.False(MissionWorld.IsShown(panel.holdImage), "the prompt stays up after the finish");
        // After the game every organ is green again and nothing pulses.
        Assert.All(game.Organs, o =>
        {
            Assert.False(o.IsDamaged);
            Assert.False(o.IsPulsing);
            Assert.Equal(MiniGameMRIController.Green, o.Image!.Color);
        });
    }

    /// <summary>
    /// Goes through the wrong moments in order, then ends with a proper win. That last tap shows
    /// that the ignored ones neither decided the level nor blocked it.
    /// </summary>
    [Fact]
    public void Organs_touched_before_or_during_the_scan_and_scan_before_start_do_nothing()
    {
        using var w = Started(out var game);
        w.Harness.Tap(ScreenPoints.OfButton(game.ScanButton!));
        w.Harness.Step(10);
        Assert.False(game.IsScanning || game.IsScanned, "scan ran before the patient was in");

        Press(w, game.StartButton!);
        // A second press on start while the patient is moving must not keep the platform from
        // arriving.
        Press(w, game.StartButton!);
        w.Harness.Advance(2f);
        Assert.True(game.InScanner);
        w.Drive(w.Context(MissionType.MRI, true).WaitForCamera(game.ViewInScanner, 200));
        foreach (var organ in game.Organs)
        {
            TapOrgan(w, organ);
        }

        Press(w, game.ScanButton!);
        Assert.True(game.IsScanning);
        // The organ that would win is used here, so an empty result list shows that the touch was
        // ignored during the sweep.
        TapOrgan(w, game.DamagedOrgan!);
        Assert.Empty(w.Results);
        w.Harness.Advance(1.5f);
        Assert.True(game.IsScanned);
        TapOrgan(w, game.DamagedOrgan!);
        Assert.Equal(new[] { LevelResult.win }, w.Results);
    }

    [Fact]
    public void Start_twice_sends_the_platform_once_and_the_finish_puts_it_back_on_its_own_rest_line()
    {
        using var w = Started(out var game);
        // Inactive slots are searched too, and Single fails the test unless exactly one slot
        // belongs to the MRI.
        var slot = w.Scene.FindAll<MissionSlot>(includeInactive: true).Single(s => s.Mission == MissionType.MRI);
        var rest = slot.Anchor(RoomAnchor.PlatformRest);
        var start = game.Platform!.Position;
        // Its rest is this room's own: a fixed world x = 0 would take it off its stand.
        Assert.True(MathF.Abs(start.X) > 0.3f, $"the platform rests at world x {start.X}");

        w.Sounds.Clear();
        Press(w, game.StartButton!);
        // The second press comes in the middle of the ride. One sound and the single travel length
        // checked below show that it neither restarted nor lengthened the move.
        w.Harness.Advance(0.5f);
        Press(w, game.StartButton!);
        Assert.Single(w.Sounds, SoundType.MRI);
        w.Harness.Advance(1.5f);
        var along = Vector3Along(rest);
        // The dot product gives the signed distance moved along the rest anchor's own X axis, so
        // the check holds however the room is turned.
        Assert.Equal(MRISetup_Travel, System.Numerics.Vector3.Dot(game.Platform.Position - start, along), 2);

        w.Drive(w.Context(MissionType.MRI, true).WaitForCamera(game.ViewInScanner, 200));
        Press(w, game.ScanButton!);
        w.Harness.Advance(1.5f);
        TapOrgan(w, MRIDriver.ChooseOrgan(game, false)!);
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        Assert.True(System.Numerics.Vector3.Distance(start, game.Platform.Position) < 1e-3f, $"the platform ended at {game.Platform.Position}, not at its rest {start}");
    }

    [Fact]
    public void The_scanning_sound_stops_with_the_sweep_and_leaves_nothing_polling()
    {
        using var w = Started(out var game);
        var sound = w.Find<SoundManager>();
        // Compared with this starting count, so requests held by other parts of the game do not
        // matter.
        var before = sound.ContinuousRequestCount;
        // Returns just after the scan button is pressed, while the sweep and its sound are still
        // running.
        StartAndScan(w, game, waitForSweep: false);
        Assert.True(sound.ContinuousRequestCount > before, "the scan asked for no continuous sound");
        w.Harness.Advance(1.5f);
        Assert.True(game.IsScanned);
        Assert.Equal(before, sound.ContinuousRequestCount);
    }

    /// <summary>
    /// Counts the turns from growing to shrinking in the outline's width over 180 steps.
    /// </summary>
    [Fact]
    public void The_damaged_organ_pulses_about_once_a_second()
    {
        using var w = Started(out var game);
        StartAndScan(w, game);
        var outline = game.DamagedOrgan!.Outline!;
        var peaks = 0;
        var rising = true;
        var last = outline.EffectDistance.X;
        for (var i = 0; i < 180; i++)
        {
            w.Harness.Step();
            var now = outline.EffectDistance.X;
            // Equal samples are skipped so that a flat top keeps its direction: 2, 5, 5, 3 still
            // counts one peak, at the 3.
            if (now == last)
            {
                continue;
            }

            // Because rising starts as true, a first look on the way down counts as a peak at
            // once. The range of 2 to 4 leaves room for that.
            if (rising && now < last)
            {
                peaks++;
            }

            rising = now > last;
            last = now;
        }

        // Three seconds: about three swings, each large enough to see.
        Assert.InRange(peaks, 2, 4);
        Assert.True(game.DamagedOrgan.maxPulsing - game.DamagedOrgan.minPulsing >= 8f);
    }

    /// <summary>
    /// The expected travel in world units, written out here; a change to the platform's ride has to
    /// be matched by hand.
    /// </summary>
    private const float MRISetup_Travel = 1.1f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_scan_button_is_pressed_where_it_was_drawn_while_the_camera_still_glides_into_the_scanner(int framesBehind)
    {
        using var w = Started(out var game);
        Press(w, game.StartButton!);
        for (var i = 0; i < 300 && !game.InScanner; i++)
        {
            w.Harness.Step();
        }

        Assert.True(game.InScanner);
        // The first press, as early as the button lights, at 10 frames a second (the camera glides in physics steps, five
        // a frame): on the picture drawn after the last step, or (as a window delivers it) on the one before, while the
        // camera is still on its way. The button's edge nearest the way the picture moves is where a press misses first.
        const float slowFrame = 0.1f;
        w.Harness.PressFramesBehind = framesBehind;
        var drawn = new List<System.Numerics.Vector2>();
        // Notes the button's place before each step, and once more after the loop. That leaves
        // framesBehind + 2 points: two for a press on the latest picture, three for one a frame
        // late.
        for (var i = 0; i <= framesBehind; i++)
        {
            drawn.Add(ScreenPoints.OfButton(game.ScanButton!));
            w.Harness.Step(1, slowFrame);
        }

        drawn.Add(ScreenPoints.OfButton(game.ScanButton!));
        // The direction in which the button moved on the screen over the last frame. It needs the
        // camera still gliding, as two equal points have no direction.
        var motion = System.Numerics.Vector2.Normalize(drawn[^1] - drawn[^2]);
        var bounds = game.ScanButton!.GetComponent<Engine.Physics.Collider>()!.Bounds;
        var a = w.Harness.ScreenOf(bounds.Min);
        var b = w.Harness.ScreenOf(bounds.Max);
        var halfWidth = MathF.Abs(a.X - b.X) / 2f;
        // Picks the picture being pressed: the last point for 0 frames behind, the one before it
        // for 1. It then goes back against the motion by 60 percent of the half width, so a half
        // width of 50 px puts the press 30 px behind the centre.
        var at = drawn[^(1 + framesBehind)] - motion * halfWidth * 0.6f;
        w.Harness.TouchDown(at);
        w.Harness.Step(1, slowFrame);
        w.Harness.Release();
        w.Harness.Step(1, slowFrame);
        Assert.True(game.IsScanning, $"the press at {at} missed the scan button (now at {ScreenPoints.OfButton(game.ScanButton!)})");
    }

    /// <summary>
    /// The anchor's local X axis in world space, brought to length 1 so that a dot product with it
    /// is a distance.
    /// </summary>
    private static System.Numerics.Vector3 Vector3Along(Engine.Scenes.Transform anchor) =>
        System.Numerics.Vector3.Normalize(anchor.TransformDirection(System.Numerics.Vector3.UnitX));

    /// <summary>
    /// The caller owns the returned world and must dispose of it. The wait for the mission view
    /// matters because taps are aimed through the camera.
    /// </summary>
    private static MissionWorld Started(out MiniGameMRIController game)
    {
        var w = new MissionWorld();
        game = w.Start<MiniGameMRIController>(MissionType.MRI);
        w.Drive(w.Context(MissionType.MRI, true).WaitForCamera(game.GetCameraPosition()));
        return w;
    }

    /// <summary>
    /// The order is fixed: scan does nothing until the patient is in, and its button is only aimed
    /// at once the camera has reached the view inside. The 1.5 seconds at the end outlast the
    /// sweep.
    /// </summary>
    private static void StartAndScan(MissionWorld w, MiniGameMRIController game, bool waitForSweep = true)
    {
        Press(w, game.StartButton!);
        w.Harness.Advance(2f);
        w.Drive(w.Context(MissionType.MRI, true).WaitForCamera(game.ViewInScanner, 200));
        Press(w, game.ScanButton!);
        if (waitForSweep)
        {
            w.Harness.Advance(1.5f);
        }
    }

    /// <summary>
    /// Aims at where the button is now, then steps twice so that the press has taken effect when
    /// the caller looks.
    /// </summary>
    private static void Press(MissionWorld w, Game.missions.kits.buttons.Button3DObject button)
    {
        w.Harness.Tap(ScreenPoints.OfButton(button));
        w.Harness.Step(2);
    }

    /// <summary>
    /// Organs are UI rectangles, not 3D buttons, so the tap point comes from the rectangle.
    /// </summary>
    private static void TapOrgan(MissionWorld w, OrganObject organ)
    {
        w.Harness.Tap(ScreenPoints.OfRect(organ.SceneObject.GetComponent<RectTransform>()!));
        w.Harness.Step(2);
    }
}
