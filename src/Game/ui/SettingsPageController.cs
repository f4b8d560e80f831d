using System.Globalization;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>
/// The settings page over everything, opened from the settings pop-up and from the pause card: music and sound
/// volume, full screen, text size, reduced motion, more time, holds by tapping, and the list of keys. Every control
/// applies at once to the machine's own settings (<see cref="UserSettings"/>), never to the saved record; closing the
/// page has them written to the host's settings file. It stays in step with changes made elsewhere (F11) while open.
/// </summary>
public sealed class SettingsPageController : SceneComponent
{
    /// <summary>Opens the settings page.</summary>
    public static Action? OpenSettingsPageAction;

    /// <summary>The page with its dimming; shown while open.</summary>
    public Transform? container;

    public Slider? musicVolumeSlider;

    public Slider? soundVolumeSlider;

    /// <summary>The music volume in words ("80 %").</summary>
    public Text? musicVolumeText;

    /// <summary>The sound volume in words.</summary>
    public Text? soundVolumeText;

    public Toggle? fullScreenToggle;

    /// <summary>One button per text size, in the order of <see cref="UserSettings.TextSizes"/>.</summary>
    public Button[] textSizeButtons = Array.Empty<Button>();

    /// <summary>The faces of <see cref="textSizeButtons"/>, coloured to show the chosen size.</summary>
    public Image[] textSizeFaces = Array.Empty<Image>();

    public Toggle? reducedMotionToggle;

    public Toggle? moreTimeToggle;

    public Toggle? tapHoldsToggle;

    /// <summary>The page's card, scaled down when the window is too low to hold it (a wide window).</summary>
    public RectTransform? card;

    /// <summary>Closes the page (Esc too).</summary>
    public Button? closeButton;

    /// <summary>Face colour of the chosen text size.</summary>
    public Color chosenColor = Color.White;

    /// <summary>Face colour of the other text sizes.</summary>
    public Color otherColor = Color.White;

    private Action? sync;
    private bool isOpen;

    public SettingsPageController()
    {
        Subscriptions.On(() => OpenSettingsPageAction, v => OpenSettingsPageAction = v, Open);
    }

    /// <summary>True while the page is shown.</summary>
    public bool IsOpen => isOpen;

    private UserSettings Settings => Scene.Services.Settings;

    /// <summary>Shows the page with the current settings.</summary>
    public void Open()
    {
        if (isOpen)
        {
            return;
        }

        isOpen = true;
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
        Sync();
        container?.SceneObject.SetActive(true);
        Fit();
    }

    /// <summary>Hides the page and has the settings written.</summary>
    public void Close()
    {
        if (!isOpen)
        {
            return;
        }

        isOpen = false;
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
        container?.SceneObject.SetActive(false);
        Settings.RequestSave();
    }

    /// <summary>The volume as the page writes it: "80 %".</summary>
    public static string VolumeText(int percent) => percent.ToString(CultureInfo.InvariantCulture) + " %";

    /// <inheritdoc />
    protected override void OnCreated()
    {
        Bind(musicVolumeSlider, v => Settings.MusicVolume = (int)MathF.Round(v));
        Bind(soundVolumeSlider, v => Settings.SoundVolume = (int)MathF.Round(v));
        Bind(fullScreenToggle, on => Settings.FullScreen = on);
        Bind(reducedMotionToggle, on => Settings.ReducedMotion = on);
        Bind(moreTimeToggle, on => Settings.MoreTime = on);
        Bind(tapHoldsToggle, on => Settings.TapHolds = on);
        for (var i = 0; i < textSizeButtons.Length && i < UserSettings.TextSizes.Count; i++)
        {
            var size = UserSettings.TextSizes[i];
            textSizeButtons[i].OnClick.RemoveAllListeners();
            textSizeButtons[i].OnClick.AddListener(() =>
            {
                SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
                Settings.TextSize = size;
            });
        }

        if (closeButton is not null)
        {
            closeButton.OnClick.RemoveAllListeners();
            closeButton.OnClick.AddListener(Close);
        }

        container?.SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnBecameActive()
    {
        // The machine's settings are the scene's, not a static: their handler comes and goes here.
        sync ??= Sync;
        Settings.Changed += sync;
    }

    /// <inheritdoc />
    protected override void OnBecameInactive() => Settings.Changed -= sync;

    // The whole card must show, Done included: in a window lower than the card it shrinks to fit, with a margin.
    private void Fit()
    {
        if (card is null || container?.SceneObject.GetComponent<RectTransform>() is not { } room)
        {
            return;
        }

        var height = room.GetCanvasRect().Height;
        var needed = card.SizeDelta.Y + 80f;
        var scale = height > 0f ? MathF.Min(1f, height / needed) : 1f;
        card.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }

    private void Sync()
    {
        var s = Settings;
        musicVolumeSlider?.SetValueWithoutNotify(s.MusicVolume);
        soundVolumeSlider?.SetValueWithoutNotify(s.SoundVolume);
        if (musicVolumeText is not null)
        {
            musicVolumeText.Content = VolumeText(s.MusicVolume);
        }

        if (soundVolumeText is not null)
        {
            soundVolumeText.Content = VolumeText(s.SoundVolume);
        }

        fullScreenToggle?.SetIsOnWithoutNotify(s.FullScreen);
        reducedMotionToggle?.SetIsOnWithoutNotify(s.ReducedMotion);
        moreTimeToggle?.SetIsOnWithoutNotify(s.MoreTime);
        tapHoldsToggle?.SetIsOnWithoutNotify(s.TapHolds);
        for (var i = 0; i < textSizeFaces.Length && i < UserSettings.TextSizes.Count; i++)
        {
            textSizeFaces[i].Color = UserSettings.TextSizes[i] == s.TextSize ? chosenColor : otherColor;
        }
    }

    private static void Bind(Slider? slider, Action<float> handler)
    {
        if (slider is null)
        {
            return;
        }

        slider.OnValueChanged.RemoveAllListeners();
        slider.OnValueChanged.AddListener(handler);
    }

    private static void Bind(Toggle? toggle, Action<bool> handler)
    {
        if (toggle is null)
        {
            return;
        }

        toggle.OnValueChanged.RemoveAllListeners();
        toggle.OnValueChanged.AddListener(on =>
        {
            SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);
            handler(on);
        });
    }
}
