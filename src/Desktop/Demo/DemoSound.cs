using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Desktop.Demo;

/// <summary>
/// Plays a short looping chime from the first frame and stops it after <see cref="PlaySeconds"/> of real time, so a
/// listener (or the audio capture) hears sound and then silence through the game's own audio service.
/// </summary>
public sealed class DemoSound : SceneComponent
{
    /// <summary>How long the loop sounds, in real seconds.</summary>
    public const double PlaySeconds = 1.2;

    private IAudioPlayer? player;
    private double startedAt;

    /// <summary>True while the loop is meant to sound.</summary>
    public bool Playing => player?.IsPlaying ?? false;

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        // 0.3 s of a soft two-note chime, shorter than the play time, so the loop itself is heard.
        const int rate = 44100;
        var samples = new float[rate * 3 / 10];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)rate;
            samples[i] = (float)(0.25 * Math.Sin(2 * Math.PI * 523.25 * t) + 0.15 * Math.Sin(2 * Math.PI * 784 * t));
        }

        player = Scene.Services.Audio.CreatePlayer();
        player.Clip = new AudioClip("demo-chime", rate, samples);
        player.Loop = true;
        player.Volume = 1f;
        player.Play();
        startedAt = Scene.Time.RealTime;
        Console.WriteLine("demo: sound started");
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (player is { IsPlaying: true } && Scene.Time.RealTime - startedAt >= PlaySeconds)
        {
            player.Stop();
            Console.WriteLine("demo: sound stopped");
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => player?.Dispose();
}
