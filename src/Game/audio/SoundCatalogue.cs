/*
 * Describes each game sound as short synthesised tones and hands the results out as catalogue
 * entries that SoundManager looks up by type. The first read of the shared lazy list, from Create
 * or from the background warm-up, runs Render, which asks VolumeOf and ClipsOf about each sound
 * type in turn. ClipsOf holds the recipes and leaves the two longest to Bubbles and Melody. Create
 * then wraps the shared clips in fresh entries, while RenderInBackground goes through the same
 * clips and makes their samples. Either may be called first, and neither changes the list.
 */
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.audio;

/// <summary>
/// The game's sounds, made in code: a clip for every sound type and a looping main melody. Clips are immutable and
/// the same on every run, so they are made once per process and shared by every catalogue made from them; each
/// scene gets its own <see cref="SoundsStorage"/> (entries and volumes) around them. Their samples are made only when
/// first played or warmed up (<see cref="RenderInBackground"/>), so a run without a sound card never makes them.
/// </summary>
public static class SoundCatalogue
{
    /// <summary>Beats per minute of the main melody.</summary>
    public const float MelodyBeatsPerMinute = 100f;

    /// <summary>
    /// Lazy runs its factory under a lock, so if the worker and a scene being built ask at the same
    /// moment, one builds the list and the other waits for it. An exception from the factory is
    /// kept and thrown again on each later read, so a broken recipe fails every catalogue, not just
    /// its own sound.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<(SoundType Type, float Volume, AudioClip[] Clips)>> Clips = new(Render);

    /// <summary>
    /// Makes the samples of every clip on a worker thread, so the first play of each costs nothing on the main
    /// thread. Only worth it with a sound card: a silent run never needs the samples.
    /// </summary>
    public static Task RenderInBackground() => Task.Run(() =>
    {
        foreach (var (_, _, clips) in Clips.Value)
        {
            foreach (var clip in clips)
            {
                // An exception here ends both loops and is held by the returned task, so the clips
                // after it are not rendered by this run.
                clip.Render();
            }
        }
    });

    /// <summary>A new catalogue with one entry for every sound type except <see cref="SoundType.None"/>.</summary>
    public static SoundsStorage Create()
    {
        var storage = new SoundsStorage();
        foreach (var (type, volume, clips) in Clips.Value)
        {
            // The array is copied into a new list, so adding or removing variants in one scene's
            // entry leaves the shared array alone. The clip objects themselves are still the
            // shared ones, which is why samples made by the warm-up serve every catalogue.
            storage.someSounds.Add(new SomeSound { soundType = type, soundVolume = volume, audioClip = new List<AudioClip>(clips) });
        }

        return storage;
    }

    private static IReadOnlyList<(SoundType, float, AudioClip[])> Render()
    {
        var synth = new ToneSynth();
        var list = new List<(SoundType, float, AudioClip[])>();
        // Walking the enum rather than a hand-kept list means a new sound type gets an entry with
        // no edit here. That matters because SoundManager treats a type without an entry as an
        // error.
        foreach (var type in Enum.GetValues<SoundType>())
        {
            // None marks a free player, so it has no sound of its own and must not reach ClipsOf,
            // whose default case would give it one.
            if (type == SoundType.None)
            {
                continue;
            }

            list.Add((type, VolumeOf(type), ClipsOf(synth, type)));
        }

        return list;
    }

    /// <summary>
    /// This becomes the entry's playback volume, which AudioSourceObject sets on the output player
    /// at each play. It applies to all variants of the type; balance between the tones inside one
    /// clip belongs in the recipe.
    /// </summary>
    private static float VolumeOf(SoundType type) => type switch
    {
        SoundType.MainMelody => 0.45f,
        SoundType.Fire or SoundType.MRIScaning or SoundType.BubbleEffect or SoundType.ExtinguisherWork => 0.5f,
        SoundType.ButtonClick or SoundType.ScreenTap or SoundType.Selection => 0.7f,
        _ => 0.8f,
    };

    /// <summary>
    /// Returns at least one clip for every type, since a player given an entry without clips plays
    /// nothing. RenderLater takes one run of tones that follow each other, while MixLater takes
    /// several such runs, one per bracket, that start together. A Rest at the head of a run is
    /// therefore how a layer is made to come in late.
    /// </summary>
    private static AudioClip[] ClipsOf(ToneSynth s, SoundType type)
    {
        var name = type.ToString();
        switch (type)
        {
            case SoundType.MainMelody:
                return [Melody(s)];
            case SoundType.ButtonClick:
                // Two close variants so a row of presses does not sound mechanical.
                return
                [
                    s.RenderLater(name + "1", Tone.Sweep(Waveform.Triangle, 1250, 900, 0.05f, 0.6f, Envelope.Pluck)),
                    s.RenderLater(name + "2", Tone.Sweep(Waveform.Triangle, 1150, 850, 0.05f, 0.6f, Envelope.Pluck)),
                ];
            case SoundType.ScreenTap:
                // A crisp tick: it also stands in for every vibration on a desktop.
                return [s.RenderLater(name, Tone.Note(Waveform.Triangle, 1600, 0.05f, 0.6f, Envelope.Pluck))];
            // Steps down G, E flat, C, and then slides on to the G below, 0.18 + 0.18 + 0.5 = 0.86
            // seconds in all.
            case SoundType.Lose:
                return
                [
                    s.RenderLater(name,
                        Tone.Note(Waveform.Triangle, Tone.Midi(67), 0.18f, 0.5f, Envelope.Soft),
                        Tone.Note(Waveform.Triangle, Tone.Midi(63), 0.18f, 0.5f, Envelope.Soft),
                        Tone.Sweep(Waveform.Triangle, Tone.Midi(60), Tone.Midi(55), 0.5f, 0.5f, Envelope.Soft)),
                ];
            case SoundType.FuelEnd:
                return [s.RenderLater(name, Tone.Sweep(Waveform.Square, 600, 180, 0.4f, 0.25f, Envelope.Soft))];
            // The three quick notes take 3 × 0.09 = 0.27 seconds, the same as the rests opening
            // the other two layers, so all three layers land together on a C major chord and end
            // at 0.77 seconds. Change the length of a quick note and both rests must change with
            // it.
            case SoundType.Win:
                return
                [
                    s.MixLater(name,
                        [
                            Tone.Note(Waveform.Triangle, Tone.Midi(72), 0.09f, 0.5f, Envelope.Pluck),
                            Tone.Note(Waveform.Triangle, Tone.Midi(76), 0.09f, 0.5f, Envelope.Pluck),
                            Tone.Note(Waveform.Triangle, Tone.Midi(79), 0.09f, 0.5f, Envelope.Pluck),
                            Tone.Note(Waveform.Triangle, Tone.Midi(84), 0.5f, 0.5f, Envelope.Soft),
                        ],
                        [Tone.Rest(0.27f), Tone.Note(Waveform.Sine, Tone.Midi(64), 0.5f, 0.3f, Envelope.Soft)],
                        [Tone.Rest(0.27f), Tone.Note(Waveform.Sine, Tone.Midi(67), 0.5f, 0.3f, Envelope.Soft)]),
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
                        Tone.Note(Waveform.Sine, Tone.Midi(88), 0.07f, 0.5f, Envelope.Pluck),
                        Tone.Note(Waveform.Sine, Tone.Midi(91), 0.16f, 0.5f, Envelope.Pluck)),
                ];
            case SoundType.PickUpCoin:
                return
                [
                    s.RenderLater(name,
                        Tone.Note(Waveform.Square, Tone.Midi(83), 0.06f, 0.25f, Envelope.Flat),
                        Tone.Note(Waveform.Square, Tone.Midi(88), 0.22f, 0.25f, Envelope.Pluck)),
                ];
            case SoundType.HittingTheWall:
                return
                [
                    s.MixLater(name,
                        [Tone.Note(Waveform.Noise, 90, 0.12f, 0.5f, Envelope.Pluck)],
                        [Tone.Sweep(Waveform.Sine, 120, 50, 0.14f, 0.6f, Envelope.Pluck)]),
                ];
            case SoundType.HittingTheBarrier:
                return
                [
                    s.MixLater(name,
                        [Tone.Note(Waveform.Noise, 220, 0.1f, 0.4f, Envelope.Pluck)],
                        [Tone.Sweep(Waveform.Sine, 220, 80, 0.16f, 0.6f, Envelope.Pluck)]),
                ];
            // The chime enters at 0.22 seconds, while the 0.3 second sweep is still rising, so the
            // two overlap for 0.08 seconds instead of leaving a gap.
            case SoundType.Upgrade:
                return
                [
                    s.MixLater(name,
                        [Tone.Sweep(Waveform.Triangle, 400, 1600, 0.3f, 0.4f, Envelope.Soft)],
                        [
                            Tone.Rest(0.22f),
                            Tone.Note(Waveform.Sine, Tone.Midi(84), 0.08f, 0.35f, Envelope.Pluck),
                            Tone.Note(Waveform.Sine, Tone.Midi(88), 0.08f, 0.35f, Envelope.Pluck),
                            Tone.Note(Waveform.Sine, Tone.Midi(91), 0.25f, 0.35f, Envelope.Soft),
                        ]),
                ];
            case SoundType.ExtinguisherWork:
                return [s.RenderLater(name, Tone.Note(Waveform.Noise, 0, 0.8f, 0.3f, Envelope.Soft))];
            case SoundType.PunchSeal:
                return
                [
                    s.MixLater(name,
                        [Tone.Sweep(Waveform.Sine, 180, 55, 0.14f, 0.8f, Envelope.Pluck)],
                        [Tone.Note(Waveform.Noise, 600, 0.05f, 0.35f, Envelope.Pluck)]),
                ];
            case SoundType.Fire:
                // Loops: a flat envelope keeps the seam quiet.
                return
                [
                    s.MixLater(name,
                        [Tone.Note(Waveform.Noise, 320, 2f, 0.35f, Envelope.Flat)],
                        [Tone.Note(Waveform.Noise, 1400, 2f, 0.12f, Envelope.Flat)]),
                ];
            // The upper layer lasts 0.3 + 0.1 + 0.3 + 0.1 + 0.6 = 1.4 seconds, matching the low
            // tone under it. Keep the sums equal or one layer will end before the other.
            case SoundType.MRI:
                return
                [
                    s.MixLater(name,
                        [
                            Tone.Note(Waveform.Square, 110, 0.3f, 0.18f, Envelope.Soft),
                            Tone.Rest(0.1f),
                            Tone.Note(Waveform.Square, 110, 0.3f, 0.18f, Envelope.Soft),
                            Tone.Rest(0.1f),
                            Tone.Note(Waveform.Square, 147, 0.6f, 0.18f, Envelope.Soft),
                        ],
                        [Tone.Note(Waveform.Sine, 55, 1.4f, 0.4f, Envelope.Soft)]),
                ];
            case SoundType.Selection:
                return
                [
                    s.RenderLater(name,
                        Tone.Note(Waveform.Triangle, 660, 0.06f, 0.5f, Envelope.Pluck),
                        Tone.Note(Waveform.Triangle, 880, 0.08f, 0.5f, Envelope.Pluck)),
                ];
            case SoundType.Injection:
                return
                [
                    s.MixLater(name,
                        [Tone.Note(Waveform.Noise, 0, 0.16f, 0.25f, Envelope.Pluck)],
                        [Tone.Sweep(Waveform.Sine, 1600, 1200, 0.06f, 0.3f, Envelope.Pluck)]),
                ];
            // The noise starts at 0.08 seconds, just before the 0.12 second sweep ends, so one
            // runs into the other.
            case SoundType.Ironing:
                return
                [
                    s.MixLater(name,
                        [Tone.Sweep(Waveform.Saw, 110, 70, 0.12f, 0.35f, Envelope.Pluck)],
                        [Tone.Rest(0.08f), Tone.Note(Waveform.Noise, 0, 0.5f, 0.25f, Envelope.Soft)]),
                ];
            case SoundType.BubbleEffect:
                return [Bubbles(s, name)];
            // All layers last 2 seconds, so none drops out before the clip ends. The pitched ones
            // also fit whole cycles into that time, 120 × 2 = 240 and 60 × 2 = 120, which lets the
            // waves meet when the clip is looped. Keep both properties when changing a pitch or
            // the length.
            case SoundType.MRIScaning:
                return
                [
                    s.MixLater(name,
                        [Tone.Note(Waveform.Sine, 120, 2f, 0.4f, Envelope.Flat)],
                        [Tone.Note(Waveform.Square, 60, 2f, 0.08f, Envelope.Flat)],
                        [Tone.Note(Waveform.Noise, 500, 2f, 0.06f, Envelope.Flat)]),
                ];
            case SoundType.PickUpItem:
                return [s.RenderLater(name, Tone.Sweep(Waveform.Sine, 480, 920, 0.08f, 0.55f, Envelope.Pluck))];
            case SoundType.HitItem:
                return
                [
                    s.MixLater(name,
                        [Tone.Sweep(Waveform.Sine, 720, 340, 0.1f, 0.55f, Envelope.Pluck)],
                        [Tone.Note(Waveform.Noise, 900, 0.04f, 0.2f, Envelope.Pluck)]),
                ];
            case SoundType.FindedPatient:
                return
                [
                    s.RenderLater(name,
                        Tone.Note(Waveform.Square, 880, 0.1f, 0.22f, Envelope.Soft),
                        Tone.Rest(0.05f),
                        Tone.Note(Waveform.Square, 1175, 0.16f, 0.22f, Envelope.Soft)),
                ];
            default:
                // A member added later still sounds, softly, until it gets its own clip.
                return [s.RenderLater(name, Tone.Note(Waveform.Sine, 700, 0.08f, 0.4f, Envelope.Pluck))];
        }
    }

    /// <summary>
    /// Each blip climbs to 1.6 times its starting pitch, for example from 620 to 992. Ten blips of
    /// 0.06 seconds and 0.7 seconds of gaps make a clip of about 1.3 seconds.
    /// </summary>
    private static AudioClip Bubbles(ToneSynth s, string name)
    {
        // Short rising blips at uneven pitches and gaps: a glass filling.
        int[] pitches = [620, 840, 700, 980, 760, 900, 660, 1040, 800, 720];
        // Read by the same index as the pitches, so it needs at least as many values; a shorter
        // table would throw while the shared list is being built. The last gap leaves a short
        // pause before a looped clip starts again.
        float[] gaps = [0.05f, 0.09f, 0.04f, 0.11f, 0.06f, 0.08f, 0.05f, 0.1f, 0.07f, 0.05f];
        var tones = new List<Tone>();
        for (var i = 0; i < pitches.Length; i++)
        {
            tones.Add(Tone.Sweep(Waveform.Sine, pitches[i], pitches[i] * 1.6f, 0.06f, 0.45f, Envelope.Pluck));
            tones.Add(Tone.Rest(gaps[i]));
        }

        return s.RenderLater(name, tones.ToArray());
    }

    private static AudioClip Melody(ToneSynth s)
    {
        // Seconds per beat: 60 / 100 = 0.6. Every length below is a multiple of it, so changing
        // the tempo constant stretches all the parts together.
        var beat = 60f / MelodyBeatsPerMinute;

        // Eight bars in C: C Am F G | C Am Dm-G C. Notes as (MIDI, beats); 0 is a rest.
        (int Note, float Beats)[] lead =
        [
            (76, 1), (74, 0.5f), (76, 0.5f), (79, 1), (76, 1),
            (72, 1), (76, 1), (81, 1.5f), (79, 0.5f),
            (77, 1), (81, 1), (79, 0.5f), (77, 0.5f), (76, 1),
            (74, 1.5f), (76, 0.5f), (74, 1), (71, 1),
            (76, 1), (79, 1), (84, 1), (83, 0.5f), (81, 0.5f),
            (81, 1), (79, 1), (76, 1), (72, 1),
            (74, 1), (77, 1), (71, 1), (74, 1),
            (72, 3), (0, 1),
        ];

        // Chords per half bar: root (bass), then three pad voices.
        (int Bass, int A, int B, int C)[] halves =
        [
            (48, 60, 64, 67), (48, 60, 64, 67), (45, 57, 60, 64), (45, 57, 60, 64),
            (41, 57, 60, 65), (41, 57, 60, 65), (43, 59, 62, 67), (43, 59, 62, 67),
            (48, 60, 64, 67), (48, 60, 64, 67), (45, 57, 60, 64), (45, 57, 60, 64),
            (50, 57, 62, 65), (43, 59, 62, 67), (48, 60, 64, 67), (48, 60, 64, 67),
        ];

        var leadEnvelope = new Envelope(0.01f, 0.18f, 0.55f, 0.09f);
        var leadTones = new List<Tone>();
        foreach (var (note, beats) in lead)
        {
            // A rest is added as a silent tone and not skipped, because a tone's start depends
            // only on the lengths before it. Without it the later notes would come early, and the
            // closing one-beat rest would be lost from the loop.
            leadTones.Add(note == 0
                ? Tone.Rest(beats * beat)
                : Tone.Note(Waveform.Triangle, Tone.Midi(note), beats * beat, 0.32f, leadEnvelope));
        }

        // Two beats, 1.2 seconds, since a bar here has four. The sixteen chord entries thus last
        // 19.2 seconds, the same as the 32 beats of the lead.
        var half = 2 * beat;
        var bass = new List<Tone>();
        // Each chord voice needs a list of its own: tones in one list play in turn, so a shared
        // list would break the chord into single notes.
        var padA = new List<Tone>();
        var padB = new List<Tone>();
        var padC = new List<Tone>();
        var padEnvelope = new Envelope(0.12f, 0.2f, 0.8f, 0.15f);
        foreach (var (root, a, b, c) in halves)
        {
            bass.Add(Tone.Note(Waveform.Sine, Tone.Midi(root), beat, 0.4f, Envelope.Pluck));
            // Seven semitones up is a perfect fifth, for example 48 to 55, C to G. It belongs to
            // every chord in the table, as they are all plain major or minor; a diminished chord
            // would clash with it.
            bass.Add(Tone.Note(Waveform.Sine, Tone.Midi(root + 7), beat, 0.28f, Envelope.Pluck));
            padA.Add(Tone.Note(Waveform.Sine, Tone.Midi(a), half, 0.08f, padEnvelope));
            padB.Add(Tone.Note(Waveform.Sine, Tone.Midi(b), half, 0.08f, padEnvelope));
            padC.Add(Tone.Note(Waveform.Sine, Tone.Midi(c), half, 0.08f, padEnvelope));
        }

        // All five parts must have the same total length for the loop to come round in time. When
        // adding bars, extend the lead by four beats and the chord table by two entries for each
        // one.
        return s.MixLater(nameof(SoundType.MainMelody), leadTones, bass, padA, padB, padC);
    }
}
