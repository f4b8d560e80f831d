using System.Numerics;
using HospitalLadder.Engine.Animation;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.missions.kits;

namespace HospitalLadder.Game.missions.washtool;

/// <summary>
/// The tool washer: surgical tools on a table beside a washing machine with three program buttons. Ultraviolet,
/// wash and drying must run in that order; which button runs which program is drawn for every game and shown by
/// the icon beside it. A program runs only while its button is held and pauses on release. A button pressed out of
/// order, or a finished program's button pressed again, loses at once; the game is won when drying completes.
/// </summary>
public sealed class MiniGameWashToolController : MiniGameController
{
    /// <summary>Lengths of the three programs' timelines with the base shrink duration of 1 s: the progress bar's
    /// maxima.</summary>
    public const float UltrafioletSeconds = 1.7f;

    /// <inheritdoc cref="UltrafioletSeconds"/>
    public const float WashSeconds = 3.5f;

    /// <inheritdoc cref="UltrafioletSeconds"/>
    public const float DryingSeconds = 4f;

    /// <summary>Seconds of the tools' glide into the drum and onto the drying rack.</summary>
    public const float ToolGlideSeconds = 0.3f;

    /// <summary>Spread of the tools around their drop point, each way in x and z.</summary>
    public const float ToolSpread = 0.15f;

    internal static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    internal static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    internal static readonly Color Green = new(0f, 1f, 0f, 1f);

    /// <summary>The glow a wrongly pressed button flashes before the loss.</summary>
    internal static readonly Color WrongGlow = new(1f, 0.15f, 0.1f, 0.8f);

    /// <summary>Two short pulses: a wrong press feels unlike the single tick of a finished program.</summary>
    private static readonly long[] WrongPulse = { 0, 30, 70, 30 };

    internal Transform? cameraPoint;
    internal bool isUltrafioletComplite;
    internal bool isWashComplite;
    internal bool isDryingComplite;
    internal float maxIntensity = 14f;
    internal float durationMoveToStep = 1f;
    internal float durationClearMicrobs = 1f;
    internal Color colorActive;
    internal Color colorDeactive;
    internal Color colorUsed;
    internal Light? lightUltrafiolet;
    internal Light? lightDrying;
    internal MeshRenderer[] microbeMeshRenderers = Array.Empty<MeshRenderer>();
    internal Material? materialPink;
    internal Material? materialGreen;
    internal Material? materialBlue;
    internal Transform[] cameraPointSteps = Array.Empty<Transform>();
    internal Animator? animatorDrum;
    internal Transform? pointToMoveWashTool;
    internal Transform? pointToMoveDryingTool;
    internal List<Rigidbody> tools = new();
    internal Image?[] images = new Image?[3];
    internal Sprite? spriteUltrafiolet;
    internal Sprite? spriteWash;
    internal Sprite? spriteDrying;
    internal Vector3[] toolStartPosition = Array.Empty<Vector3>();
    internal Vector3[] toolStartEuler = Array.Empty<Vector3>();
    internal List<Button3DObject> buttons = new();
    internal List<MeshRenderer> meshRendererLights = new();
    internal Material?[] lightMaterials = new Material?[3];
    internal Material?[] buttonMaterials = new Material?[3];
    internal List<Transform> microbePink = new();
    internal List<Transform> microbeGreen = new();
    internal List<Transform> waterBlue = new();
    internal Button3DObject? buttonUltrafiolet;
    internal Button3DObject? buttonWash;
    internal Button3DObject? buttonDrying;
    internal Material? lightMaterialUltrafiolet;
    internal Material? lightMaterialWash;
    internal Material? lightMaterialDrying;
    internal Sequence? sequenceUltrafiolet;
    internal Sequence? sequenceWash;
    internal Sequence? sequenceDrying;
    internal Dictionary<WashToolType, Button3DObject> valuePairs = new();

    /// <summary>The program word under each icon ("1 UV"...): names the step and its place in the order, so
    /// the icons read without colour. Index i belongs to <see cref="buttons"/>[i].</summary>
    internal Text?[] labels = new Text?[3];

    /// <summary>The washer's body, shaken by a wrong press.</summary>
    internal Transform? machine;

    private Action? startUltrafiolet;
    private Action? stopUltrafiolet;
    private Action? startWash;
    private Action? stopWash;
    private Action? startDrying;
    private Action? stopDrying;
    private Action? wash;
    private Action? drying;
    private Sequence? toolGlide;

    /// <summary>The button drawn for each program this game (empty while idle).</summary>
    public IReadOnlyDictionary<WashToolType, Button3DObject> ButtonOf => valuePairs;

    /// <summary>The three program buttons in their places on the washer.</summary>
    public IReadOnlyList<Button3DObject> Buttons => buttons;

    /// <summary>The program icon beside each button.</summary>
    public IReadOnlyList<Image?> Icons => images;

    /// <summary>The program lamp beside each button.</summary>
    public IReadOnlyList<Material?> Lamps => lightMaterials;

    /// <summary>The timeline of a program once it has first run, or null.</summary>
    public Sequence? TimelineOf(WashToolType program) => program switch
    {
        WashToolType.Ultrafiolet => sequenceUltrafiolet,
        WashToolType.Wash => sequenceWash,
        _ => sequenceDrying,
    };

    /// <summary>True once the program has completed in this game.</summary>
    public bool IsComplete(WashToolType program) => program switch
    {
        WashToolType.Ultrafiolet => isUltrafioletComplite,
        WashToolType.Wash => isWashComplite,
        _ => isDryingComplite,
    };

    /// <summary>The program to run now, or null once all have completed.</summary>
    public WashToolType? NextProgram =>
        !isUltrafioletComplite ? WashToolType.Ultrafiolet
        : !isWashComplite ? WashToolType.Wash
        : !isDryingComplite ? WashToolType.Drying
        : null;

    /// <summary>The pink microbes, the green microbes and the water drops, as sorted at scene start.</summary>
    public IReadOnlyList<Transform> PinkMicrobes => microbePink;

    /// <inheritdoc cref="PinkMicrobes"/>
    public IReadOnlyList<Transform> GreenMicrobes => microbeGreen;

    /// <inheritdoc cref="PinkMicrobes"/>
    public IReadOnlyList<Transform> WaterDrops => waterBlue;

    /// <summary>The spinning drum (speed 1 while washing, 0 otherwise).</summary>
    public Animator? Drum => animatorDrum;

    /// <summary>The ultraviolet light over the table.</summary>
    public Light? UltravioletLight => lightUltrafiolet;

    /// <summary>The drying lamp's light.</summary>
    public Light? DryingLight => lightDrying;

    /// <summary>The tools' bodies.</summary>
    public IReadOnlyList<Rigidbody> Tools => tools;

    /// <inheritdoc />
    public override Transform GetCameraPosition() => cameraPoint ?? Transform;

    /// <summary>The button of the program to run now (the hand taps it), or null once all have run.</summary>
    public Button3DObject? NextButton =>
        NextProgram is { } program && valuePairs.TryGetValue(program, out var button) ? button : null;

    /// <inheritdoc />
    protected override Vector3? HandToolPoint => NextButton is { } b ? TapStart(b.PressPoint) : null;

    /// <inheritdoc />
    protected override Vector3? HandTargetPoint => NextButton?.PressPoint;

    /// <inheritdoc />
    protected override void OnPrepare()
    {
        startUltrafiolet = StartUltrafiolet;
        stopUltrafiolet = StopUltrafiolet;
        startWash = StartWash;
        stopWash = StopWash;
        startDrying = StartDrying;
        stopDrying = StopDrying;
        wash = Wash;
        drying = Drying;

        if (lightUltrafiolet is not null)
        {
            lightUltrafiolet.Intensity = 0f;
        }

        if (lightDrying is not null)
        {
            lightDrying.Intensity = 0f;
        }

        if (animatorDrum is not null)
        {
            animatorDrum.Speed = 0f;
        }

        LoadMicrobes();
        InitLight();
        InitButtons();
        SetDefaultColors();
        SaveStartToolPos();
        foreach (var b in buttons)
        {
            b.Interactable = false;
            b.ShowTutorialOutline(false);
        }
    }

    /// <inheritdoc />
    public override void GameStart(DragObjectType _)
    {
        StartAttempt();
        valuePairs.Clear();
        GamePanelController.ShowHoldAction?.Invoke(true, missionType);
        MoveToolsToDefaultPos();
        if (animatorDrum is not null)
        {
            animatorDrum.Speed = 0f;
        }

        if (cameraPoint is not null && cameraPointSteps.Length > 0)
        {
            cameraPoint.KillTweens();
            cameraPoint.Position = cameraPointSteps[0].Position;
        }

        isUltrafioletComplite = false;
        isWashComplite = false;
        isDryingComplite = false;
        SetDafaultMicrobe();
        foreach (var t in tools)
        {
            t.IsKinematic = true;
        }

        foreach (var b in buttons)
        {
            b.Interactable = true;
            b.ShowTutorialOutline(false);
        }

        Draw();
        // The draw decides which button the hand taps first.
        ShowHandPath();
        CameraController.SetCameraTargetAction?.Invoke(cameraPoint);
    }

    /// <inheritdoc />
    public override void GameFinish(LevelResult levelResult)
    {
        if (!EndAttempt(levelResult))
        {
            return;
        }

        CameraController.SetCameraTargetAction?.Invoke(null);
        ReportResult(levelResult);
        foreach (var b in buttons)
        {
            b.Interactable = false;
            b.ShowTutorialOutline(false);
        }

        foreach (var m in lightMaterials)
        {
            if (m is not null)
            {
                m.KillTweens(Scene.Tweens);
                m.ColorTo(Scene.Tweens, Grey, 0.1f);
            }
        }

        sequenceUltrafiolet?.Kill();
        sequenceWash?.Kill();
        sequenceDrying?.Kill();
        sequenceUltrafiolet = null;
        sequenceWash = null;
        sequenceDrying = null;
        toolGlide?.Kill();
        toolGlide = null;

        // The panel keeps what it was last told into the next mission: take the bar and the prompt down here.
        GamePanelController.ShowProgressBarAction?.Invoke(false, 0f);
        GamePanelController.ShowHoldAction?.Invoke(false, missionType);

        // A loss can come while a program is paused with its light still fading or the drum still turning.
        LightTo(lightUltrafiolet, 0f, 0.3f);
        LightTo(lightDrying, 0f, 0.3f);
        if (animatorDrum is not null)
        {
            animatorDrum.Speed = 0f;
        }

        if (cameraPoint is not null && cameraPointSteps.Length > 0)
        {
            cameraPoint.KillTweens();
            cameraPoint.Position = cameraPointSteps[0].Position;
        }

        isUltrafioletComplite = false;
        isWashComplite = false;
        isDryingComplite = false;
    }

    /// <summary>Draws which button runs which program, in the order ultraviolet, wash, drying.</summary>
    private void Draw()
    {
        var pool = DependencyContainer.Shuffle(new List<Button3DObject>(buttons), Scene.Random);
        foreach (var program in Programs)
        {
            if (pool.Count == 0)
            {
                break;
            }

            var button = pool[Scene.Random.Next(pool.Count)];
            pool.Remove(button);
            var index = buttons.IndexOf(button);
            var lamp = index >= 0 && index < lightMaterials.Length ? lightMaterials[index] : null;
            switch (program)
            {
                case WashToolType.Ultrafiolet:
                    SetButton(button, startUltrafiolet!, stopUltrafiolet!, colorActive, program, true);
                    lightMaterialUltrafiolet = lamp;
                    break;
                case WashToolType.Wash:
                    SetButton(button, startWash!, stopWash!, colorDeactive, program, false);
                    lightMaterialWash = lamp;
                    break;
                default:
                    SetButton(button, startDrying!, stopDrying!, colorDeactive, program, false);
                    lightMaterialDrying = lamp;
                    break;
            }

            button.ShowTutorialOutline(program == WashToolType.Ultrafiolet);
            if (index >= 0 && index < images.Length && images[index] is { } icon)
            {
                icon.Sprite = SpriteOf(program);
            }

            if (index >= 0 && index < labels.Length && labels[index] is { } label)
            {
                label.Content = LabelOf(program);
            }

            valuePairs[program] = button;
        }
    }

    private static readonly WashToolType[] Programs = { WashToolType.Ultrafiolet, WashToolType.Wash, WashToolType.Drying };

    /// <summary>The word under a program's icon: its place in the order and its name.</summary>
    public static string LabelOf(WashToolType program) => program switch
    {
        WashToolType.Ultrafiolet => "1 UV",
        WashToolType.Wash => "2 Wash",
        _ => "3 Dry",
    };

    private Sprite? SpriteOf(WashToolType program) => program switch
    {
        WashToolType.Ultrafiolet => spriteUltrafiolet,
        WashToolType.Wash => spriteWash,
        _ => spriteDrying,
    };

    private void SetButton(Button3DObject button, Action actionStart, Action actionStop, Color color, WashToolType buttonSet, bool glow)
    {
        button.ClearListners();
        button.AddListnerDown(actionStart);
        button.AddListnerUp(actionStop);
        GlowMaterial.Set(Button3DBuilder.RendererOf(button), color, glow ? GlowMaterial.Pulsing : GlowMaterial.NoPulse);
        switch (buttonSet)
        {
            case WashToolType.Ultrafiolet:
                buttonUltrafiolet = button;
                break;
            case WashToolType.Wash:
                buttonWash = button;
                break;
            default:
                buttonDrying = button;
                break;
        }
    }

    private bool AnyComplete => isUltrafioletComplite || isWashComplite || isDryingComplite;

    private void StartUltrafiolet()
    {
        if (AnyComplete)
        {
            WrongPress(buttonUltrafiolet);
            return;
        }

        Glow(buttonUltrafiolet, colorActive, GlowMaterial.NoPulse);
        buttonUltrafiolet?.ShowTutorialOutline(false);
        LightTo(lightUltrafiolet, maxIntensity, 0.5f);
        if (sequenceUltrafiolet is not null)
        {
            sequenceUltrafiolet.Play();
            return;
        }

        GamePanelController.ShowProgressBarAction?.Invoke(true, UltrafioletSeconds);
        var d = durationClearMicrobs;
        var seq = Scene.Tweens.Sequence();
        if (lightMaterialUltrafiolet is { } lamp)
        {
            seq.Insert(0f, lamp.ColorTo(Scene.Tweens, Yellow, 0.5f));
        }

        seq.Insert(0.5f, Scene.Tweens.Sequence().AppendInterval(0.5f));
        foreach (var m in microbePink)
        {
            seq.Insert(0.5f, m.ScaleTo(Vector3.Zero, d));
        }

        if (lightMaterialUltrafiolet is { } lampDone)
        {
            seq.Insert(MathF.Max(1f, 0.5f + d), lampDone.ColorTo(Scene.Tweens, Green, 0.2f));
        }

        sequenceUltrafiolet = seq;
        seq.OnUpdate(() => GamePanelController.SetProgressBarValueAction?.Invoke(seq.Elapsed)).OnComplete(UltrafioletComplete);
        GamePanelController.ShowHoldAction?.Invoke(false, missionType);
    }

    private void StopUltrafiolet()
    {
        if (AnyComplete || !isStarted)
        {
            return;
        }

        buttonUltrafiolet?.ShowTutorialOutline(true);
        Glow(buttonUltrafiolet, colorActive, GlowMaterial.Pulsing);
        sequenceUltrafiolet?.Pause();
        LightTo(lightUltrafiolet, 0f, 0.5f);
    }

    private void UltrafioletComplete()
    {
        GamePanelController.ShowProgressBarAction?.Invoke(false, UltrafioletSeconds);
        GlideTo(1);
        isUltrafioletComplite = true;
        LightTo(lightUltrafiolet, 0f, 0.5f);
        buttonUltrafiolet?.ShowTutorialOutline(false);
        buttonWash?.ShowTutorialOutline(true);
        Glow(buttonUltrafiolet, colorUsed, GlowMaterial.NoPulse);
        Glow(buttonWash, colorActive, GlowMaterial.Pulsing);
        ProgramDone();
    }

    private void StartWash()
    {
        if (buttonUltrafiolet is not null)
        {
            buttonUltrafiolet.Clicked = true;
        }

        if (!isUltrafioletComplite || isWashComplite || isDryingComplite)
        {
            WrongPress(buttonWash);
            return;
        }

        buttonWash?.ShowTutorialOutline(false);
        Glow(buttonWash, colorActive, GlowMaterial.NoPulse);
        MoveTools(pointToMoveWashTool, wash!);
    }

    private void Wash()
    {
        toolGlide = null;
        if (!isStarted || buttonUltrafiolet is null || !buttonUltrafiolet.Clicked)
        {
            return;
        }

        if (animatorDrum is not null)
        {
            animatorDrum.Speed = 1f;
        }

        if (sequenceWash is not null)
        {
            sequenceWash.Play();
            return;
        }

        GamePanelController.ShowProgressBarAction?.Invoke(true, WashSeconds);
        var d = durationClearMicrobs;
        var seq = Scene.Tweens.Sequence();
        if (lightMaterialWash is { } lamp)
        {
            seq.Insert(0f, lamp.ColorTo(Scene.Tweens, Yellow, 0.5f));
        }

        foreach (var m in microbeGreen)
        {
            seq.Insert(0.5f, m.ScaleTo(Vector3.Zero, d / 2f));
        }

        foreach (var drop in waterBlue)
        {
            seq.Insert(0.5f, drop.ScaleTo(Vector3.One, d / 2f));
        }

        seq.Insert(0.5f, Scene.Tweens.Sequence().AppendInterval(3f));
        sequenceWash = seq;
        seq.OnUpdate(() => GamePanelController.SetProgressBarValueAction?.Invoke(seq.Elapsed)).OnComplete(WashComplete);
    }

    private void StopWash()
    {
        if (buttonUltrafiolet is not null)
        {
            buttonUltrafiolet.Clicked = false;
        }

        if (!isStarted || !isUltrafioletComplite || isWashComplite || isDryingComplite)
        {
            return;
        }

        buttonWash?.ShowTutorialOutline(true);
        Glow(buttonWash, colorActive, GlowMaterial.Pulsing);
        if (animatorDrum is not null)
        {
            animatorDrum.Speed = 0f;
        }

        sequenceWash?.Pause();
    }

    private void WashComplete()
    {
        GamePanelController.ShowProgressBarAction?.Invoke(false, WashSeconds);
        if (animatorDrum is not null)
        {
            animatorDrum.Speed = 0f;
        }

        lightMaterialWash?.ColorTo(Scene.Tweens, Green, 0.5f);
        GlideTo(2);
        foreach (var t in tools)
        {
            t.IsKinematic = true;
        }

        isWashComplite = true;
        buttonWash?.ShowTutorialOutline(false);
        buttonDrying?.ShowTutorialOutline(true);
        Glow(buttonWash, colorUsed, GlowMaterial.NoPulse);
        Glow(buttonDrying, colorActive, GlowMaterial.Pulsing);
        ProgramDone();
    }

    private void StartDrying()
    {
        if (!isUltrafioletComplite || !isWashComplite || isDryingComplite)
        {
            WrongPress(buttonDrying);
            return;
        }

        buttonDrying?.ShowTutorialOutline(false);
        Glow(buttonDrying, colorActive, GlowMaterial.NoPulse);
        MoveTools(pointToMoveDryingTool, drying!);
    }

    private void Drying()
    {
        toolGlide = null;
        if (!isStarted || buttonDrying is null || !buttonDrying.Clicked)
        {
            return;
        }

        LightTo(lightDrying, maxIntensity, 0.3f);
        if (sequenceDrying is not null)
        {
            sequenceDrying.Play();
            return;
        }

        GamePanelController.ShowProgressBarAction?.Invoke(true, DryingSeconds);
        var d = durationClearMicrobs;
        var seq = Scene.Tweens.Sequence();
        if (lightMaterialDrying is { } lamp)
        {
            seq.Insert(0f, lamp.ColorTo(Scene.Tweens, Yellow, 0.5f));
        }

        foreach (var drop in waterBlue)
        {
            seq.Insert(0f, drop.ScaleTo(Vector3.Zero, 3.5f * d));
        }

        if (lightMaterialDrying is { } lampDone)
        {
            seq.Insert(MathF.Max(0.5f, 3.5f * d), lampDone.ColorTo(Scene.Tweens, Green, 0.5f));
        }

        sequenceDrying = seq;
        seq.OnUpdate(() => GamePanelController.SetProgressBarValueAction?.Invoke(seq.Elapsed)).OnComplete(DryingComplete);
    }

    private void StopDrying()
    {
        if (!isStarted || !isUltrafioletComplite || !isWashComplite || isDryingComplite)
        {
            return;
        }

        buttonDrying?.ShowTutorialOutline(true);
        Glow(buttonDrying, colorActive, GlowMaterial.Pulsing);
        LightTo(lightDrying, 0f, 0.3f);
        sequenceDrying?.Pause();
    }

    private void DryingComplete()
    {
        GamePanelController.ShowProgressBarAction?.Invoke(false, DryingSeconds);
        LightTo(lightDrying, 0f, 0.3f);
        Glow(buttonDrying, colorUsed, GlowMaterial.NoPulse);
        ProgramDone();
        // Set before the finish: the finish clears the flags, so nothing stale is left while idle.
        isDryingComplite = true;
        GameFinish(LevelResult.win);
    }

    /// <summary>Glides each still tool to the drop point with a little spread, lets it fall there, then runs
    /// <paramref name="then"/>; tools already lying loose are only woken.</summary>
    private void MoveTools(Transform? point, Action then)
    {
        toolGlide?.Kill();
        toolGlide = null;
        Sequence? group = null;
        foreach (var tool in tools)
        {
            if (!tool.IsKinematic)
            {
                tool.WakeUp();
                continue;
            }

            if (point is null)
            {
                continue;
            }

            var offset = new Vector3(Spread(), 0f, Spread());
            var body = tool;
            group ??= Scene.Tweens.Sequence();
            group.Insert(0f, tool.Transform.MoveTo(point.Position + offset, ToolGlideSeconds).OnComplete(() => body.IsKinematic = false));
        }

        if (group is null)
        {
            then();
            return;
        }

        toolGlide = group;
        group.OnComplete(then);
    }

    private float Spread() => ((float)Scene.Random.NextDouble() * 2f - 1f) * ToolSpread;

    private void GlideTo(int step)
    {
        if (cameraPoint is not null && step < cameraPointSteps.Length)
        {
            cameraPoint.KillTweens();
            cameraPoint.MoveTo(cameraPointSteps[step].Position, durationMoveToStep);
        }
    }

    /// <summary>A wrong press: the button flashes the wrong colour and the machine shudders before the loss.</summary>
    private void WrongPress(Button3DObject? button)
    {
        if (!isStarted)
        {
            return;
        }

        Glow(button, WrongGlow, GlowMaterial.NoPulse);
        VibrationController.Vibrate(WrongPulse, -1);
        machine?.KillTweens();
        machine?.ShakePosition(new Vector3(0f, 0f, 0.03f), 0.35f);
        GameFinish(LevelResult.lose);
    }

    /// <summary>A program has completed: a short tick in the hand.</summary>
    private static void ProgramDone() => VibrationController.Vibrate(30);

    private void LightTo(Light? light, float intensity, float seconds)
    {
        if (light is null)
        {
            return;
        }

        light.KillTweens();
        light.IntensityTo(intensity, seconds);
    }

    private static void Glow(Button3DObject? button, Color color, float frequency)
    {
        if (button is not null)
        {
            GlowMaterial.Set(Button3DBuilder.RendererOf(button), color, frequency);
        }
    }

    private void LoadMicrobes()
    {
        microbePink.Clear();
        microbeGreen.Clear();
        waterBlue.Clear();
        foreach (var r in microbeMeshRenderers)
        {
            var c = r.Material?.Color;
            if (c is null)
            {
                continue;
            }

            if (materialPink is not null && c == materialPink.Color)
            {
                microbePink.Add(r.Transform);
            }
            else if (materialGreen is not null && c == materialGreen.Color)
            {
                microbeGreen.Add(r.Transform);
            }
            else if (materialBlue is not null && c == materialBlue.Color)
            {
                waterBlue.Add(r.Transform);
            }
        }

        SetDafaultMicrobe();
    }

    private void SetDafaultMicrobe()
    {
        foreach (var m in microbePink)
        {
            m.KillTweens();
            m.ScaleTo(Vector3.One, 0.1f);
        }

        foreach (var m in microbeGreen)
        {
            m.KillTweens();
            m.ScaleTo(Vector3.One, 0.1f);
        }

        foreach (var drop in waterBlue)
        {
            drop.KillTweens();
            drop.ScaleTo(Vector3.Zero, 0.1f);
        }
    }

    private void InitLight()
    {
        for (var i = 0; i < lightMaterials.Length && i < meshRendererLights.Count; i++)
        {
            lightMaterials[i] = meshRendererLights[i].Material;
        }
    }

    private void InitButtons()
    {
        for (var i = 0; i < buttonMaterials.Length && i < buttons.Count; i++)
        {
            buttonMaterials[i] = Button3DBuilder.RendererOf(buttons[i])?.Material;
        }
    }

    private void SetDefaultColors()
    {
        foreach (var m in lightMaterials)
        {
            m?.ColorTo(Scene.Tweens, Grey, 0.2f);
        }

        foreach (var m in buttonMaterials)
        {
            m?.SetColor(GlowMaterial.GlowColor, GlowMaterial.Neutral);
        }
    }

    private void SaveStartToolPos()
    {
        toolStartPosition = new Vector3[tools.Count];
        toolStartEuler = new Vector3[tools.Count];
        for (var i = 0; i < tools.Count; i++)
        {
            toolStartPosition[i] = tools[i].Transform.Position;
            toolStartEuler[i] = tools[i].Transform.EulerAngles;
        }
    }

    private void MoveToolsToDefaultPos()
    {
        for (var i = 0; i < tools.Count && i < toolStartPosition.Length; i++)
        {
            var t = tools[i].Transform;
            t.KillTweens();
            t.Position = toolStartPosition[i];
            t.EulerAngles = toolStartEuler[i];
        }
    }
}
