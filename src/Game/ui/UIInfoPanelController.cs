using System.Globalization;
using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>
/// The strip over the main screen and the shops: the coin balance and the settings button. Holds the settings
/// pop-up (music, sound and vibration switches and a save button) and the coins-earned effect, in which a handful of
/// coins fly from a point to the balance, which then pulses and shakes. Positions of the effect are canvas units.
/// </summary>
public partial class UIInfoPanelController
{
    /// <summary>The player storage.</summary>
    public PlayerStorage? playerStorageSO;

    /// <summary>The game parameters; <c>timeToInteractUI</c> times the pop-up and the effects.</summary>
    public GameStorage? gameStorageSO;

    /// <summary>The strip; shown and hidden with the screens.</summary>
    public Transform? container;

    /// <summary>The coin balance.</summary>
    public Text? currencySoft;

    /// <summary>Opens the settings pop-up.</summary>
    public Button? settingsButton;

    /// <summary>Closes it without saving.</summary>
    public Button? closeSettingsButton;

    /// <summary>Music on / off.</summary>
    public Toggle? musicButton;

    /// <summary>Sound effects on / off.</summary>
    public Toggle? soundButton;

    /// <summary>Vibration on / off.</summary>
    public Toggle? vibrationButton;

    /// <summary>Saves and applies the switches, then closes.</summary>
    public Button? saveButton;

    /// <summary>The pop-up.</summary>
    public RectTransform? settingsPanel;

    /// <summary>The pop-up's box, scaled in and out.</summary>
    public RectTransform? settingsContainer;

    /// <summary>The dimming behind the pop-up.</summary>
    public Image? backgroundImage;

    /// <summary>Sound switch state held by the panel.</summary>
    public bool isSoundOn = true;

    /// <summary>Music switch state held by the panel.</summary>
    public bool isMusicOn = true;

    /// <summary>Vibration switch state held by the panel.</summary>
    public bool isVibrationOn = true;

    /// <summary>Number of flying coins.</summary>
    public int animCount = 5;

    /// <summary>The flying coin picture (it needs a rect transform).</summary>
    public Func<SceneObject>? animPrefab;

    /// <summary>Parent of the flying coins.</summary>
    public Transform? animContainer;

    /// <summary>Where the coins fly to (the balance's icon).</summary>
    public RectTransform? animTarget;

    /// <summary>The scale a coin shrinks towards in flight.</summary>
    public Vector3 movingScale = new(0.75f, 0.75f, 0.75f);

    /// <summary>Half-width of the random scatter of the coins' start points.</summary>
    public float deltaPosition = 150f;

    /// <summary>The scale the balance grows to when the coins arrive.</summary>
    public Vector3 coinScaler = new(1.2f, 1.2f, 1.2f);

    /// <summary>The element shaken when the coins arrive.</summary>
    public RectTransform? coinShakeRect;

    /// <summary>The current shake offset.</summary>
    public Vector2 targetShakePosition = Vector2.Zero;

    /// <summary>The current shake tilt, Euler degrees.</summary>
    public Vector3 targetShakeRotation = Vector3.Zero;

    /// <summary>The pooled coin pictures.</summary>
    public List<RectTransform> animsList = new();

    /// <summary>Cancels the running coin, pulse and shake routines.</summary>
    public CancellationTokenSource cancellationToken = new();

    private const float PulsePhaseSeconds = 1f / 3f;
    private const float CountUpSeconds = 0.6f;
    private const float LongestWaitForCoinsSeconds = 1.5f;
    private int displayedCoins = -1;
    private bool countingUp;
    private bool coinArrived;
    private static readonly Func<bool> Always = static () => true;

    private float TimeToInteractUI => gameStorageSO?.GameBaseParameters.timeToInteractUI ?? 0.3f;

    private double Now => Scene.Time.Time;

    /// <summary>Shows the strip with the main screen and the shops, hides it with every other screen.</summary>
    public void ReactPanel(UIPanelType _uIPanelType)
    {
        if (_uIPanelType is UIPanelType.Main or UIPanelType.HospitalShop or UIPanelType.SkinShop or UIPanelType.RoomShop)
        {
            Show();
        }
        else
        {
            Hide();
        }
    }

    /// <summary>Shows the strip with the current balance.</summary>
    public void Show()
    {
        container?.SceneObject.SetActive(true);
        SetCurrencyCounter();
    }

    /// <summary>Hides the strip.</summary>
    public void Hide() => container?.SceneObject.SetActive(false);

    /// <summary>Draws the balance; while earned coins are on their way it waits for them and then counts up.</summary>
    public void SetCurrencyCounter()
    {
        if (!countingUp && playerStorageSO is not null)
        {
            ShowCoins(playerStorageSO.ConcretePlayer.PlayerCoins);
        }
    }

    /// <summary>The number the balance shows now (it lags the record while it counts up).</summary>
    public int DisplayedCoins => displayedCoins;

    /// <summary>True while the balance waits for flying coins or counts up to the record.</summary>
    public bool IsCountingUp => countingUp;

    /// <summary>Redraws the balance.</summary>
    public void FillUserInfoPanel() => SetCurrencyCounter();

    /// <summary>Binds the settings controls; every one plays the click sound first.</summary>
    public void PrepareButtons()
    {
        Rebind(settingsButton, OpenSettings);
        Rebind(closeSettingsButton, CloseSettings);
        Rebind(saveButton, SaveSettings);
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
    /// The record reaches the store at the next save moment.</summary>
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

    /// <summary>Makes the flying coins from the template, hidden, under their container.</summary>
    public void PrepareAnims()
    {
        if (animPrefab is null)
        {
            return;
        }

        for (var i = 0; i < animCount; i++)
        {
            var coin = Scene.Instantiate(animPrefab, animContainer ?? Transform);
            var rect = coin.GetComponent<RectTransform>() ?? coin.AddComponent<RectTransform>();
            animsList.Add(rect);
            coin.SetActive(false);
        }
    }

    /// <summary>The coins-earned effect: every pooled coin starts near <paramref name="_startPosition"/> (canvas
    /// units) and flies to the balance in its own random time.</summary>
    public void ShowAnimation(Vector3 _startPosition)
    {
        var random = Scene.Random;
        var longest = 3f * TimeToInteractUI;
        for (var i = 0; i < animCount && i < animsList.Count; i++)
        {
            var time = 0.1f + (longest - 0.1f) * random.NextSingle();
            var coin = animsList[i];
            coin.Transform.LocalScale = Vector3.One;
            var r1 = RandomRange(random, -deltaPosition, deltaPosition);
            var r2 = RandomRange(random, -deltaPosition, deltaPosition);
            coin.SceneObject.SetActive(true);
            coin.SetCanvasPosition(new Vector2(_startPosition.X + r1, _startPosition.Y + r2));
            StartRoutine(MoveCoin(coin, time, cancellationToken));
        }

        if (!countingUp)
        {
            countingUp = true;
            coinArrived = false;
            StartRoutine(CountUp(cancellationToken));
        }
    }

    /// <summary>Holds the balance until the first flying coin lands, then counts it up to the record's balance.</summary>
    public IEnumerator<Wait> CountUp(CancellationTokenSource _tokenSource)
    {
        var begin = Now;
        while (!_tokenSource.IsCancellationRequested && !coinArrived && Now - begin < LongestWaitForCoinsSeconds)
        {
            yield return Wait.NextFrame;
        }

        var from = displayedCoins < 0 ? 0 : displayedCoins;
        begin = Now;
        while (!_tokenSource.IsCancellationRequested && playerStorageSO is not null && Now - begin < CountUpSeconds)
        {
            var to = playerStorageSO.ConcretePlayer.PlayerCoins;
            var t = (float)((Now - begin) / CountUpSeconds);
            ShowCoins(from + (int)MathF.Round((to - from) * t));
            yield return Wait.NextFrame;
        }

        countingUp = false;
        SetCurrencyCounter();
    }

    private void ShowCoins(int coins)
    {
        if (currencySoft is null || coins == displayedCoins)
        {
            return;
        }

        displayedCoins = coins;
        currencySoft.Content = coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Flies one coin to the balance at a steady speed, shrinking it on the way; then asks for a pulse.</summary>
    public IEnumerator<Wait> MoveCoin(RectTransform _coin, float _time, CancellationTokenSource _tokenSource)
    {
        if (animTarget is null)
        {
            yield break;
        }

        var speed = Vector2.Distance(_coin.GetCanvasPosition(), animTarget.GetCanvasPosition()) / _time;
        var startTime = Now;
        while (!_tokenSource.IsCancellationRequested && Vector2.Distance(_coin.GetCanvasPosition(), animTarget.GetCanvasPosition()) > 0.1f)
        {
            yield return Wait.NextFrame;
            if (_tokenSource.IsCancellationRequested)
            {
                break;
            }

            var here = _coin.GetCanvasPosition();
            var step = MoveTowards(here, animTarget.GetCanvasPosition(), speed * Scene.Time.DeltaTime);
            _coin.SetCanvasPosition(step);
            var t = Math.Clamp((float)((Now - startTime) / _time), 0f, 1f);
            _coin.Transform.LocalScale = Slerp(_coin.Transform.LocalScale, movingScale, t);
        }

        _coin.SceneObject.SetActive(false);
        coinArrived = true;
        StartRoutine(PingPong(_tokenSource));
    }

    /// <summary>The balance grows and shrinks once, unless a pulse is already running.</summary>
    public IEnumerator<Wait> PingPong(CancellationTokenSource _tokenSource)
    {
        if (currencySoft is null)
        {
            yield break;
        }

        var label = currencySoft.Transform;
        if (Vector3.Distance(label.LocalScale, Vector3.One) > 0.00001f)
        {
            yield break;
        }

        StartRoutine(Shake(_tokenSource));
        var start = Now;
        while (!_tokenSource.IsCancellationRequested && Now - start < PulsePhaseSeconds)
        {
            yield return Wait.NextFrame;
            label.LocalScale = Slerp(label.LocalScale, coinScaler, (float)((Now - start) / PulsePhaseSeconds));
        }

        start = Now;
        while (!_tokenSource.IsCancellationRequested && Now - start < PulsePhaseSeconds)
        {
            yield return Wait.NextFrame;
            label.LocalScale = Slerp(label.LocalScale, Vector3.One, (float)((Now - start) / PulsePhaseSeconds));
        }
    }

    /// <summary>Knocks the shaken element out by a random offset and tilt and back again.</summary>
    public IEnumerator<Wait> Shake(CancellationTokenSource _tokenSource)
    {
        if (coinShakeRect is null)
        {
            yield break;
        }

        var random = Scene.Random;
        var rect = coinShakeRect;
        var start = rect.AnchoredPosition;
        var t = TimeToInteractUI / 6f;
        targetShakePosition = new Vector2(RandomRange(random, -20f, 20f), RandomRange(random, -20f, 20f));
        targetShakeRotation = targetShakeRotation with { Z = RandomRange(random, 0f, 15f) };

        var begin = Now;
        while (!_tokenSource.IsCancellationRequested && Now - begin < t)
        {
            yield return Wait.NextFrame;
            var current = rect.AnchoredPosition;
            rect.AnchoredPosition = Vector2.Lerp(current, current + targetShakePosition, t);
            rect.Transform.LocalEulerAngles = Slerp(rect.Transform.LocalEulerAngles, targetShakeRotation, (float)((Now - begin) / t));
        }

        begin = Now;
        while (!_tokenSource.IsCancellationRequested && Now - begin < t)
        {
            yield return Wait.NextFrame;
            rect.AnchoredPosition = Vector2.Lerp(rect.AnchoredPosition, start, t);
            rect.Transform.LocalEulerAngles = Slerp(rect.Transform.LocalEulerAngles, Vector3.Zero, (float)((Now - begin) / t));
        }

        rect.AnchoredPosition = start;
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        SettingsDisplayStatus(false);
        PrepareButtons();
        PrepareAnims();
    }

    /// <inheritdoc />
    protected override void OnBecameActive()
    {
        Hide();
        ShowMoneyAnimationAction += ShowAnimation;
        FillUserInfoPanelAction += FillUserInfoPanel;
        UIController.ShowUIPanelAloneAction += ReactPanel;
        Player.PlayerCurrenciesChangeAction += SetCurrencyCounter;
    }

    /// <inheritdoc />
    protected override void OnBecameInactive()
    {
        ShowMoneyAnimationAction -= ShowAnimation;
        FillUserInfoPanelAction -= FillUserInfoPanel;
        UIController.ShowUIPanelAloneAction -= ReactPanel;
        Player.PlayerCurrenciesChangeAction -= SetCurrencyCounter;
        cancellationToken.Cancel();
        countingUp = false;
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => cancellationToken.Cancel();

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
        SettingsDisplayStatus(false);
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

    private static void Click() => SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.ButtonClick);

    private static float RandomRange(Random random, float min, float max) => min + (max - min) * random.NextSingle();

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }

    // Spherical interpolation of vectors: the direction turns along the arc and the length is interpolated
    // linearly; t is clamped to 0..1 and 1 gives the target exactly.
    private static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (t >= 1f)
        {
            return to;
        }

        var la = from.Length();
        var lb = to.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return Vector3.Lerp(from, to, t);
        }

        var da = from / la;
        var db = to / lb;
        var dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        var angle = MathF.Acos(dot);
        Vector3 direction;
        if (angle < 1e-4f)
        {
            direction = Vector3.Normalize(Vector3.Lerp(da, db, t));
        }
        else
        {
            var sin = MathF.Sin(angle);
            direction = (MathF.Sin((1f - t) * angle) / sin * da) + (MathF.Sin(t * angle) / sin * db);
        }

        return direction * (la + (lb - la) * t);
    }

    private static void Rebind(Button? button, Action handler)
    {
        if (button is null)
        {
            return;
        }

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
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
