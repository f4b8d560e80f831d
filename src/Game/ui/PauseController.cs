using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>
/// Holds the game still. Two things pause it: the app losing focus or being minimised (it goes on by itself when the
/// window comes back), and the pause card that Esc opens in a mission (it goes on when the card is closed). While
/// either holds, the scene stands still: clocks, tweens, routines, timers and sounds wait where they are. The card
/// carries the sound and music switches, which apply (and reach the record) at once.
/// </summary>
public sealed class PauseController : SceneComponent
{
    /// <summary>Opens the pause card (the game panel's Esc).</summary>
    public static Action? OpenPauseAction;

    /// <summary>The player storage, for the switches.</summary>
    public PlayerStorage? playerStorageSO;

    /// <summary>The card with its dimming; shown while the card pause holds.</summary>
    public Transform? container;

    /// <summary>Closes the card and goes on.</summary>
    public Button? resumeButton;

    /// <summary>Sound effects on / off.</summary>
    public Toggle? soundButton;

    /// <summary>Music on / off.</summary>
    public Toggle? musicButton;

    private static readonly Func<bool> Always = static () => true;
    private bool isCardOpen;
    private bool isFocusLost;

    /// <summary>True while the pause card is open.</summary>
    public bool IsCardOpen => isCardOpen;

    /// <summary>True while the window is away (unfocused or minimised).</summary>
    public bool IsFocusLost => isFocusLost;

    public PauseController()
    {
        Subscriptions.On(() => OpenPauseAction, v => OpenPauseAction = v, OpenPause);
    }

    /// <summary>Opens the card and holds the game; does nothing when it is open already.</summary>
    public void OpenPause()
    {
        if (isCardOpen)
        {
            return;
        }

        isCardOpen = true;
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
        SyncSwitches();
        container?.SceneObject.SetActive(true);
        Apply();
        Scene.Services.Log.Info($"Paused by the pause card at game time {Scene.Time.Time:0.000} s");
    }

    /// <summary>Closes the card; the game goes on unless the window is away.</summary>
    public void Resume()
    {
        if (!isCardOpen)
        {
            return;
        }

        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
        isCardOpen = false;
        container?.SceneObject.SetActive(false);
        Apply();
        Scene.Services.Log.Info($"Resumed from the pause card at game time {Scene.Time.Time:0.000} s");
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (resumeButton is not null)
        {
            resumeButton.OnClick.RemoveAllListeners();
            resumeButton.OnClick.AddListener(Resume);
        }

        if (soundButton is not null)
        {
            soundButton.OnValueChanged.RemoveAllListeners();
            soundButton.OnValueChanged.AddListener(OnSoundChanged);
        }

        if (musicButton is not null)
        {
            musicButton.OnValueChanged.RemoveAllListeners();
            musicButton.OnValueChanged.AddListener(OnMusicChanged);
        }

        container?.SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (isFocusLost == paused)
        {
            return;
        }

        isFocusLost = paused;
        Apply();
        Scene.Services.Log.Info(paused
            ? $"Paused: the window is away, at game time {Scene.Time.Time:0.000} s"
            : $"Resumed: the window is back, at game time {Scene.Time.Time:0.000} s");
    }

    private void Apply() => Scene.IsPaused = isCardOpen || isFocusLost;

    private void SyncSwitches()
    {
        if (playerStorageSO is null)
        {
            return;
        }

        var player = playerStorageSO.ConcretePlayer;
        if (soundButton is not null)
        {
            soundButton.SetIsOnWithoutNotify(player.IsSoundOn);
        }

        if (musicButton is not null)
        {
            musicButton.SetIsOnWithoutNotify(player.IsMusicOn);
        }
    }

    private void OnSoundChanged(bool on)
    {
        if (playerStorageSO is null)
        {
            return;
        }

        playerStorageSO.ConcretePlayer.SetSoundStatus(on);
        playerStorageSO.ApplyPlayerSettings();
        if (!on)
        {
            // Held effects would otherwise come back with the game.
            SoundManager.StopAllSoundWithoutMelodyNow?.Invoke();
        }

        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
    }

    private void OnMusicChanged(bool on)
    {
        if (playerStorageSO is null)
        {
            return;
        }

        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
        playerStorageSO.ConcretePlayer.SetMusicStatus(on);
        playerStorageSO.ApplyPlayerSettings();
        if (on)
        {
            SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.MainMelody, Always);
        }
        else
        {
            SoundManager.StopSomeSoundNow?.Invoke(SoundType.MainMelody);
        }
    }
}
