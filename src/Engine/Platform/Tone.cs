namespace HospitalLadder.Engine.Platform;

/// <summary>
/// One tone of a <see cref="ToneSynth"/> sequence: a waveform gliding from <see cref="StartHz"/> to
/// <see cref="EndHz"/> (evenly in pitch) over <see cref="Seconds"/>, at <see cref="Volume"/> (0..1) shaped by
/// <see cref="Envelope"/>. A volume of 0 is a rest. The default envelope is <see cref="Envelope.Flat"/>.
/// </summary>
public readonly record struct Tone(Waveform Wave, float StartHz, float EndHz, float Seconds, float Volume, Envelope Envelope)
{
    /// <summary>A steady note.</summary>
    public static Tone Note(Waveform wave, float hz, float seconds, float volume = 0.6f, Envelope? envelope = null) =>
        new(wave, hz, hz, seconds, volume, envelope ?? Envelope.Flat);

    /// <summary>A glide from one pitch to another.</summary>
    public static Tone Sweep(Waveform wave, float fromHz, float toHz, float seconds, float volume = 0.6f, Envelope? envelope = null) =>
        new(wave, fromHz, toHz, seconds, volume, envelope ?? Envelope.Flat);

    /// <summary>Silence.</summary>
    public static Tone Rest(float seconds) => new(Waveform.Sine, 0f, 0f, seconds, 0f, Envelope.Flat);

    /// <summary>The frequency in hertz of a piano key by its MIDI number (69 is A4, 440 Hz).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
