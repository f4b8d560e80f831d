using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.ironing;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.missions.kits.buttons;

namespace HospitalLadder.Game.missions.kits.conveyor;

/// <summary>
/// The ironing machine: crumpled cloths ride the belt to the steam press; when one arrives the belt stops and the
/// play button pulses. Holding the button lowers the press; after <see cref="IronedSeconds"/> the cloth is flat and
/// the lamp green; letting go then puffs steam, counts the cloth and sends the belt on. Letting go before the cloth
/// is flat, or holding until the lamp has turned red (<see cref="ScorchSeconds"/>), loses. Every cloth ironed wins.
/// The mission component (<see cref="MiniGameIroning"/>) hears the level flow; this runs the machine.
/// </summary>
public partial class ConveyorController
{
    /// <summary>Seconds of holding after which the cloth under the press is ironed.</summary>
    public const float IronedSeconds = 1.6f;

    /// <summary>Seconds of holding after which the cloth is scorched.</summary>
    public const float ScorchSeconds = 3.2f;

    /// <summary>Belt speed, units per second.</summary>
    public const float BeltSpeed = 0.75f;

    /// <summary>Real seconds the lamp's check or cross stays after the machine stops.</summary>
    internal const float LampIconSeconds = 2.5f;

    /// <summary>The lamp's resting colour.</summary>
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    internal MiniGameIroning? controller;
    internal bool isRunning;
    internal int clothCount = 3;
    internal int minCloth = 3;
    internal int maxCloth = 6;
    internal Color colorActive = new(0f, 1f, 0f, 1f);
    internal Color colorDeactive = new(1f, 0f, 0f, 1f);
    internal Button3DObject? buttonPlay;
    internal float offset = 0.5f;
    internal Transform? pressObject;

    /// <summary>The press head's height (in its parent) when up and when down on the cloth.</summary>
    internal float pressUpY = 2.3f;

    internal float pressDownY = 1.47f;
    internal Transform? pointSpawn;
    internal MeshRenderer? meshRendererLights;
    internal PulsingButtonObject? pulsingButtonObject;
    internal ParticleEffect? particle;
    internal Text? textCount;
    internal Material? materialLights;

    /// <summary>Beside the lamp: a check once the cloth is flat, a cross when it is scorched, so the lamp's colour is
    /// never the only sign.</summary>
    internal Image? lampIcon;

    /// <summary>What shows and hides with the icon (its badge's canvas); the icon's own object when null.</summary>
    internal SceneObject? lampBadge;

    internal ClothObject? currencyCloth;
    internal Sequence? sequence;
    internal int startCount;
    internal int lastCount;

    private ConveyorBelt? belt;
    private Routine? beltRoutine;
    private Action? onStart;
    private Action? onPause;
    private Action? onStop;
    private Action<bool>? onUsePress;
    private Action<ClothObject>? onSetCloth;
    private Action? onPlayDown;
    private Action? onPlayUp;

    // Set when the press timeline ran to its end (a scorched cloth): its kill then is not a release.
    private bool pressRanOut;
    private double pressStartedAt = -1;

    private SceneObject? LampBadge => lampBadge ?? lampIcon?.SceneObject;

    /// <summary>Every cloth ever created, reused across games.</summary>
    public ConveyorPool<ClothObject> Pool { get; } = new();

    /// <summary>The belt's moving parts; set by the set-up.</summary>
    public ConveyorBelt? Belt
    {
        get => belt;
        internal set => belt = value;
    }

    public IReadOnlyList<ClothObject> SpawnedCloth => Pool.Items;

    public ClothObject? CurrentCloth => currencyCloth;

    public Button3DObject? PlayButton => buttonPlay;

    public bool IsRunning => isRunning;

    /// <summary>Cloths laid out in this game.</summary>
    public int ClothTotal => startCount + 1;

    /// <summary>Releases counted in this game.</summary>
    public int Released => lastCount;

    /// <summary>Seconds the press has been held down now, or -1 while it is up.</summary>
    public float PressHeldSeconds => pressStartedAt < 0 ? -1f : (float)(Scene.Time.Time - pressStartedAt);

    /// <summary>The counter's text.</summary>
    public static string CounterText(int ironed, int total) => $"{ironed}/{total}";

    /// <summary>Active cloths not yet ironed.</summary>
    public int UnironedCount()
    {
        var n = 0;
        foreach (var c in Pool)
        {
            if (c.SceneObject.ActiveSelf && !c.IsAlign)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Lays out a new game and starts the belt.</summary>
    public void StartConveyor()
    {
        clothCount = Scene.Random.Next(minCloth, maxCloth + 1);
        // The button waits for a cloth under the press: pressing with nothing there would press on nothing.
        if (buttonPlay is not null)
        {
            buttonPlay.Interactable = false;
        }

        belt?.TempPlatform.SceneObject.SetActive(true);
        currencyCloth = null;
        // Cloths are made for the longest game at once, then only reused.
        Pool.Fill(Scene, Transform, maxCloth + 1);
        var spawn = pointSpawn?.Position ?? Transform.Position;
        var forward = belt?.Frame.Forward ?? Vector3.UnitZ;
        for (var i = 0; i <= clothCount; i++)
        {
            var c = Pool.Take(Scene, Transform);
            c.Transform.SetPositionAndRotation(spawn - forward * (offset * i), Quaternion.Identity);
            c.SceneObject.SetActive(true);
            c.Clump();
            ShowIfOnRun(c);
        }

        SetDefaultPositionPlatform();
        startCount = clothCount;
        lastCount = 0;
        UpdateCounter();
        MoveConveyor();
        SetButtonGlow(false, colorDeactive);
    }

    /// <summary>A cloth has reached the press: the belt stops and the button asks to be pressed.</summary>
    public void PauseConveyor()
    {
        if (buttonPlay is not null)
        {
            buttonPlay.Interactable = true;
        }

        isRunning = false;
        SetButtonGlow(true, colorActive);
    }

    /// <summary>Stops the machine: the game is over.</summary>
    public void StopConveyor()
    {
        if (buttonPlay is not null)
        {
            buttonPlay.Interactable = false;
        }

        isRunning = false;
        StopBeltRoutine();
        belt?.TempPlatform.SceneObject.SetActive(false);
        // A held press ends with the game; its timeline must not count a release afterwards.
        pressRanOut = true;
        sequence?.Kill();
        sequence = null;
        pressStartedAt = -1;
        SetDefaultPositionPlatform();
        Pool.HideAll();
        currencyCloth = null;
        SetButtonGlow(false, colorDeactive);
        // The lamp's check or cross stays for the result card, then goes.
        StartRoutine(HideLampIconLater());
    }

    /// <summary>The cloth now under the press.</summary>
    public void SetCurrencyCloth(ClothObject cloth) => currencyCloth = cloth;

    /// <summary>The press goes down (<paramref name="use"/>) or comes up.</summary>
    public void UsePress(bool use)
    {
        pressObject?.KillTweens();
        if (materialLights is not null)
        {
            materialLights.KillTweens(Scene.Tweens);
        }

        // Stopping a press that is still running is the release: its kill handler counts it.
        var previous = sequence;
        sequence = null;
        previous?.Kill();
        pressStartedAt = -1;
        var timeline = Scene.Tweens.Sequence();
        sequence = timeline;
        SetButtonGlow(false, null);
        if (use)
        {
            Press(timeline);
        }
        else
        {
            Release(timeline);
        }
    }

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        onPlayDown ??= () => UsePress(true);
        onPlayUp ??= () => UsePress(false);
        if (buttonPlay is not null)
        {
            buttonPlay.ClearListners();
            buttonPlay.AddListnerDown(onPlayDown);
            buttonPlay.AddListnerUp(onPlayUp);
            buttonPlay.Interactable = false;
        }

        materialLights = meshRendererLights?.Material;
        materialLights?.ColorTo(Scene.Tweens, Grey, 0.3f);
        belt?.TempPlatform.SceneObject.SetActive(false);
        LampBadge?.SetActive(false);
        SetButtonGlow(false, null);
    }

    /// <inheritdoc />
    protected override void OnBecameActive()
    {
        onStart ??= StartConveyor;
        onPause ??= PauseConveyor;
        onStop ??= StopConveyor;
        onUsePress ??= UsePress;
        onSetCloth ??= SetCurrencyCloth;
        StartConveyorAction += onStart;
        PauseConveyorAction += onPause;
        StopConveyorAction += onStop;
        UsePressAction += onUsePress;
        SetCurrentClothAction += onSetCloth;
    }

    /// <inheritdoc />
    protected override void OnBecameInactive()
    {
        StartConveyorAction -= onStart;
        PauseConveyorAction -= onPause;
        StopConveyorAction -= onStop;
        UsePressAction -= onUsePress;
        SetCurrentClothAction -= onSetCloth;
    }

    private void Press(Sequence timeline)
    {
        // The player has found the button: the tutorial hand has done its job.
        if (controller is not null)
        {
            GamePanelController.ShowTutorialAction?.Invoke(false, controller.GetMissionType());
        }

        pressRanOut = false;
        pressStartedAt = Scene.Time.Time;
        var lamp = materialLights;
        if (pressObject is not null)
        {
            timeline.Append(pressObject.LocalMoveYTo(pressDownY, 1f));
        }
        else
        {
            timeline.AppendInterval(1f);
        }

        timeline.AppendInterval(0.5f);
        AppendLamp(timeline, lamp, colorActive, 0.1f);
        timeline.AppendCallback(Ironed);
        timeline.AppendInterval(0.5f);
        AppendLamp(timeline, lamp, colorActive, 0.3f);
        timeline.AppendInterval(0.5f);
        AppendLamp(timeline, lamp, colorDeactive, 0.3f);
        timeline.OnComplete(Scorched);
        timeline.OnKill(() =>
        {
            if (!pressRanOut)
            {
                ReleaseStep();
            }
        });
        GamePanelController.ShowProgressBarAction?.Invoke(true, 1f);
        GamePanelController.StartProgressBarAction?.Invoke(true, 2f);
    }

    private void Release(Sequence timeline)
    {
        AppendLamp(timeline, materialLights, Grey, 0.3f);
        if (UnironedCount() > 0)
        {
            if (currencyCloth is not null && currencyCloth.IsAlign)
            {
                MoveConveyor();
                SetButtonGlow(false, colorDeactive);
            }
            else
            {
                // Let go while it was still crumpled.
                ShowLampIcon(CrossIcon, colorDeactive);
                SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.HittingTheWall);
                VibrationController.Vibrate(WrongPulse, -1);
                controller?.GameFinish(LevelResult.lose);
            }
        }

        pressObject?.LocalMoveYTo(pressUpY, 1f);
    }

    /// <summary>The cloth under the press is flat.</summary>
    private void Ironed()
    {
        currencyCloth?.Align();
        ShowLampIcon(CheckIcon, colorActive);
        SetLampGlow(colorActive);
        VibrationController.Vibrate(30);
    }

    /// <summary>Held until the lamp turned red: the cloth is scorched and the game lost.</summary>
    private void Scorched()
    {
        pressRanOut = true;
        particle?.Stop();
        currencyCloth?.Clump();
        ShowLampIcon(CrossIcon, colorDeactive);
        SetLampGlow(colorDeactive);
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.HittingTheWall);
        VibrationController.Vibrate(WrongPulse, -1);
        controller?.GameFinish(LevelResult.lose);
        GamePanelController.ShowProgressBarAction?.Invoke(false, 1f);
    }

    /// <summary>The press let go before its timeline ended: steam, the press's sound, and the cloth counted.</summary>
    private void ReleaseStep()
    {
        particle?.Play();
        SoundManager.PlaySomeSoundOnce?.Invoke(SoundType.Ironing);
        GamePanelController.ShowProgressBarAction?.Invoke(false, 1f);
        lastCount++;
        UpdateCounter();
        if (UnironedCount() == 0)
        {
            controller?.GameFinish(LevelResult.win);
        }
    }

    private IEnumerator<Wait> HideLampIconLater()
    {
        yield return Wait.RealSeconds(LampIconSeconds);
        if (!isRunning && pressStartedAt < 0)
        {
            LampBadge?.SetActive(false);
            SetLampGlow(null);
        }
    }

    /// <summary>The lamp lights up in its colour (a null colour puts it out).</summary>
    private void SetLampGlow(Color? color)
    {
        if (materialLights is not null)
        {
            GlowMaterial.Set(materialLights, color?.WithAlpha(0.8f) ?? GlowMaterial.Neutral, GlowMaterial.NoPulse);
        }
    }

    private void MoveConveyor()
    {
        StopBeltRoutine();
        beltRoutine = StartRoutine(RunBelt());
    }

    private IEnumerator<Wait> RunBelt()
    {
        if (buttonPlay is not null)
        {
            buttonPlay.Interactable = false;
        }

        LampBadge?.SetActive(false);
        SetLampGlow(null);
        isRunning = true;
        while (isRunning)
        {
            var step = BeltSpeed * GameClock.FixedDeltaTime;
            // Only the cloths of this game ride: the others are put away until the next layout.
            foreach (var c in Pool)
            {
                if (!c.SceneObject.ActiveSelf)
                {
                    continue;
                }

                c.Transform.Position += c.Transform.Forward * step;
                ShowIfOnRun(c);
            }

            belt?.Move(step);
            yield return Wait.NextPhysicsStep;
        }
    }

    private void StopBeltRoutine()
    {
        if (beltRoutine is not null)
        {
            StopRoutine(beltRoutine);
            beltRoutine = null;
        }
    }

    private void SetDefaultPositionPlatform()
    {
        belt?.ResetSegments();
        pressObject?.LocalMoveYTo(pressUpY, 1f);
        materialLights?.ColorTo(Scene.Tweens, Grey, 0.3f);
    }

    private void AppendLamp(Sequence timeline, Material? lamp, Color color, float seconds)
    {
        if (lamp is null)
        {
            timeline.AppendInterval(seconds);
            return;
        }

        timeline.Append(lamp.ColorTo(Scene.Tweens, color, seconds));
    }

    /// <summary>The button's outline and glow: pulsing in <paramref name="color"/> when it asks to be pressed,
    /// steady otherwise (a null colour keeps the glow's colour).</summary>
    private void SetButtonGlow(bool asks, Color? color)
    {
        var outline = pulsingButtonObject ?? buttonPlay?.PulsingButtonObject;
        outline?.SceneObject.SetActive(asks);
        if (buttonPlay is null)
        {
            return;
        }

        var renderer = Button3DBuilder.RendererOf(buttonPlay);
        var material = renderer?.Material;
        if (material is null)
        {
            return;
        }

        var glow = color ?? material.GetColor(GlowMaterial.GlowColor);
        GlowMaterial.Set(renderer, glow.WithAlpha(0.55f), asks ? GlowMaterial.Pulsing : GlowMaterial.NoPulse);
    }

    private void ShowLampIcon(Sprite icon, Color tint)
    {
        if (lampIcon is null)
        {
            return;
        }

        lampIcon.Sprite = icon;
        lampIcon.Color = tint;
        LampBadge?.SetActive(true);
    }

    private void ShowIfOnRun(ClothObject c)
    {
        if (belt is not null && c.Transform.ChildCount > 0)
        {
            // A cloth's first child is its model (the set-up builds them so).
            belt.ShowIfOnRun(c.Transform.GetChild(0).SceneObject, c.Transform.Position);
        }
    }

    private void UpdateCounter()
    {
        if (textCount is not null)
        {
            textCount.Content = CounterText(lastCount, startCount + 1);
        }
    }

    private static readonly long[] WrongPulse = { 0, 40, 60, 40 };

    private static readonly Sprite CheckIcon = Sprite.Icon(SpriteIcons.Check);

    private static readonly Sprite CrossIcon = Sprite.Icon(SpriteIcons.Cross);
}
