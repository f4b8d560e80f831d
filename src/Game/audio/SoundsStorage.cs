using HospitalLadder.Game.core;

namespace HospitalLadder.Game.audio;

/// <summary>The sound catalogue: one entry per sound type. A configuration asset: one shared instance.</summary>
public sealed class SoundsStorage
{
    /// <summary>The entries, in catalogue order.</summary>
    public List<SomeSound> someSounds = new();

    /// <summary>The first entry of that type, or null.</summary>
    public SomeSound? GetConcreteSound(SoundType _soundType)
    {
        foreach (var s in someSounds)
        {
            if (s.soundType == _soundType)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Asks the sound manager to play the sound once.</summary>
    public void SomeSoundPlay(SoundType _soundType) => SoundManager.PlaySomeSoundOnce?.Invoke(_soundType);

    /// <summary>Asks the sound manager to loop the sound while <paramref name="_factor"/> holds.</summary>
    public void SomeSoundPlayContinuous(SoundType _soundType, Func<bool> _factor) =>
        SoundManager.PlaySomeSoundContinuous?.Invoke(_soundType, _factor);
}
