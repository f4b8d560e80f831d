using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.audio;

/// <summary>Plays every sound of the game from a pool of players, gated by the music and sound switches.</summary>
public partial class SoundManager : SceneComponent
{
    /// <summary>Play one clip of a sound once.</summary>
    public static Action<SoundType>? PlaySomeSoundOnce;

    /// <summary>Stop every player busy with a sound.</summary>
    public static Action<SoundType>? StopSomeSoundNow;

    /// <summary>Loop a sound while the condition holds.</summary>
    public static Action<SoundType, Func<bool>>? PlaySomeSoundContinuous;

    /// <summary>Stop every player.</summary>
    public static Action? StopAllSoundNow;

    /// <summary>Stop every player except the music's.</summary>
    public static Action? StopAllSoundWithoutMelodyNow;

    /// <summary>The main melody may play.</summary>
    public static bool CanPlayMusic { get; set; } = true;

    /// <summary>Sound effects may play.</summary>
    public static bool CanPlaySounds { get; set; } = true;
}
