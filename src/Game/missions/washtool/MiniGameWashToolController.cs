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
    internal Dictionary<WashToolType, Button3DObject> valuePairs = new();

    /// <summary>The program word under each icon ("1 UV"...): names the step and its place in the order, so
    /// the icons read without colour. Index i belongs to <see cref="buttons"/>[i].</summary>
    internal Text?[] labels = new Text?[3];

    /// <summary>The washer's body, shaken by a wrong press.</summary>
    internal Transform? machine;

    /// <summary>The three programs, in the order they must run: each with its drawn button and lamp, its timeline
    /// and whether it has completed in this game.</summary>
    internal readonly WashProgram ultrafiolet;
    internal readonly WashProgram wash;
    internal readonly WashProgram drying;
    private readonly WashProgram[] programs;

    private WashTools? washTools;

    public MiniGameWashToolController()
    {
        ultrafiolet = new WashProgram(this, WashToolType.Ultrafiolet, UltrafioletSeconds, p => WashTimelines.Ultraviolet(this, p))
        {
            isFirst = true,
            running = on => LightTo(lightUltrafiolet, on ? maxIntensity : 0f, 0.5f),
            completed = _ => GlideTo(1),
        };
        wash = new WashProgram(this, WashToolType.Wash, WashSeconds, p => WashTimelines.Wash(this, p))
        {
            running = on => SpinDrum(on ? 1f : 0f),
            toolsTo = () => pointToMoveWashTool,
            // The wash's held marker is the Clicked of the button drawn for ultraviolet.
            held = on =>
            {
                if (ultrafiolet.button is { } marker)
                {
                    marker.Clicked = on;
                }
            },
            stillHeld = _ => ultrafiolet.button is { Clicked: true },
            completed = self =>
            {
                self.lightMaterial?.ColorTo(Scene.Tweens, Green, 0.5f);
                GlideTo(2);
                ToolMoves.Hold();
            },
        };
        drying = new WashProgram(this, WashToolType.Drying, DryingSeconds, p => WashTimelines.Drying(this, p))
        {
            running = on => LightTo(lightDrying, on ? maxIntensity : 0f, 0.3f),
            toolsTo = () => pointToMoveDryingTool,
            stillHeld = self => self.button is { Clicked: true },
        };
        ultrafiolet.next = wash;
        wash.next = drying;
        programs = new[] { ultrafiolet, wash, drying };
    }

    /// <summary>The tools' moves (made before the first frame).</summary>
    internal WashTools ToolMoves => washTools ??= new WashTools(Scene, tools);

    /// <summary>The button drawn for each program this game (empty while idle).</summary>
    public IReadOnlyDictionary<WashToolType, Button3DObject> ButtonOf => valuePairs;

    /// <summary>The three program buttons in their places on the washer.</summary>
    public IReadOnlyList<Button3DObject> Buttons => buttons;

    /// <summary>The program icon beside each button.</summary>
    public IReadOnlyList<Image?> Icons => images;

    /// <summary>The program lamp beside each button.</summary>
    public IReadOnlyList<Material?> Lamps => lightMaterials;

    /// <summary>The timeline of a program once it has first run, or null.</summary>
    public Sequence? TimelineOf(WashToolType program) => ProgramOf(program).sequence;

    /// <summary>True once the program has completed in this game.</summary>
    public bool IsComplete(WashToolType program) => ProgramOf(program).isComplite;

    /// <summary>The program to run now, or null once all have completed.</summary>
    public WashToolType? NextProgram =>
        !ultrafiolet.isComplite ? WashToolType.Ultrafiolet
        : !wash.isComplite ? WashToolType.Wash
        : !drying.isComplite ? WashToolType.Drying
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

        WashToolParts.SortMicrobes(this);
        WashToolParts.ResetMicrobes(this);
        WashToolParts.TakeMaterials(this);
        WashToolParts.SetDefaultColors(this);
        (toolStartPosition, toolStartEuler) = ToolMoves.SaveStart();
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
        ToolMoves.PutBack(toolStartPosition, toolStartEuler);
        SpinDrum(0f);
        BackToFirstStep();
        foreach (var program in programs)
        {
            program.isComplite = false;
        }

        WashToolParts.ResetMicrobes(this);
        ToolMoves.Hold();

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

        foreach (var program in programs)
        {
            program.Reset();
        }

        ToolMoves.Stop();

        // The panel keeps what it was last told into the next mission: take the bar and the prompt down here.
        GamePanelController.ShowProgressBarAction?.Invoke(false, 0f);
        GamePanelController.ShowHoldAction?.Invoke(false, missionType);

        // A loss can come while a program is paused with its light still fading or the drum still turning.
        LightTo(lightUltrafiolet, 0f, 0.3f);
        LightTo(lightDrying, 0f, 0.3f);
        SpinDrum(0f);
        BackToFirstStep();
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
            var first = program == WashToolType.Ultrafiolet;
            var run = ProgramOf(program);
            SetButton(button, run.Press, run.Release, first ? colorActive : colorDeactive, first);
            run.button = button;
            run.lightMaterial = lamp;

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

    private WashProgram ProgramOf(WashToolType program) => program switch
    {
        WashToolType.Ultrafiolet => ultrafiolet,
        WashToolType.Wash => wash,
        _ => drying,
    };

    private static void SetButton(Button3DObject button, Action actionStart, Action actionStop, Color color, bool glow)
    {
        button.ClearListners();
        button.AddListnerDown(actionStart);
        button.AddListnerUp(actionStop);
        button.IsHoldButton = true;
        GlowMaterial.Set(Button3DBuilder.RendererOf(button), color, glow ? GlowMaterial.Pulsing : GlowMaterial.NoPulse);
    }

    private void BackToFirstStep()
    {
        if (cameraPoint is not null && cameraPointSteps.Length > 0)
        {
            cameraPoint.KillTweens();
            cameraPoint.Position = cameraPointSteps[0].Position;
        }
    }

    private void SpinDrum(float speed)
    {
        if (animatorDrum is not null)
        {
            animatorDrum.Speed = speed;
        }
    }

    private void GlideTo(int step)
    {
        if (cameraPoint is not null && step < cameraPointSteps.Length)
        {
            cameraPoint.KillTweens();
            cameraPoint.MoveTo(cameraPointSteps[step].Position, durationMoveToStep);
        }
    }

    /// <summary>A wrong press: the button flashes the wrong colour and the machine shudders before the loss.</summary>
    internal void WrongPress(Button3DObject? button)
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
    internal static void ProgramDone() => VibrationController.Vibrate(30);

    private void LightTo(Light? light, float intensity, float seconds)
    {
        if (light is null)
        {
            return;
        }

        light.KillTweens();
        light.IntensityTo(intensity, seconds);
    }

    internal static void Glow(Button3DObject? button, Color color, float frequency)
    {
        if (button is not null)
        {
            GlowMaterial.Set(Button3DBuilder.RendererOf(button), color, frequency);
        }
    }
}
