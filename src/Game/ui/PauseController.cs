using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>
/// Holds the game still. Two things pause it: the app losing focus or being minimised, and the pause card that Esc
/// opens in a mission (it goes on when the card is closed). While either holds, the scene stands still: clocks,
/// tweens, routines, timers and sounds wait where they are. A window that comes back in the middle of a level shows
/// the card, so the player is never thrown back into a countdown unawares; elsewhere the game simply goes on. The
/// card carries the sound and music switches, which apply (and reach the record) at once, the settings page, and
/// "Leave level", which after a confirmation ends the level as a loss.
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

    /// <summary>Opens the settings page over the card.</summary>
    public Button? settingsButton;

    /// <summary>Asks whether to leave the level.</summary>
    public Button? leaveButton;

    /// <summary>The confirmation shown over the card by <see cref="leaveButton"/>.</summary>
    public Transform? leaveConfirm;

    /// <summary>Leaves the level: it ends as a loss.</summary>
    public Button? confirmLeaveButton;

    /// <summary>Closes the confirmation and stays on the card.</summary>
    public Button? stayButton;

    private static readonly Func<bool> Always = static () => true;
    private bool isCardOpen;
    private bool isFocusLost;

    /// <summary>True while the pause card is open.</summary>
    public bool IsCardOpen => isCardOpen;

    /// <summary>True while the window is away (unfocused or minimised).</summary>
    public bool IsFocusLost => isFocusLost;

    /// <summary>True while the leave-level confirmation is shown.</summary>
    public bool IsLeaveAsked => leaveConfirm is not null && leaveConfirm.SceneObject.ActiveSelf;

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
        CloseCard();
        Scene.Services.Log.Info($"Resumed from the pause card at game time {Scene.Time.Time:0.000} s");
    }

    /// <summary>Shows the leave-level confirmation over the card.</summary>
    public void AskLeave()
    {
        if (!isCardOpen)
        {
            return;
        }

        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
        leaveConfirm?.SceneObject.SetActive(true);
        // The ring starts on the safe answer: Enter twice must not throw a level away.
        Scene.Ui.Focus.Focus(stayButton);
    }

    /// <summary>Closes the confirmation; the card stays.</summary>
    public void Stay()
    {
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
        leaveConfirm?.SceneObject.SetActive(false);
    }

    /// <summary>Closes the card and ends the level as a loss, through the level flow's normal path.</summary>
    public void LeaveLevel()
    {
        if (!isCardOpen)
        {
            return;
        }

        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
        // The game must run again for the loss to be played out (the mission's finish, the result screen).
        CloseCard();
        GameManager.LeaveLevelAction?.Invoke();
    }

    private void CloseCard()
    {
        isCardOpen = false;
        leaveConfirm?.SceneObject.SetActive(false);
        container?.SceneObject.SetActive(false);
        Apply();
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

        Bind(settingsButton, static () => SettingsPageController.OpenSettingsPageAction?.Invoke());
        Bind(leaveButton, AskLeave);
        Bind(confirmLeaveButton, LeaveLevel);
        Bind(stayButton, Stay);
        leaveConfirm?.SceneObject.SetActive(false);
        container?.SceneObject.SetActive(false);
    }

    private static void Bind(Button? button, Action handler)
    {
        if (button is not null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(handler);
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (isFocusLost == paused)
        {
            return;
        }

        isFocusLost = paused;
        if (!paused && !isCardOpen && Scene.Find<GameManager>() is { IsLevelRunning: true })
        {
            // Back in the middle of a level: the card holds the game until the player chooses to go on.
            OpenPause();
        }

        Apply();
        Scene.Services.Log.Info(paused
            ? $"Paused: the window is away, at game time {Scene.Time.Time:0.000} s"
            : isCardOpen
                ? $"The window is back, at game time {Scene.Time.Time:0.000} s: the pause card holds the game"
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
