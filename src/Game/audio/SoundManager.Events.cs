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

    private static bool canPlayMusic = true;

    /// <summary>The main melody may play. Switching it off silences the melody at once: a melody asked for in the
    /// same frame (the one the loaded record starts before its saved music setting is applied) is never heard.</summary>
    public static bool CanPlayMusic
    {
        get => canPlayMusic;
        set
        {
            if (canPlayMusic == value)
            {
                return;
            }

            canPlayMusic = value;
            if (!value)
            {
                MusicSwitchedOff?.Invoke();
            }
        }
    }

    /// <summary>Raised when <see cref="CanPlayMusic"/> turns false.</summary>
    internal static Action? MusicSwitchedOff;

    /// <summary>Sound effects may play.</summary>
    public static bool CanPlaySounds { get; set; } = true;
}
