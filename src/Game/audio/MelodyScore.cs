using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Game.audio;

/// <summary>
/// The main melody's score: a light tune in C major at <see cref="BeatsPerMinute"/>, four sections of eight bars
/// (A, A' with a new second half that ends open, B over the minor chords with a calmer line, A'' with the opening
/// lifted and the home cadence), about 77 seconds before it comes round again. The pad holds each voice for as long
/// as its note stays in the chord, so it swells only where the harmony moves.
/// </summary>
internal static class MelodyScore
{
    /// <summary>Beats per minute.</summary>
    public const float BeatsPerMinute = 100f;

    /// <summary>Beats in a bar.</summary>
    public const int BeatsPerBar = 4;

    /// <summary>The sections in the order they play, with their bars.</summary>
    public static readonly (string Name, int Bars)[] Sections = [("A", 8), ("A'", 8), ("B", 8), ("A''", 8)];

    // Chords by half bar: bass root, then three pad voices (MIDI).
    private static readonly (int Bass, int A, int B, int C) C = (48, 60, 64, 67);
    private static readonly (int Bass, int A, int B, int C) Am = (45, 57, 60, 64);
    private static readonly (int Bass, int A, int B, int C) F = (41, 57, 60, 65);
    private static readonly (int Bass, int A, int B, int C) G = (43, 59, 62, 67);
    private static readonly (int Bass, int A, int B, int C) Dm = (50, 57, 62, 65);

    private static readonly (int Note, float Beats)[] LeadA =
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

    private static readonly (int Note, float Beats)[] LeadA2 =
    [
        (76, 1), (74, 0.5f), (76, 0.5f), (79, 0.5f), (81, 0.5f), (79, 1),
        (76, 1), (72, 1), (81, 1), (79, 1),
        (77, 0.5f), (79, 0.5f), (81, 1), (84, 1), (81, 1),
        (79, 1.5f), (77, 0.5f), (76, 1), (74, 1),
        (76, 1), (79, 1), (84, 1.5f), (83, 0.5f),
        (81, 1), (84, 1), (81, 1), (76, 1),
        (77, 1), (76, 1), (74, 1), (71, 1),
        (74, 2), (79, 2),
    ];

    private static readonly (int Note, float Beats)[] LeadB =
    [
        (72, 1.5f), (71, 0.5f), (69, 2),
        (69, 1), (72, 1), (77, 1.5f), (76, 0.5f),
        (76, 1.5f), (74, 0.5f), (72, 2),
        (71, 1), (74, 1), (79, 2),
        (81, 1.5f), (79, 0.5f), (76, 1), (72, 1),
        (77, 1.5f), (76, 0.5f), (74, 1), (72, 1),
        (74, 1), (77, 1), (81, 1), (77, 1),
        (79, 2), (74, 1), (71, 1),
    ];

    private static readonly (int Note, float Beats)[] LeadA3 =
    [
        (76, 1), (74, 0.5f), (76, 0.5f), (79, 1), (84, 1),
        (81, 1), (76, 1), (81, 1.5f), (79, 0.5f),
        (77, 1), (81, 1), (79, 0.5f), (77, 0.5f), (76, 1),
        (74, 1.5f), (76, 0.5f), (74, 1), (71, 1),
        (76, 1), (79, 1), (84, 1), (83, 0.5f), (81, 0.5f),
        (81, 1), (79, 1), (76, 1), (72, 1),
        (74, 1), (77, 1), (71, 1), (74, 1),
        (72, 3), (0, 1),
    ];

    private static readonly (int Bass, int A, int B, int C)[] HarmonyA = [C, C, Am, Am, F, F, G, G, C, C, Am, Am, Dm, G, C, C];
    private static readonly (int Bass, int A, int B, int C)[] HarmonyA2 = [C, C, Am, Am, F, F, G, G, C, C, Am, Am, Dm, G, G, G];
    private static readonly (int Bass, int A, int B, int C)[] HarmonyB = [Am, Am, F, F, C, C, G, G, Am, Am, F, F, Dm, Dm, G, G];

    /// <summary>Seconds of one beat.</summary>
    public static float Beat => 60f / BeatsPerMinute;

    /// <summary>The lead line, every section in order.</summary>
    public static (int Note, float Beats)[] Lead => [.. LeadA, .. LeadA2, .. LeadB, .. LeadA3];

    /// <summary>The chords by half bar, every section in order.</summary>
    public static (int Bass, int A, int B, int C)[] Harmony => [.. HarmonyA, .. HarmonyA2, .. HarmonyB, .. HarmonyA];

    /// <summary>The layers to mix: lead, bass and three pad voices.</summary>
    public static IReadOnlyList<Tone>[] Layers()
    {
        var beat = Beat;
        var leadEnvelope = new Envelope(0.01f, 0.18f, 0.55f, 0.09f);
        var lead = new List<Tone>();
        foreach (var (note, beats) in Lead)
        {
            lead.Add(note == 0
                ? Tone.Rest(beats * beat)
                : Tone.Note(Waveform.Triangle, Tone.Midi(note), beats * beat, 0.3f, leadEnvelope));
        }

        var harmony = Harmony;
        var bass = new List<Tone>();
        var inB = HarmonyA.Length + HarmonyA2.Length;
        for (var h = 0; h < harmony.Length; h++)
        {
            // A walks root-fifth; B root-octave, a little softer, so the sections are told apart underneath too.
            var root = harmony[h].Bass;
            var b = h >= inB && h < inB + HarmonyB.Length;
            bass.Add(Tone.Note(Waveform.Triangle, Tone.Midi(root), beat, 0.3f, Envelope.Pluck));
            bass.Add(Tone.Note(Waveform.Triangle, Tone.Midi(root + (b ? 12 : 7)), beat, b ? 0.18f : 0.22f, Envelope.Pluck));
        }

        return [lead, bass, Pad(harmony, h => h.A), Pad(harmony, h => h.B), Pad(harmony, h => h.C)];
    }

    private static List<Tone> Pad((int Bass, int A, int B, int C)[] harmony, Func<(int Bass, int A, int B, int C), int> voice)
    {
        var half = 2 * Beat;
        var padEnvelope = new Envelope(0.15f, 0.3f, 0.8f, 0.2f);
        var tones = new List<Tone>();
        var h = 0;
        while (h < harmony.Length)
        {
            // A note that the next chord keeps is held on, not struck again.
            var note = voice(harmony[h]);
            var halves = 1;
            while (h + halves < harmony.Length && voice(harmony[h + halves]) == note)
            {
                halves++;
            }

            tones.Add(Tone.Note(Waveform.Sine, Tone.Midi(note), halves * half, 0.08f, padEnvelope));
            h += halves;
        }

        return tones;
    }
}
