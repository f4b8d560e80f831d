using System.Buffers.Binary;
using HospitalLadder.Engine.Platform;
using Raylib_cs;

namespace HospitalLadder.Desktop.Audio;

/// <summary>
/// A clip on the device: its Sound (raylib keeps its own copy of the samples) for one-shot plays and a WAV image of it
/// in a pinned array, which Music streams read from while they play, so the array lives as long as this object. Each
/// is made the first time a play needs it.
/// </summary>
internal sealed unsafe class RaylibClip : IDisposable
{
    private const int WavHeaderBytes = 44;
    private bool disposed;

    private Sound sound;
    private bool hasSound;
    private byte[]? wavImage;

    public RaylibClip(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }

    /// <summary>The clip as a raylib Sound, for one-shot plays; made on first use (a clip only ever looped never needs it).</summary>
    public Sound Sound
    {
        get
        {
            if (!hasSound)
            {
                hasSound = true;
                var samples = Clip.Samples;
                fixed (float* p = samples)
                {
                    var wave = new Wave
                    {
                        SampleCount = (uint)samples.Length,
                        SampleRate = (uint)Clip.SampleRate,
                        SampleSize = 32,
                        Channels = 1,
                        Data = p,
                    };
                    sound = Raylib.LoadSoundFromWave(wave);
                }
            }

            return sound;
        }
    }

    /// <summary>A 16-bit mono WAV of the clip, pinned so a Music stream can keep reading it; made on first use (only
    /// looping plays stream it).</summary>
    public byte[] WavImage => wavImage ??= BuildWav(Clip.Samples, Clip.SampleRate);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (hasSound)
        {
            Raylib.UnloadSound(sound);
        }
    }

    private static byte[] BuildWav(ReadOnlySpan<float> samples, int sampleRate)
    {
        var dataBytes = samples.Length * 2;
        var bytes = GC.AllocateArray<byte>(WavHeaderBytes + dataBytes, pinned: true);
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            var v = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(WavHeaderBytes + i * 2)..], (short)MathF.Round(v * short.MaxValue));
        }

        return bytes;
    }
}
