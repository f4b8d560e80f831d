/*
 * Prints measurements of the game's sounds, one labelled line each, in a mode picked by the first
 * argument ("clips" when there is none). The clips mode waits for the catalogue's rendering, runs
 * each effect through Scaled, Loudness and Aliasing, compares the effects with the melody, and
 * ends with the mixed moments of Mixes. Export writes the same volume-scaled samples to disk,
 * while capture measures raw recordings and does not touch the catalogue. An unknown mode prints
 * the usage and returns 2.
 */
using System.Globalization;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Sound.Bench;

// Figures of the game's sound: each clip as the catalogue plays it (loudness, peak, offset, hiss), the melody, the
// spread across the effects, and, given raw captures of a session (../shared/tools/audio-capture), what was heard.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
// Set for the running thread as well, so that figures print with a decimal point whatever the
// system's locale.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var mode = args.Length > 0 ? args[0] : "clips";
switch (mode)
{
    case "clips":
        Clips();
        Mixes.Run();
        break;
    case "export":
        Export(args.Length > 1 ? args[1] : "sounds");
        break;
    case "capture":
        foreach (var file in args.Skip(1))
        {
            Capture(file);
        }

        break;
    default:
        Console.Error.WriteLine("usage: Sound.Bench [clips | export DIR | capture FILE.raw...]");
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
    // Waiting here makes the stopwatch cover the whole rendering, not just its launch.
    SoundCatalogue.RenderInBackground().Wait();
    Console.WriteLine($"render_all_clips_ms: {watch.Elapsed.TotalMilliseconds:0}");
    var storage = SoundCatalogue.Create();
    // The cue tick goes with nearly every action, as a layer under the action's own sound: it is measured apart.
    var loudness = new List<double>();
    // Stays NaN unless ScreenTap is among the effects, and the last figure below would then print
    // as NaN.
    var tick = double.NaN;
    Console.WriteLine("sound: momentary max LUFS (loudest 400 ms, volume applied), peak dBFS, dc, share above 6 kHz, seconds, clips");
    foreach (var type in effects)
    {
        var entry = storage.GetConcreteSound(type)!;
        var values = new List<double>();
        double peak = 0, dc = 0, hiss = 0, seconds = 0;
        foreach (var clip in entry.audioClip)
        {
            // A loop is laid out twice so that the 400 ms window can also fall across its seam, as
            // it does in play.
            var x = Scaled(clip, entry.soundVolume, IsLoop(type) ? 2 : 1);
            values.Add(Loudness.MaxWindow(x, clip.SampleRate));
            peak = Math.Max(peak, x.Max(Math.Abs));
            // Offset and hiss use the clip's own samples, without the catalogue volume. For hiss
            // this changes nothing, as a share of energy is a ratio; the offset printed is that of
            // the unscaled clip.
            dc = Math.Max(dc, Math.Abs(clip.Samples.ToArray().Average()));
            hiss = Math.Max(hiss, Loudness.ShareAbove(clip.Samples, clip.SampleRate, 6000));
            seconds = clip.LengthSeconds;
        }

        // A mean of the clips' dB values, not of their energy. An entry without clips would throw
        // here.
        var l = values.Average();
        if (type != SoundType.ScreenTap)
        {
            loudness.Add(l);
        }
        else
        {
            tick = l;
        }

        Console.WriteLine($"sound_{type}: {l:0.0} LUFS, peak {Db(peak):0.0} dBFS, dc {dc:0.0000}, above_6k {hiss * 100:0.0} %, {seconds:0.00} s, {entry.audioClip.Count} clips");
    }

    // A steady stretch of the first square note of each: 880 Hz from 30 ms, B5 from 15 ms, 1024 samples.
    var finded = storage.GetConcreteSound(SoundType.FindedPatient)!.audioClip[0];
    var coin = storage.GetConcreteSound(SoundType.PickUpCoin)!.audioClip[0];
    Console.WriteLine($"alias_FindedPatient: strongest tone off the note's harmonics {Aliasing.WorstToneUnderNoteDb(finded.Samples, finded.SampleRate, 880, (int)(0.03 * finded.SampleRate), 1024):0.0} dB");
    Console.WriteLine($"alias_PickUpCoin: strongest tone off the note's harmonics {Aliasing.WorstToneUnderNoteDb(coin.Samples, coin.SampleRate, 987.77, (int)(0.005 * coin.SampleRate), 1024):0.0} dB");

    // The low sounds on a laptop's small speakers, which give little under about 300 Hz.
    foreach (var low in new[] { SoundType.PunchSeal, SoundType.MRI, SoundType.MRIScaning, SoundType.HittingTheWall, SoundType.HittingTheBarrier })
    {
        var clip = storage.GetConcreteSound(low)!.audioClip[0];
        Console.WriteLine($"low_{low}: share of energy above 300 Hz {Loudness.ShareAbove(clip.Samples, clip.SampleRate, 300) * 100:0.0} %");
    }

    foreach (var loop in new[] { SoundType.Fire, SoundType.MRIScaning })
    {
        var clip = storage.GetConcreteSound(loop)!.audioClip[0];
        Console.WriteLine($"loop_seam_{loop}: {clip.LengthSeconds:0.0} s, the 4 ms over the seam at {SeamDip(clip):0.0} dB of the loop's median 4 ms");
    }

    var melodyEntry = storage.GetConcreteSound(SoundType.MainMelody)!;
    var melodyClip = melodyEntry.audioClip[0];
    var melody = Scaled(melodyClip, melodyEntry.soundVolume, 1);
    var melodyLufs = Loudness.Integrated(melody, melodyClip.SampleRate);
    var sorted = loudness.OrderBy(v => v).ToList();
    // With the tick left out there are 19 values, so index 9 is the true middle; an even count
    // would give the upper of the two middle values.
    var median = sorted[sorted.Count / 2];
    Console.WriteLine($"melody_seconds: {melodyClip.LengthSeconds:0.0} s");
    Console.WriteLine($"melody_integrated: {melodyLufs:0.0} LUFS, peak {Db(melody.Max(Math.Abs)):0.0} dBFS");
    Console.WriteLine($"effects_spread: {sorted[^1] - sorted[0]:0.0} dB ({sorted[0]:0.0} to {sorted[^1]:0.0} LUFS), median {median:0.0} LUFS, within +-3 dB of the median: {loudness.Count(v => Math.Abs(v - median) <= 3)} of {loudness.Count}");
    // Positive when the melody is the quieter: a median of -18 and a melody of -25 LUFS give 7 dB.
    Console.WriteLine($"music_under_effects: {median - melodyLufs:0.0} dB");
    Console.WriteLine($"cue_tick_under_effects: {median - tick:0.0} dB");
}

// Every clip as a 16-bit WAV at its catalogue volume, to listen to.
static void Export(string dir)
{
    Directory.CreateDirectory(dir);
    foreach (var entry in SoundCatalogue.Create().someSounds)
    {
        foreach (var clip in entry.audioClip)
        {
            var x = Scaled(clip, entry.soundVolume, 1);
            // Clip names must differ across the catalogue, since File.Create overwrites a file of
            // the same name.
            using var w = new BinaryWriter(File.Create(Path.Combine(dir, clip.Name + ".wav")));
            w.Write("RIFF"u8);
            // The RIFF size counts all that follows it: 4 bytes of "WAVE", 24 of the format chunk,
            // 8 of the data header, then 2 per sample. 1000 samples give 2036.
            w.Write(36 + (x.Length * 2));
            w.Write("WAVEfmt "u8);
            w.Write(16);
            // BinaryWriter takes the field width from the argument's type, so the short casts keep
            // these fields at two bytes; an int would shift the rest of the header. The fields say
            // PCM, one channel.
            w.Write((short)1);
            w.Write((short)1);
            w.Write(clip.SampleRate);
            w.Write(clip.SampleRate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(x.Length * 2);
            foreach (var v in x)
            {
                // Clamped before scaling, because a sample beyond full scale would not fit a
                // short; 1 becomes 32767 and -1 becomes -32767.
                w.Write((short)Math.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue));
            }
        }
    }

    Console.WriteLine($"wrote {Directory.GetFiles(dir, "*.wav").Length} clips to {dir}");
}

// The loop played twice: the 4 ms centred on the join against the median 4 ms of the loop.
static double SeamDip(AudioClip clip)
{
    var one = clip.Samples.ToArray();
    var twice = one.Concat(one).ToArray();
    // 4 ms in samples: 192 at 48000 Hz.
    var w = clip.SampleRate / 250;
    double Rms(int from)
    {
        double sum = 0;
        for (var i = from; i < from + w; i++)
        {
            sum += twice[i] * (double)twice[i];
        }

        return Math.Sqrt(sum / w);
    }

    var all = Enumerable.Range(0, (twice.Length / w) - 1).Select(k => Rms(k * w)).OrderBy(v => v).ToArray();
    // Starts half a window before the join, so both sides weigh equally. 0 dB means the seam is as
    // loud as the median stretch, and half its level gives about -6 dB; the floor keeps the
    // logarithm finite on a silent seam.
    return 20 * Math.Log10(Math.Max(Rms(one.Length - (w / 2)), 1e-9) / all[all.Length / 2]);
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

// The floor makes silence read -180 dB instead of minus infinity.
static double Db(double v) => 20 * Math.Log10(Math.Max(v, 1e-9));

static void Capture(string file)
{
    var bytes = File.ReadAllBytes(file);
    // The file is read as headerless stereo, two 32-bit floats per frame, hence 8 bytes; an
    // incomplete last frame is dropped.
    var frames = bytes.Length / 8;
    var left = new float[frames];
    long fullScale = 0;
    double peak = 0;
    for (var i = 0; i < frames; i++)
    {
        var l = BitConverter.ToSingle(bytes, i * 8);
        var r = BitConverter.ToSingle(bytes, (i * 8) + 4);
        left[i] = l;
        // A frame counts once even when both channels reach full scale.
        if (Math.Abs(l) >= 0.9999f || Math.Abs(r) >= 0.9999f)
        {
            fullScale++;
        }

        peak = Math.Max(peak, Math.Max(Math.Abs(l), Math.Abs(r)));
    }

    // Stretches of 0.4 s: how often the sound came within 1.5 dB of full scale (where the limiter works, or a sound
    // card without one clips), and the loudness over the run.
    const int rate = 48000;
    // The blocks are 19200 frames, do not overlap, and leave out a shorter remainder. They look at
    // the left channel only, unlike the peak above.
    var hot = 0;
    for (var start = 0; start + (rate * 4 / 10) <= frames; start += rate * 4 / 10)
    {
        var m = 0f;
        for (var i = start; i < start + (rate * 4 / 10); i++)
        {
            m = Math.Max(m, Math.Abs(left[i]));
        }

        // 0.841 is 10^(-1.5/20), that is 1.5 dB under full scale.
        if (m >= 0.841f)
        {
            hot++;
        }
    }

    // Counts 10 ms blocks whose left peak passes 0.001 (-60 dBFS), so 250 of them print as 2.50 s.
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

    Console.WriteLine($"capture {Path.GetFileName(file)}: {frames / (double)rate:0.0} s, sounding {sounding / 100.0:0.00} s, full_scale_samples {fullScale}, peak {Db(peak):0.00} dBFS, blocks_within_1.5dB_of_full_scale {hot}, integrated {Loudness.Integrated(left, rate):0.0} LUFS");
}
