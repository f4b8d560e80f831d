using System.Numerics;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>The settings pop-up: the three switches, the save button and the box that grows in and shrinks out.</summary>
public partial class UIInfoPanelController
{
    /// <summary>Binds the settings controls; every one plays the click sound first.</summary>
    public void PrepareButtons()
    {
        Rebind(settingsButton, OpenSettings);
        Rebind(closeSettingsButton, CloseSettings);
        Rebind(saveButton, SaveSettings);
        Rebind(moreSettingsButton, OpenSettingsPage);
        Rebind(quitButton, QuitGame);
        Rebind(musicButton, OnMusicChanged);
        Rebind(soundButton, OnSoundChanged);
        Rebind(vibrationButton, OnVibrationChanged);
    }

    /// <summary>Sets the switches from the record; each switch that changes reports it to the panel's flags.</summary>
    public void GetSettings()
    {
        if (playerStorageSO is null)
        {
            return;
        }

        var player = playerStorageSO.ConcretePlayer;
        if (musicButton is not null)
        {
            musicButton.IsOn = player.IsMusicOn;
        }

        if (soundButton is not null)
        {
            soundButton.IsOn = player.IsSoundOn;
        }

        if (vibrationButton is not null)
        {
            vibrationButton.IsOn = player.IsVibrationcOn;
        }
    }

    /// <summary>Writes the panel's flags into the record and applies them; starts the melody again when music is on.
    /// The Save button then has the record saved.</summary>
    public void SetSettings()
    {
        if (playerStorageSO is not null)
        {
            var player = playerStorageSO.ConcretePlayer;
            player.SetSoundStatus(isSoundOn);
            player.SetVibrationtatus(isVibrationOn);
            player.SetMusicStatus(isMusicOn);
            playerStorageSO.ApplyPlayerSettings();
        }

        if (isMusicOn)
        {
            SoundManager.PlaySomeSoundContinuous?.Invoke(SoundType.MainMelody, Always);
        }

        GetSettings();
    }

    /// <summary>Opens the pop-up (its box grows from nothing) or closes it (the box shrinks, then the pop-up hides).</summary>
    public void SettingsDisplayStatus(bool active)
    {
        var box = settingsContainer?.Transform;
        var seconds = TimeToInteractUI;

        // A close still shrinking must not hide a pop-up opened again meanwhile.
        box?.KillTweens();
        if (active)
        {
            if (box is not null)
            {
                box.LocalScale = Vector3.Zero;
                box.ScaleTo(Vector3.One, seconds);
            }

            settingsPanel?.SceneObject.SetActive(true);
            backgroundImage?.SceneObject.SetActive(true);
            GetSettings();
            return;
        }

        if (box is null)
        {
            HideSettings();
            return;
        }

        box.ScaleTo(Vector3.Zero, seconds).OnComplete(HideSettings);
    }

    private void OpenSettings()
    {
        Click();
        SettingsDisplayStatus(true);
    }

    private void CloseSettings()
    {
        Click();
        SettingsDisplayStatus(false);
    }

    private void SaveSettings()
    {
        Click();
        SetSettings();
        playerStorageSO?.RequestSave();
        SettingsDisplayStatus(false);
    }

    private void OpenSettingsPage() => SettingsPageController.OpenSettingsPageAction?.Invoke();

    /// <summary>Quit game: the record is saved first, so nothing is lost even if closing goes wrong.</summary>
    private void QuitGame()
    {
        Click();
        playerStorageSO?.SavePlayer();
        Scene.Services.Log.Info("Quit game pressed: the record is saved and the game closes.");
        Scene.RequestQuit();
    }

    private void OnMusicChanged(bool on)
    {
        Click();
        isMusicOn = on;
    }

    private void OnSoundChanged(bool on)
    {
        Click();
        isSoundOn = on;
    }

    private void OnVibrationChanged(bool on)
    {
        Click();
        isVibrationOn = on;
    }

    private void HideSettings()
    {
        backgroundImage?.SceneObject.SetActive(false);
        settingsPanel?.SceneObject.SetActive(false);
    }


    private static void Rebind(Toggle? toggle, Action<bool> handler)
    {
        if (toggle is null)
        {
            return;
        }

        toggle.OnValueChanged.RemoveAllListeners();
        toggle.OnValueChanged.AddListener(handler);
    }
}
