/*
 * Checks the pulse that a vibration sets off on a scene object, both how it looks and what it
 * allocates. The constructor builds a scene with one box carrying a CuePulse, and the tests move
 * time forward by stepping that scene themselves. xUnit creates the class anew for each test case,
 * so no case inherits a half-finished pulse.
 */
using System.Numerics;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.audio;

namespace HospitalLadder.Game.Tests.audio;

/// <summary>
/// A vibration cue punches its object and flashes its glow, and settles back exactly: the scale to its own, the glow
/// to the steady light or to nothing. Once warmed up, a cue makes no garbage, since cues come in the middle of holds.
/// </summary>
public sealed class CuePulseTests : StaticsReset
{
    private readonly Scene scene;
    private readonly CuePulse cue;
    private readonly Material material;

    public CuePulseTests()
    {
        var log = new MemoryLog();
        var services = new PlatformServices(new MemoryPreferenceStore(), new SilentAudioOutput(), new RecordingVibrator(),
            new RecordingLinkOpener(log), new MemoryAnalytics(), AppInfo.CreateDefault(), log);
        scene = new Scene(services, seed: 4);
        var obj = new SceneObject("Band");
        // The uneven scale shows whether the cue returns to the object's own scale rather than to
        // one.
        obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        material = new Material(Color.White);
        renderer.Material = material;
        cue = obj.AddComponent<CuePulse>();
        scene.Add(obj);
        scene.Step(1f / 60f);
    }

    public override void Dispose()
    {
        scene.Teardown();
        base.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cue_punches_and_flashes_then_settles_on_its_own_scale_and_rest_glow(bool lit)
    {
        cue.SetLit(lit);
        var rest = lit ? cue.litGlow : Color.Clear;

        VibrationController.Vibrate(30);
        Assert.Equal(1, cue.CueCount);
        // Looks partway through the cue, when the width must exceed its resting 2 by more than
        // 0.05.
        scene.Step(cue.seconds * 0.3f);
        Assert.True(cue.Transform.LocalScale.X > 2.05f, $"no punch: {cue.Transform.LocalScale}");
        Assert.NotEqual(rest, material.GetColor("_GlowColor"));

        // Thirty frames make half a second, which has to outlast the remaining 70 percent of the
        // cue.
        for (var i = 0; i < 30; i++)
        {
            scene.Step(1f / 60f);
        }

        // The comparison is exact, so a cue that only came close to its starting scale would fail.
        Assert.Equal(new Vector3(2f, 1f, 1f), cue.Transform.LocalScale);
        Assert.Equal(rest, material.GetColor("_GlowColor"));
    }

    [Fact]
    public void Cues_after_the_first_allocate_nothing()
    {
        // One full cue runs before measuring, so that one-time allocations on first use are not
        // counted.
        VibrationController.Vibrate(30);
        for (var i = 0; i < 30; i++)
        {
            scene.Step(1f / 60f);
        }

        // The counter covers all allocation on this thread, so the 150 scene steps below must be
        // free of garbage too, not just the cue.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 0; n < 5; n++)
        {
            cue.Pulse();
            for (var i = 0; i < 30; i++)
            {
                scene.Step(1f / 60f);
            }
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
