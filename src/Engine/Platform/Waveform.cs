namespace HospitalLadder.Engine.Platform;

/// <summary>The oscillator shapes of <see cref="ToneSynth"/>.</summary>
public enum Waveform
{
    /// <summary>Soft, pure tone (chimes, the melody).</summary>
    Sine,

    /// <summary>Hollow, buzzy tone (retro clicks, alarms).</summary>
    Square,

    /// <summary>Between sine and square (gentle blips).</summary>
    Triangle,

    /// <summary>Bright, raspy tone (machines, the iron).</summary>
    Saw,

    /// <summary>Noise; with a frequency above 0 it is held for one period per value, which darkens it
    /// (hiss, steam, fire, the MRI's hum).</summary>
    Noise,
}
