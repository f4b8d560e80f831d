using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.missions.kits.conveyor;

namespace HospitalLadder.Game.missions.ironing;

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
    private IroningPress? press;
    private IroningLamp? lamp;
    private ClothBelt? beltRun;
    private Action? onPlayDown;
    private Action? onPlayUp;

    /// <summary>The press's timeline.</summary>
    internal IroningPress Press => press ??= new IroningPress(this);

    /// <summary>The lamp, its icon and the button's glow.</summary>
    internal IroningLamp Lamp => lamp ??= new IroningLamp(this);

    /// <summary>The belt carrying the cloths.</summary>
    internal ClothBelt BeltRun => beltRun ??= new ClothBelt(this);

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
    public float PressHeldSeconds => Press.HeldSeconds;

    /// <summary>The counter's text.</summary>
    public static string CounterText(int ironed, int total) => $"{ironed}/{total}";

    /// <summary>Active cloths not yet ironed.</summary>

    public ConveyorController()
    {
        Subscriptions.On(() => StartConveyorAction, v => StartConveyorAction = v, StartConveyor);
        Subscriptions.On(() => PauseConveyorAction, v => PauseConveyorAction = v, PauseConveyor);
        Subscriptions.On(() => StopConveyorAction, v => StopConveyorAction = v, StopConveyor);
        Subscriptions.On(() => UsePressAction, v => UsePressAction = v, UsePress);
        Subscriptions.On(() => SetCurrentClothAction, v => SetCurrentClothAction = v, SetCurrencyCloth);
    }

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
            BeltRun.ShowIfOnRun(c);
        }

        BeltRun.ToRest();
        startCount = clothCount;
        lastCount = 0;
        UpdateCounter();
        BeltRun.Run();
        Lamp.SetButtonGlow(false, colorDeactive);
    }

    /// <summary>A cloth has reached the press: the belt stops and the button asks to be pressed.</summary>
    public void PauseConveyor()
    {
        if (buttonPlay is not null)
        {
            buttonPlay.Interactable = true;
        }

        isRunning = false;
        Lamp.SetButtonGlow(true, colorActive);
    }

    /// <summary>Stops the machine: the game is over.</summary>
    public void StopConveyor()
    {
        if (buttonPlay is not null)
        {
            buttonPlay.Interactable = false;
        }

        isRunning = false;
        BeltRun.Stop();
        belt?.TempPlatform.SceneObject.SetActive(false);
        Press.EndWithGame();
        BeltRun.ToRest();
        Pool.HideAll();
        currencyCloth = null;
        Lamp.SetButtonGlow(false, colorDeactive);
        // The lamp's check or cross stays for the result card, then goes.
        StartRoutine(Lamp.ClearLater());
    }

    /// <summary>The cloth now under the press.</summary>
    public void SetCurrencyCloth(ClothObject cloth) => currencyCloth = cloth;

    /// <summary>The press goes down (<paramref name="use"/>) or comes up.</summary>
    public void UsePress(bool use) => Press.Use(use);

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
            buttonPlay.IsHoldButton = true;
            buttonPlay.Interactable = false;
        }

        materialLights = meshRendererLights?.Material;
        materialLights?.ColorTo(Scene.Tweens, Grey, 0.3f);
        belt?.TempPlatform.SceneObject.SetActive(false);
        Lamp.Badge?.SetActive(false);
        Lamp.SetButtonGlow(false, null);
    }

    internal void UpdateCounter()
    {
        if (textCount is not null)
        {
            textCount.Content = CounterText(lastCount, startCount + 1);
        }
    }
}
