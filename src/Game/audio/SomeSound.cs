using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.audio;

/// <summary>One entry of the sound catalogue: a sound type, its volume and the clips it may play (one picked at
/// random per play).</summary>
public sealed class SomeSound
{
    /// <summary>The sound's identity.</summary>
    public SoundType soundType;

    /// <summary>Playback volume, 0 to 1.</summary>
    public float soundVolume = 1f;

    /// <summary>The variants; each play picks one uniformly at random.</summary>
    public List<AudioClip> audioClip = new();

    /// <summary>How far each play may stray in pitch, as a share (0.03: up to 3 % higher or lower), so a sound heard
    /// many times a minute never sounds stamped out. 0 plays it as made.</summary>
    public float pitchVariation;

    /// <summary>How far each play may fall below <see cref="soundVolume"/>, as a share (0.15: down to 85 %).</summary>
    public float volumeVariation;
}
