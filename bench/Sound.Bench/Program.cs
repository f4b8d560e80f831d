using System.Globalization;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Sound.Bench;

// Figures of the game's sound: each clip as the catalogue plays it (loudness, peak, offset, hiss), the melody, the
// spread across the effects, and, given raw captures of a session (../shared/tools/audio-capture), what was heard.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var mode = args.Length > 0 ? args[0] : "clips";
switch (mode)
{
    case "clips":
        Clips();
        Mixes.Run();
        break;
    case "capture":
        foreach (var file in args.Skip(1))
        {
            Capture(file);
        }

        break;
    default:
        Console.Error.WriteLine("usage: Sound.Bench [clips | capture FILE.raw...]");
        return 2;
}

return 0;

static void Clips()
{
    // The effects the game asks for (the cue tick stands in for every vibration on a desktop).
    SoundType[] effects =
    [
        SoundType.ButtonClick, SoundType.ScreenTap, SoundType.Start, SoundType.Win, SoundType.Lose, SoundType.PunchSeal,
        SoundType.Upgrade, SoundType.PickUpItem, SoundType.HitItem, SoundType.PickUpCoin, SoundType.Injection,
        SoundType.Ironing, SoundType.FindedPatient, SoundType.MRI, SoundType.BubbleEffect, SoundType.Fire,
        SoundType.MRIScaning, SoundType.HittingTheBarrier, SoundType.HittingTheWall, SoundType.PickUpBonus,
    ];
    var watch = System.Diagnostics.Stopwatch.StartNew();
    SoundCatalogue.RenderInBackground().Wait();
    Console.WriteLine($"render_all_clips_ms: {watch.Elapsed.TotalMilliseconds:0}");
    var storage = SoundCatalogue.Create();
    var loudness = new List<double>();
    Console.WriteLine("sound: momentary max LUFS (loudest 400 ms, volume applied), peak dBFS, dc, share above 6 kHz, seconds, clips");
    foreach (var type in effects)
    {
        var entry = storage.GetConcreteSound(type)!;
        var values = new List<double>();
        double peak = 0, dc = 0, hiss = 0, seconds = 0;
        foreach (var clip in entry.audioClip)
        {
            var x = Scaled(clip, entry.soundVolume, IsLoop(type) ? 2 : 1);
            values.Add(Loudness.MaxWindow(x, clip.SampleRate));
            peak = Math.Max(peak, x.Max(Math.Abs));
            dc = Math.Max(dc, Math.Abs(clip.Samples.ToArray().Average()));
            hiss = Math.Max(hiss, Loudness.ShareAbove(clip.Samples, clip.SampleRate, 6000));
            seconds = clip.LengthSeconds;
        }

        var l = values.Average();
        loudness.Add(l);
        Console.WriteLine($"sound_{type}: {l:0.0} LUFS, peak {Db(peak):0.0} dBFS, dc {dc:0.0000}, above_6k {hiss * 100:0.0} %, {seconds:0.00} s, {entry.audioClip.Count} clips");
    }

    // A steady stretch of the first square note of each: 880 Hz from 30 ms, B5 from 15 ms, 1024 samples.
    var finded = storage.GetConcreteSound(SoundType.FindedPatient)!.audioClip[0];
    var coin = storage.GetConcreteSound(SoundType.PickUpCoin)!.audioClip[0];
    Console.WriteLine($"alias_FindedPatient: strongest tone off the note's harmonics {Aliasing.WorstToneUnderNoteDb(finded.Samples, finded.SampleRate, 880, (int)(0.03 * finded.SampleRate), 1024):0.0} dB");
    Console.WriteLine($"alias_PickUpCoin: strongest tone off the note's harmonics {Aliasing.WorstToneUnderNoteDb(coin.Samples, coin.SampleRate, 987.77, (int)(0.005 * coin.SampleRate), 1024):0.0} dB");

    var melodyEntry = storage.GetConcreteSound(SoundType.MainMelody)!;
    var melodyClip = melodyEntry.audioClip[0];
    var melody = Scaled(melodyClip, melodyEntry.soundVolume, 1);
    var melodyLufs = Loudness.Integrated(melody, melodyClip.SampleRate);
    var sorted = loudness.OrderBy(v => v).ToList();
    var median = sorted[sorted.Count / 2];
    Console.WriteLine($"melody_seconds: {melodyClip.LengthSeconds:0.0} s");
    Console.WriteLine($"melody_integrated: {melodyLufs:0.0} LUFS, peak {Db(melody.Max(Math.Abs)):0.0} dBFS");
    Console.WriteLine($"effects_spread: {sorted[^1] - sorted[0]:0.0} dB ({sorted[0]:0.0} to {sorted[^1]:0.0} LUFS), median {median:0.0} LUFS, within +-3 dB of the median: {loudness.Count(v => Math.Abs(v - median) <= 3)} of {loudness.Count}");
    Console.WriteLine($"music_under_effects: {median - melodyLufs:0.0} dB");
}

static bool IsLoop(SoundType type) => type is SoundType.BubbleEffect or SoundType.Fire or SoundType.MRIScaning;

static float[] Scaled(AudioClip clip, float volume, int passes)
{
    var one = clip.Samples;
    var x = new float[one.Length * passes];
    for (var p = 0; p < passes; p++)
    {
        for (var i = 0; i < one.Length; i++)
        {
            x[(p * one.Length) + i] = one[i] * volume;
        }
    }

    return x;
}

static double Db(double v) => 20 * Math.Log10(Math.Max(v, 1e-9));

static void Capture(string file)
{
    var bytes = File.ReadAllBytes(file);
    var frames = bytes.Length / 8;
    var left = new float[frames];
    long fullScale = 0;
    double peak = 0;
    for (var i = 0; i < frames; i++)
    {
        var l = BitConverter.ToSingle(bytes, i * 8);
        var r = BitConverter.ToSingle(bytes, (i * 8) + 4);
        left[i] = l;
        if (Math.Abs(l) >= 0.9999f || Math.Abs(r) >= 0.9999f)
        {
            fullScale++;
        }

        peak = Math.Max(peak, Math.Max(Math.Abs(l), Math.Abs(r)));
    }

    // Stretches of 0.4 s: how often the sound came within 1 dB of full scale, and the loudness over the run.
    const int rate = 48000;
    var hot = 0;
    for (var start = 0; start + (rate * 4 / 10) <= frames; start += rate * 4 / 10)
    {
        var m = 0f;
        for (var i = start; i < start + (rate * 4 / 10); i++)
        {
            m = Math.Max(m, Math.Abs(left[i]));
        }

        if (m >= 0.891f)
        {
            hot++;
        }
    }

    var sounding = 0;
    for (var start = 0; start + (rate / 100) <= frames; start += rate / 100)
    {
        var m = 0f;
        for (var i = start; i < start + (rate / 100); i++)
        {
            m = Math.Max(m, Math.Abs(left[i]));
        }

        sounding += m > 0.001f ? 1 : 0;
    }

    Console.WriteLine($"capture {Path.GetFileName(file)}: {frames / (double)rate:0.0} s, sounding {sounding / 100.0:0.00} s, full_scale_samples {fullScale}, peak {Db(peak):0.00} dBFS, blocks_within_1dB_of_full_scale {hot}, integrated {Loudness.Integrated(left, rate):0.0} LUFS");
}
