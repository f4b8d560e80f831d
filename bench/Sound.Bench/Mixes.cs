using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Platform.Mixing;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;

namespace HospitalLadder.Sound.Bench;

/// <summary>
/// The worst moments of play (a wrong answer that fails the level over the melody; a win with the next level's
/// start), asked for through the game's sound manager and mixed by the game's mixer at 30 places in the melody:
/// the highest sample heard and how far the limiter had to pull the sum down.
/// </summary>
internal static class Mixes
{
    public static void Run()
    {
        Run("lose_over_melody", [SoundType.Lose, SoundType.HittingTheBarrier, SoundManager.CueSound, SoundManager.CueSound], [], []);
        Run("win_then_start", [], [SoundType.Win], [SoundType.PunchSeal, SoundType.ButtonClick, SoundType.Start, SoundType.Start, SoundType.PickUpCoin]);
        Run("seal_alone", [], [SoundType.Win], [SoundType.PunchSeal]);
        Run("click_and_start", [], [], [SoundType.ButtonClick, SoundType.Start, SoundType.Start, SoundType.PickUpCoin]);
        // Everyday moments: a pick-up, a right and a wrong drop, a press, a jab (each with the cue tick).
        Run("pick_up", [SoundType.PickUpItem, SoundManager.CueSound], [], []);
        Run("right_drop", [SoundType.HitItem, SoundManager.CueSound, SoundType.PickUpBonus], [], []);
        Run("wrong_drop", [SoundType.HitItem, SoundManager.CueSound, SoundType.HittingTheBarrier], [], []);
        Run("press", [SoundType.ButtonClick, SoundManager.CueSound], [], []);
        Run("injection", [SoundType.Injection, SoundManager.CueSound], [], []);
        Run("both", [SoundType.Lose, SoundType.HittingTheBarrier, SoundManager.CueSound, SoundManager.CueSound], [SoundType.Win],
            [SoundType.PunchSeal, SoundType.ButtonClick, SoundType.Start, SoundType.Start, SoundType.PickUpCoin]);
    }

    private static void Run(string name, SoundType[] lose, SoundType[] win, SoundType[] next)
    {
        var mixer = new AudioMixer(ToneSynth.DefaultSampleRate);
        var log = new MemoryLog();
        var services = new PlatformServices(new MemoryPreferenceStore(), new MixerOutput(mixer), new RecordingVibrator(),
            new RecordingLinkOpener(log), new MemoryAnalytics(), AppInfo.CreateDefault(), log);
        var scene = new Scene(services, seed: 5);
        var obj = new SceneObject("Sound");
        obj.AddComponent<SoundManager>().soundStorageSO = SoundCatalogue.Create();
        scene.Add(obj);
        var frame = new float[(int)Math.Round(TouchRunner.FrameSeconds * mixer.SampleRate)];
        var peak = 0f;
        var full = 0;

        void Play(double seconds)
        {
            for (var t = 0.0; t < seconds; t += TouchRunner.FrameSeconds)
            {
                TouchRunner.Step(scene, default);
                mixer.Render(frame);
                foreach (var s in frame)
                {
                    peak = Math.Max(peak, Math.Abs(s));
                    full += Math.Abs(s) >= 0.9999f ? 1 : 0;
                }
            }
        }

        SoundManager.PlaySomeSoundContinuous!(SoundType.MainMelody, () => true);
        for (var moment = 0; moment < 30; moment++)
        {
            Play(0.7);
            foreach (var s in lose)
            {
                SoundManager.PlaySomeSoundOnce!(s);
            }

            Play(1.0);
            foreach (var s in win)
            {
                SoundManager.PlaySomeSoundOnce!(s);
            }

            // The seal comes 1.2 s after the finish; the Collect press and the next start may land with it.
            Play(1.2);
            foreach (var s in next)
            {
                SoundManager.PlaySomeSoundOnce!(s);
            }

            Play(0.6);
        }

        scene.Teardown();
        Console.WriteLine($"worst_moments_{name}_peak: {20 * Math.Log10(peak):0.0} dBFS over 30 of each, full_scale_samples {full}, limiter_lowest_gain {20 * Math.Log10(mixer.LowestLimiterGain):0.0} dB");
    }
}
