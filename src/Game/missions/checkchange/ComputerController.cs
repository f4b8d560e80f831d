using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.patients;

namespace HospitalLadder.Game.missions.checkchange;

/// <summary>
/// The reception computer: a power key, a screen with the profile picture of a staff member, the OK and NO keys
/// and a signal light. OK says the visitor at the desk is the person of the profile, NO says it is not; the light
/// turns green for a right call and red for a wrong one. The keys act only while the check-changes mission runs:
/// the visitor queue and other missions switch the keys on too, and a press then would read a visitor that is not
/// there.
/// </summary>
public sealed partial class ComputerController
{
    /// <summary>Seconds of each colour change of the light.</summary>
    public const float LightFadeSeconds = 0.3f;

    /// <summary>Seconds the light holds its colour.</summary>
    public const float LightHoldSeconds = 1f;

    /// <summary>The light when nothing is being judged.</summary>
    public static readonly Color LightIdle = new(0.5f, 0.5f, 0.5f, 1f);

    internal StickmanStorage? stickmanStorageSO;
    internal MiniGameCheckChangesController? controller;
    internal bool isRunning;
    internal string welcome = "";
    internal string goodbye = "";
    internal Color colorButtonPowerDefault = new(0f, 1f, 0f, 1f);
    internal Color colorButtonPowerDeactive = new(1f, 0f, 0f, 1f);
    internal Color colorButtonArrowsDefault = new(0f, 1f, 1f, 1f);
    internal Color colorButtonArrowActive = new(0f, 1f, 0f, 1f);
    internal RectTransform? containerStart;
    internal RectTransform? containerMainScreen;
    internal Text? startText;
    internal Button3DObject? buttonPower;
    internal Button3DObject? buttonNO;
    internal Button3DObject? buttonOK;
    internal MeshRenderer? lights;
    internal PulsingButtonObject? pulsingButtonObjectPower;
    internal MeshRenderer? meshRendererButtonPower;
    internal MeshRenderer[] meshRendererButtonsArrow = Array.Empty<MeshRenderer>();
    internal Text? textName;
    internal Image? profileImage;
    internal Material? materialLight;
    internal Stickman? currentStickman;
    internal List<Stickman> stickmenProfiles = new();

    /// <summary>The picture of a catalogue entry (its icon id); the scene build gives the shop pictures.</summary>
    internal Func<string, Sprite?>? pictureOf;

    /// <summary>A tick or a cross on the screen while the light shows a call, so green and red are not the only cue.</summary>
    internal Image? verdictIcon;

    /// <summary>The whole screen, shown only while the mission runs: a world screen is drawn over walls, so an idle
    /// one would show through into the next bay's view.</summary>
    internal SceneObject? screenCanvas;

    private Sequence? lightSequence;
    private Button3DObject?[]? keys;

    /// <summary>The computer is switched on.</summary>
    public bool IsRunning => isRunning;

    /// <summary>The profile on screen.</summary>
    public Stickman? CurrentProfile => currentStickman;

    /// <summary>The staff entries a profile is drawn from.</summary>
    public IReadOnlyList<Stickman> Profiles => stickmenProfiles;

    public Button3DObject? ButtonPower => buttonPower;

    public Button3DObject? ButtonOK => buttonOK;

    public Button3DObject? ButtonNO => buttonNO;

    /// <summary>The light's colour now.</summary>
    public Color LightColor => materialLight?.Color ?? LightIdle;

    /// <summary>True while a call's light sequence runs.</summary>
    public bool IsJudging => lightSequence is { IsActive: true };

    /// <summary>Lets the three keys take presses, or not. Switching on is refused unless the mission runs.</summary>

    public ComputerController()
    {
        Subscriptions.On(() => EnableButtonsAction, v => EnableButtonsAction = v, SetActiveButtons);
        Subscriptions.On(() => PowerComputerAction, v => PowerComputerAction = v, StartComputer);
    }

    internal void SetActiveButtons(bool active)
    {
        var on = active && controller is { IsStarted: true };
        foreach (var b in Keys())
        {
            if (b is not null)
            {
                b.Interactable = on;
            }
        }
    }

    /// <summary>Switches the computer on (the welcome line, then the profile) or off (the goodbye line).</summary>
    internal void StartComputer(bool power)
    {
        if (containerStart is null)
        {
            return;
        }

        containerStart.SceneObject.SetActive(true);
        containerStart.Transform.KillTweens();
        var seq = Scene.Tweens.Sequence();
        if (power)
        {
            LoadProfile();
            SetText(startText, welcome);
            seq.Append(containerStart.Transform.ScaleTo(Vector3.One, 0.5f)).AppendInterval(0.2f).OnComplete(() =>
            {
                containerMainScreen?.SceneObject.SetActive(true);
                containerStart.SceneObject.SetActive(false);
            });
            isRunning = true;
            // The card now says what to do; the hint and the hand were about the power key.
            GamePanelController.ShowTutorialAction?.Invoke(false, MissionType.CheckChange);
            pulsingButtonObjectPower?.SceneObject.SetActive(false);
            SetColor(meshRendererButtonPower, colorButtonPowerDeactive);
            foreach (var r in meshRendererButtonsArrow)
            {
                SetColor(r, colorButtonArrowActive);
            }

            return;
        }

        containerMainScreen?.SceneObject.SetActive(false);
        SetText(startText, goodbye);
        seq.AppendInterval(0.5f).Append(containerStart.Transform.ScaleTo(Vector3.Zero, 0.3f));
        isRunning = false;
        pulsingButtonObjectPower?.SceneObject.SetActive(controller is { IsStarted: true });
        SetColor(meshRendererButtonPower, colorButtonPowerDefault);
        foreach (var r in meshRendererButtonsArrow)
        {
            SetColor(r, colorButtonArrowsDefault);
        }
    }

    /// <summary>Shows a staff member drawn at random.</summary>
    internal void LoadProfile()
    {
        if (stickmenProfiles.Count == 0)
        {
            return;
        }

        currentStickman = stickmenProfiles[Scene.Random.Next(stickmenProfiles.Count)];
        if (profileImage is not null)
        {
            profileImage.Sprite = pictureOf?.Invoke(currentStickman.StickmanIconId);
        }

        SetText(textName, CheckChangesNames.Of(currentStickman.GetStickmanType));
    }

    /// <summary>Shows or hides the whole screen with the mission.</summary>
    internal void ShowScreen(bool show) => screenCanvas?.SetActive(show);

    /// <summary>OK (<paramref name="same"/>) or NO pressed: judge the visitor at the desk against the profile.</summary>
    internal void Decide(bool same)
    {
        var visitor = controller?.CurrentStickman;
        if (!isRunning || controller is not { IsStarted: true } || visitor?.StickmanController is null || currentStickman is null || IsJudging)
        {
            return;
        }

        // One call per visitor: the keys stay off until the next visitor has walked up (or the level ends).
        SetActiveButtons(false);
        var match = currentStickman.GetStickmanType == visitor.StickmanController.StickmanType;
        var right = same == match;
        if (materialLight is not null)
        {
            materialLight.Color = LightIdle;
        }
        if (verdictIcon is not null)
        {
            verdictIcon.Sprite = Sprite.Icon(right ? SpriteIcons.Check : SpriteIcons.Cross);
            verdictIcon.Color = right ? Palette.GoodGreen : Palette.BadRed;
            verdictIcon.SceneObject.SetActive(true);
        }

        SoundManager.PlaySomeSoundOnce?.Invoke(right ? SoundType.PickUpBonus : SoundType.HittingTheBarrier);
        VibrationController.Vibrate(right ? 15 : 30);
        lightSequence = Scene.Tweens.Sequence();
        if (materialLight is not null)
        {
            lightSequence.Append(materialLight.ColorTo(Scene.Tweens, right ? Palette.GoodGreen : Palette.BadRed, LightFadeSeconds))
                .AppendInterval(LightHoldSeconds)
                .Append(materialLight.ColorTo(Scene.Tweens, LightIdle, LightFadeSeconds));
        }
        else
        {
            lightSequence.AppendInterval(2f * LightFadeSeconds + LightHoldSeconds);
        }

        if (right)
        {
            controller.StartNextVisitor(!same);
        }

        var game = controller;
        lightSequence.OnComplete(() =>
        {
            verdictIcon?.SceneObject.SetActive(false);
            if (right)
            {
                if (game.StickmanCount == 0)
                {
                    game.GameFinish(LevelResult.win);
                }

                LoadProfile();
            }
            else
            {
                game.LoseBecause(FailReasons.WrongAnswer);
            }
        });
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        foreach (var b in Keys())
        {
            if (b is not null)
            {
                b.Interactable = false;
            }
        }

        buttonPower?.AddListnerUp(() =>
        {
            if (!isRunning)
            {
                StartComputer(true);
            }
        });
        buttonNO?.AddListnerUp(() => Decide(false));
        buttonOK?.AddListnerUp(() => Decide(true));
        if (containerStart is not null)
        {
            containerStart.Transform.LocalScale = Vector3.Zero;
        }

        materialLight = lights?.Material;
        stickmenProfiles.Clear();
        if (stickmanStorageSO is not null)
        {
            foreach (var s in stickmanStorageSO.Stickmen)
            {
                if (!s.IsPacient)
                {
                    stickmenProfiles.Add(s);
                }
            }
        }

        pulsingButtonObjectPower?.SceneObject.SetActive(false);
        verdictIcon?.SceneObject.SetActive(false);
        ShowScreen(false);
    }

    /// <inheritdoc />
    protected override void OnFirstFrame() => LoadProfile();

    private Button3DObject?[] Keys() => keys ??= new[] { buttonPower, buttonNO, buttonOK };

    private static void SetColor(MeshRenderer? renderer, Color color)
    {
        if (renderer?.Material is { } m)
        {
            m.Color = color;
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
