using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.audio;

/// <summary>
/// The game's sounds, made in code: a clip for every sound type and a looping main melody. The effects are balanced
/// to sound about equally loud (the loudest moment of each within a few dB of the others), the melody sits well
/// under them, and every clip peaks well under full scale, so the mixer's limiter is a safety net rather than a
/// sound. Low sounds carry upper partials so small speakers still play them; the frequent ones vary a little in
/// pitch and level from play to play. Clips are immutable and
/// the same on every run, so they are made once per process and shared by every catalogue made from them; each
/// scene gets its own <see cref="SoundsStorage"/> (entries and volumes) around them. Their samples are made only when
/// first played or warmed up (<see cref="RenderInBackground"/>), so a run without a sound card never makes them.
/// </summary>
public static class SoundCatalogue
{
    /// <summary>Beats per minute of the main melody.</summary>
    public const float MelodyBeatsPerMinute = MelodyScore.BeatsPerMinute;

    private static readonly Lazy<IReadOnlyList<Entry>> Clips = new(Render);

    /// <summary>
    /// Makes the samples of every clip on a worker thread, so the first play of each costs nothing on the main
    /// thread. Only worth it with a sound card: a silent run never needs the samples.
    /// </summary>
    public static Task RenderInBackground() => Task.Run(() =>
    {
        // The melody first: it is the first thing played once the record is loaded.
        foreach (var entry in Clips.Value.OrderBy(e => e.Type != SoundType.MainMelody))
        {
            foreach (var clip in entry.Clips)
            {
                clip.Render();
            }
        }
    });

    /// <summary>A new catalogue with one entry for every sound type except <see cref="SoundType.None"/>.</summary>
    public static SoundsStorage Create()
    {
        var storage = new SoundsStorage();
        foreach (var e in Clips.Value)
        {
            storage.someSounds.Add(new SomeSound
            {
                soundType = e.Type,
                soundVolume = e.Mix.Volume,
                pitchVariation = e.Mix.Pitch,
                volumeVariation = e.Mix.Level,
                audioClip = new List<AudioClip>(e.Clips),
            });
        }

        return storage;
    }

    private static IReadOnlyList<Entry> Render()
    {
        var synth = new ToneSynth();
        var list = new List<Entry>();
        foreach (var type in Enum.GetValues<SoundType>())
        {
            if (type != SoundType.None)
            {
                list.Add(new Entry(type, MixOf(type), ClipsOf(synth, type)));
            }
        }

        return list;
    }

    /// <summary>Volume, pitch variation and level variation of each sound, set by ear and checked with the sound
    /// benchmark's loudness figures.</summary>
    private static (float Volume, float Pitch, float Level) MixOf(SoundType type) => type switch
    {
        SoundType.MainMelody => (0.37f, 0f, 0f),
        SoundType.ButtonClick => (1f, 0.04f, 0.12f),
        // The tick goes with nearly every action, so it is a layer under the action's own sound, not beside it.
        SoundType.ScreenTap => (0.5f, 0.06f, 0.2f),
        SoundType.PickUpItem or SoundType.HitItem => (1f, 0.05f, 0.15f),
        SoundType.PickUpCoin => (0.7f, 0.03f, 0.15f),
        SoundType.Injection or SoundType.Ironing => (1f, 0.03f, 0.1f),
        SoundType.FindedPatient => (0.9f, 0.03f, 0.1f),
        SoundType.Win or SoundType.Lose => (0.62f, 0f, 0f),
        SoundType.MRI or SoundType.Start or SoundType.Fire => (0.85f, 0f, 0f),
        SoundType.PunchSeal => (1f, 0f, 0f),
        SoundType.HittingTheBarrier or SoundType.HittingTheWall => (1f, 0.04f, 0.1f),
        SoundType.MRIScaning => (0.85f, 0f, 0f),
        SoundType.BubbleEffect or SoundType.ExtinguisherWork => (0.7f, 0f, 0f),
        _ => (0.7f, 0f, 0f),
    };

    private static AudioClip[] ClipsOf(ToneSynth s, SoundType type)
    {
        var name = type.ToString();
        switch (type)
        {
            case SoundType.MainMelody:
                return [s.MixLater(name, MelodyScore.Layers())];
            case SoundType.ButtonClick:
                // Above the melody's band, with a small knock under it; two close variants.
                return [Click(s, name + "1", 2500, 1900), Click(s, name + "2", 2300, 1750)];
            case SoundType.ScreenTap:
                // A crisp tick: it also stands in for every vibration on a desktop. It comes a hair after the sound it
                // goes with, so the two do not peak together.
                return
                [
                    s.MixLater(name,
                        [Tone.Rest(0.012f), Tone.Sweep(Waveform.Triangle, 3200, 2600, 0.11f, 0.48f, Ring)],
                        [Tone.Rest(0.019f), Tone.Sweep(Waveform.Sine, 260, 180, 0.06f, 0.3f, Envelope.Pluck)]),
                ];
            case SoundType.Lose:
                return
                [
                    s.MixLater(name,
                        [
                            Tone.Note(Waveform.Triangle, Tone.Midi(67), 0.18f, 0.5f, Envelope.Soft),
                            Tone.Note(Waveform.Triangle, Tone.Midi(63), 0.18f, 0.5f, Envelope.Soft),
                            Tone.Sweep(Waveform.Triangle, Tone.Midi(60), Tone.Midi(55), 0.5f, 0.5f, Envelope.Soft),
                        ],
                        [
                            Tone.Note(Waveform.Sine, Tone.Midi(55), 0.18f, 0.2f, Envelope.Soft),
                            Tone.Note(Waveform.Sine, Tone.Midi(51), 0.18f, 0.2f, Envelope.Soft),
                            Tone.Sweep(Waveform.Sine, Tone.Midi(48), Tone.Midi(43), 0.5f, 0.2f, Envelope.Soft),
                        ]),
                ];
            case SoundType.FuelEnd:
                return [s.RenderLater(name, Tone.Sweep(Waveform.Square, 600, 180, 0.4f, 0.25f, Envelope.Soft))];
            case SoundType.Win:
                return
                [
                    s.MixLater(name,
                        [
                            Tone.Note(Waveform.Triangle, Tone.Midi(72), 0.09f, 0.4f, Envelope.Pluck),
                            Tone.Note(Waveform.Triangle, Tone.Midi(76), 0.09f, 0.4f, Envelope.Pluck),
                            Tone.Note(Waveform.Triangle, Tone.Midi(79), 0.09f, 0.4f, Envelope.Pluck),
                            Tone.Note(Waveform.Triangle, Tone.Midi(84), 0.5f, 0.4f, Envelope.Soft),
                        ],
                        [Tone.Rest(0.27f), Tone.Note(Waveform.Sine, Tone.Midi(64), 0.5f, 0.2f, Envelope.Soft)],
                        [Tone.Rest(0.27f), Tone.Note(Waveform.Sine, Tone.Midi(67), 0.5f, 0.2f, Envelope.Soft)]),
                ];
            case SoundType.Prepare:
                return
                [
                    s.RenderLater(name,
                        Tone.Note(Waveform.Sine, 660, 0.06f, 0.5f, Envelope.Pluck),
                        Tone.Rest(0.12f),
                        Tone.Note(Waveform.Sine, 660, 0.06f, 0.5f, Envelope.Pluck)),
                ];
            case SoundType.Start:
                return
                [
                    s.RenderLater(name,
                        Tone.Sweep(Waveform.Triangle, 420, 840, 0.14f, 0.5f, Envelope.Soft),
                        Tone.Note(Waveform.Sine, 1050, 0.16f, 0.45f, Envelope.Pluck)),
                ];
            case SoundType.PickUpBonus:
                return
                [
                    s.RenderLater(name,
                        Tone.Rest(Behind),
                        Tone.Note(Waveform.Sine, Tone.Midi(88), 0.07f, 0.5f, Envelope.Pluck),
                        Tone.Note(Waveform.Sine, Tone.Midi(91), 0.16f, 0.5f, Envelope.Pluck)),
                ];
            case SoundType.PickUpCoin:
                return
                [
                    s.RenderLater(name,
                        Tone.Note(Waveform.Square, Tone.Midi(83), 0.06f, 0.3f, Envelope.Flat),
                        Tone.Note(Waveform.Square, Tone.Midi(88), 0.22f, 0.3f, Envelope.Pluck)),
                ];
            case SoundType.HittingTheWall:
                return [Thud(s, name, 120, 50, 90, 1.1f)];
            case SoundType.HittingTheBarrier:
                return [Thud(s, name, 220, 80, 220, 1f)];
            case SoundType.Upgrade:
                return
                [
                    s.MixLater(name,
                        [Tone.Sweep(Waveform.Triangle, 400, 1600, 0.3f, 0.35f, Envelope.Soft)],
                        [
                            Tone.Rest(0.22f),
                            Tone.Note(Waveform.Sine, Tone.Midi(84), 0.08f, 0.3f, Envelope.Pluck),
                            Tone.Note(Waveform.Sine, Tone.Midi(88), 0.08f, 0.3f, Envelope.Pluck),
                            Tone.Note(Waveform.Sine, Tone.Midi(91), 0.25f, 0.3f, Envelope.Soft),
                        ]),
                ];
            case SoundType.ExtinguisherWork:
                return [s.RenderLater(name, Tone.Note(Waveform.Noise, 5000, 0.8f, 0.3f, Envelope.Soft))];
            case SoundType.PunchSeal:
                // The thump of the stamp, with its knock and the slap of paper so it carries on small speakers.
                return
                [
                    s.MixLater(name,
                        [Tone.Sweep(Waveform.Sine, 180, 60, 0.26f, 0.38f, Ring)],
                        [Tone.Rest(0.006f), Tone.Sweep(Waveform.Triangle, 540, 240, 0.16f, 0.28f, Ring)],
                        [Tone.Rest(0.014f), Tone.Note(Waveform.Noise, 2500, 0.08f, 0.22f, Envelope.Pluck)]),
                ];
            case SoundType.Fire:
                return [Fire(s, name)];
            case SoundType.MRI:
                return
                [
                    s.MixLater(name,
                        [
                            Tone.Note(Waveform.Square, 220, 0.3f, 0.16f, Envelope.Soft),
                            Tone.Rest(0.1f),
                            Tone.Note(Waveform.Square, 220, 0.3f, 0.16f, Envelope.Soft),
                            Tone.Rest(0.1f),
                            Tone.Note(Waveform.Square, 294, 0.6f, 0.16f, Envelope.Soft),
                        ],
                        [Tone.Note(Waveform.Saw, 110, 1.4f, 0.2f, Envelope.Soft)],
                        [Tone.Note(Waveform.Sine, 55, 1.4f, 0.2f, Envelope.Soft)]),
                ];
            case SoundType.Selection:
                return
                [
                    s.RenderLater(name,
                        Tone.Note(Waveform.Triangle, 660, 0.06f, 0.5f, Envelope.Pluck),
                        Tone.Note(Waveform.Triangle, 880, 0.08f, 0.5f, Envelope.Pluck)),
                ];
            case SoundType.Injection:
                // A soft hiss of air and the click of the plunger, without the harsh top of plain noise.
                return
                [
                    s.MixLater(name,
                        [Tone.Note(Waveform.Noise, 3500, 0.3f, 0.35f, new Envelope(0.01f, 0.08f, 0.45f, 0.12f))],
                        [Tone.Sweep(Waveform.Sine, 1600, 1200, 0.1f, 0.35f, Ring)],
                        [Tone.Sweep(Waveform.Triangle, 900, 700, 0.05f, 0.2f, Envelope.Pluck)]),
                ];
            case SoundType.Ironing:
                return
                [
                    s.MixLater(name,
                        [Tone.Sweep(Waveform.Saw, 220, 140, 0.14f, 0.35f, Ring)],
                        [Tone.Sweep(Waveform.Sine, 110, 70, 0.14f, 0.3f, Ring)],
                        [Tone.Rest(0.08f), Tone.Note(Waveform.Noise, 2800, 0.5f, 0.45f, Envelope.Soft)]),
                ];
            case SoundType.BubbleEffect:
                return [Bubbles(s, name)];
            case SoundType.MRIScaning:
                // Steady tones fit the loop a whole number of times, so they meet themselves at the seam.
                return
                [
                    s.MixLoopLater(name, LoopSeconds,
                        [Tone.Note(Waveform.Sine, 120, LoopLayerSeconds, 0.2f, Envelope.Flat)],
                        [Tone.Note(Waveform.Saw, 120, LoopLayerSeconds, 0.1f, Envelope.Flat)],
                        [Tone.Note(Waveform.Triangle, 240, LoopLayerSeconds, 0.12f, Envelope.Flat)],
                        [Tone.Note(Waveform.Triangle, 360, LoopLayerSeconds, 0.06f, Envelope.Flat)],
                        [Tone.Note(Waveform.Square, 60, LoopLayerSeconds, 0.06f, Envelope.Flat)],
                        [Tone.Note(Waveform.Noise, 500, LoopLayerSeconds, 0.08f, Envelope.Flat)]),
                ];
            case SoundType.PickUpItem:
                return
                [
                    s.MixLater(name,
                        [Tone.Sweep(Waveform.Sine, 480, 920, 0.15f, 0.45f, Ring)],
                        [Tone.Sweep(Waveform.Triangle, 960, 1840, 0.12f, 0.2f, Ring)]),
                ];
            case SoundType.HitItem:
                return
                [
                    s.MixLater(name,
                        [Tone.Sweep(Waveform.Sine, 720, 340, 0.16f, 0.45f, Ring)],
                        [Tone.Sweep(Waveform.Triangle, 1440, 680, 0.12f, 0.15f, Ring)],
                        [Tone.Rest(0.008f), Tone.Note(Waveform.Noise, 1800, 0.04f, 0.25f, Envelope.Pluck)]),
                ];
            case SoundType.FindedPatient:
                return
                [
                    s.RenderLater(name,
                        Tone.Note(Waveform.Square, 880, 0.1f, 0.25f, Envelope.Soft),
                        Tone.Rest(0.05f),
                        Tone.Note(Waveform.Square, 1175, 0.16f, 0.25f, Envelope.Soft)),
                ];
            default:
                // A member added later still sounds, softly, until it gets its own clip.
                return [s.RenderLater(name, Tone.Note(Waveform.Sine, 700, 0.08f, 0.4f, Envelope.Pluck))];
        }
    }

    /// <summary>Seconds of each looping noise (long enough that its grain is not heard coming round).</summary>
    private const float LoopSeconds = 6f;

    private const float LoopLayerSeconds = LoopSeconds + ToneSynth.LoopPadSeconds + 0.05f;

    private static AudioClip Click(ToneSynth s, string name, float fromHz, float toHz) =>
        s.MixLater(name,
            [Tone.Sweep(Waveform.Triangle, fromHz, toHz, 0.16f, 0.42f, Ring)],
            [Tone.Rest(0.008f), Tone.Sweep(Waveform.Sine, 380, 260, 0.08f, 0.3f, Envelope.Pluck)]);

    // A struck sound that rings on for a moment: short clicks and knocks carry as well as the longer sounds.
    private static readonly Envelope Ring = new(0.003f, 0.04f, 0.4f, 0.07f);

    /// <summary>A knock against something: the low sweep, its octave and a burst of noise on top.</summary>
    private static AudioClip Thud(ToneSynth s, string name, float fromHz, float toHz, float noiseHz, float level) =>
        s.MixLater(name,
            [Tone.Rest(Behind), Tone.Sweep(Waveform.Sine, fromHz, toHz, 0.2f, 0.32f * level, Ring)],
            [Tone.Rest(Behind + 0.005f), Tone.Sweep(Waveform.Triangle, fromHz * 3, toHz * 3, 0.12f, 0.32f * level, Ring)],
            [Tone.Rest(Behind + 0.011f), Tone.Note(Waveform.Noise, noiseHz * 8, 0.07f, 0.3f * level, Envelope.Pluck)]);

    // The verdict of a drop (a knock, a bonus) comes just after the drop's own hit, so the two do not peak together.
    private const float Behind = 0.02f;

    private static AudioClip Fire(ToneSynth s, string name)
    {
        // A low roar, a rush above it and crackles at uneven moments, across a loop long enough not to be heard
        // coming round.
        var crackles = new List<Tone>();
        var lcg = 12345u;
        var t = 0f;
        while (t < LoopLayerSeconds - 0.1f)
        {
            lcg = (lcg * 1664525u) + 1013904223u;
            var gap = 0.08f + ((lcg >> 8) % 1000 / 1000f * 0.5f);
            crackles.Add(Tone.Rest(gap));
            crackles.Add(Tone.Note(Waveform.Noise, 2000 + ((lcg >> 4) % 2000), 0.03f, 0.15f + ((lcg >> 12) % 100 / 100f * 0.2f), Envelope.Pluck));
            t += gap + 0.03f;
        }

        crackles.Add(Tone.Rest(0.2f));
        return s.MixLoopLater(name, LoopSeconds,
            [Tone.Note(Waveform.Noise, 320, LoopLayerSeconds, 0.4f, Envelope.Flat)],
            [Tone.Note(Waveform.Noise, 1400, LoopLayerSeconds, 0.14f, Envelope.Flat)],
            crackles);
    }

    private static AudioClip Bubbles(ToneSynth s, string name)
    {
        // Short rising blips at uneven pitches and gaps, a few seconds' worth: a glass filling.
        var tones = new List<Tone>();
        var lcg = 2024u;
        for (var i = 0; i < 36; i++)
        {
            lcg = (lcg * 1664525u) + 1013904223u;
            var hz = 900f + ((lcg >> 8) % 700);
            var gap = 0.03f + ((lcg >> 16) % 90 / 1000f);
            tones.Add(Tone.Sweep(Waveform.Sine, hz, hz * 1.6f, 0.06f, 0.5f, Envelope.Pluck));
            tones.Add(Tone.Rest(gap));
        }

        return s.RenderLater(name, tones.ToArray());
    }

    private readonly record struct Entry(SoundType Type, (float Volume, float Pitch, float Level) Mix, AudioClip[] Clips);
}
