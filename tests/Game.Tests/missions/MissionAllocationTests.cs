using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.autoplay.player;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions;

/// <summary>
/// No garbage in a mission's steady frames: once a mission has been played (its code compiled, its pools and caches
/// filled), a won and a lost level played again by its own driver allocate nothing in the frames where no touch
/// begins or ends and no result comes (idle frames and frames of a held drag or hold), but for the few one-off moments
/// each row names (a program finishing, a visitor turning to leave: a handful per level, never per frame). Frames where
/// a touch begins or ends, or the level finishes, may allocate. Managed bytes are counted on the test's thread, which
/// runs the frames.
/// </summary>
public sealed class MissionAllocationTests
{
    // The most steady frames of one level that may allocate, and at which moments. Anything per frame (a tween per
    // hover, per drop, per item on a belt, a copy per object shown or hidden) shows up as many more.
    internal static readonly Dictionary<MissionType, int> Moments = new()
    {
        { MissionType.Injection, 0 },
        { MissionType.TemperatureMeasurement, 0 },
        { MissionType.ApplyingOintment, 0 },
        { MissionType.DressingAWound, 0 },
        { MissionType.FillAGlass, 2 },              // the pour starting: its stream and its sound's request
        { MissionType.DrugDosage, 0 },
        { MissionType.PumpingBotox, 0 },
        { MissionType.PrescriptionOfDrugs, 8 },     // each served visitor turning and walking off
        { MissionType.CheckChange, 3 },             // the same at the reception desk
        { MissionType.ConversationWithHead, 2 },    // the answer's bounce, the head's cheer
        { MissionType.WashTool, 4 },                // each program's end (tools glide on, the view moves) and the finish
        { MissionType.MRI, 2 },                     // the slide in and the scan's sweep starting
        { MissionType.GarbageSorting, 0 },
        { MissionType.GarbageInOven, 2 },           // an item tipping into the skip meets the skip's trigger
        { MissionType.Ironing, 1 },                 // a cloth pressed: the press's timeline
        { MissionType.CatchDangerousPatients, 1 },  // the last find: the wait before the result
        { MissionType.Straitjackets, 2 },           // the shared hold prompt's ring starting mid-swipe; the countdown starting once the view has arrived
    };

    /// <summary>Every mission of the game; one without its moments above fails.</summary>
    public static TheoryData<MissionType> Missions() => new(MissionModules.All.Select(m => m.Mission));

    [Theory]
    [MemberData(nameof(Missions))]
    public void Steady_frames_allocate_nothing_after_the_first_levels_but_at_one_off_moments(MissionType mission)
    {
        Assert.True(Moments.TryGetValue(mission, out var moments), $"{mission} has no row of one-off moments in {nameof(Moments)}");
        using var w = new MissionWorld();
        // The first levels pay for compiling, pools and caches: one of each outcome, each back to the main screen.
        Play(w, mission, true, null);
        Play(w, mission, false, null);

        foreach (var win in new[] { true, false })
        {
            var garbage = new List<string>();
            Play(w, mission, win, garbage);
            Assert.True(garbage.Count <= moments,
                $"{mission} allocated in {garbage.Count} steady frames of a {(win ? "won" : "lost")} level (at most {moments}):\n{string.Join("\n", garbage)}");
        }
    }

    private static void Play(MissionWorld w, MissionType mission, bool win, List<string>? garbage)
    {
        w.Results.Clear();
        w.Start(mission);
        var frames = w.Drivers.For(mission)!.Play(w.Context(mission, win), win);
        var n = 0;
        foreach (var f in frames)
        {
            var began = f.IsDown && !w.Harness.IsTouching;
            var ended = !f.IsDown && w.Harness.IsTouching;
            if (began)
            {
                w.Harness.TouchDown(f.Position);
            }
            else
            {
                w.Harness.MoveTo(f.Position);
                if (!f.IsDown)
                {
                    w.Harness.Release();
                }
            }

            var results = w.Results.Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            w.Harness.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            n++;
            if (garbage is not null && bytes > 0 && !began && !ended && w.Results.Count == results)
            {
                garbage.Add($"  frame {n} ({(f.IsDown ? "held" : "idle")}): {bytes} bytes");
            }
        }

        Assert.Single(w.Results);
        w.Harness.AdvanceReal(MissionWorld.ResultScreenSeconds);
    }
}
