using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.missions.kits;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.gallery;

/// <summary>
/// A walk through the whole game for pictures of it: the loading screen, the main screen, the settings pop-up, the
/// three shops (and the line a price out of reach brings up), the small pop-ups, and every mission at its start, in
/// its main action and at its end, played by its own driver through touches at screen points, as a player would. The
/// pause card is shown in the first mission, and the Fail card after the first mission is played once more and lost on
/// purpose. Each step is
/// one frame's touch; a step with a <see cref="GalleryStep.Shot"/> name asks for a picture once that frame has run.
/// Every wait is bounded, so a screen that never comes costs its picture, never the walk.
/// </summary>
public sealed class GalleryTour
{
    // A picture of a moving screen waits for its entrance to settle.
    private const int SettleFrames = 40;

    // The main action: this long after a mission's first press.
    private const int ActionFrames = 50;

    private const int WaitFrames = 600;

    private readonly Scene scene;
    private readonly SceneBuildContext ctx;

    /// <summary>A walk over the game built into <paramref name="ctx"/>.</summary>
    public GalleryTour(SceneBuildContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        this.ctx = ctx;
        scene = ctx.Scene;
    }

    /// <summary>The screens pictured apart from the missions, in the order they come.</summary>
    public static IReadOnlyList<string> Screens { get; } =
    [
        "loading", "main", "settings", "shop-rooms", "shop-skins", "not-enough-coins", "shop-office", "rate-us",
        "offline-reward", "pause", "result-fail",
    ];

    /// <summary>The missions of the catalogue that have a driver, in catalogue order.</summary>
    public IReadOnlyList<MissionType> Missions =>
        ctx.MissionsStorage.rooms.SelectMany(r => r.RoomMissions).Select(m => m.GetMissionType)
            .Where(m => ctx.Drivers.For(m) is not null).Distinct().ToList();

    /// <summary>Every picture the walk takes, by name.</summary>
    public IReadOnlyList<string> ExpectedShots()
    {
        var names = Screens.Where(s => s is not ("pause" or "result-fail")).ToList();
        var missions = Missions;
        for (var i = 0; i < missions.Count; i++)
        {
            names.Add(MissionShot(missions[i], "start"));
            if (i == 0)
            {
                names.Add("pause");
            }

            names.Add(MissionShot(missions[i], "action"));
            names.Add(MissionShot(missions[i], "end"));
        }

        names.Add("result-fail");
        return names;
    }

    /// <summary>The picture name of a mission at a moment (start, action, end).</summary>
    public static string MissionShot(MissionType mission, string moment) => $"mission-{mission}-{moment}";

    /// <summary>The walk, one frame at a time.</summary>
    public IEnumerable<GalleryStep> Steps()
    {
        // The loading bar, part filled.
        foreach (var s in Idle(20))
        {
            yield return s;
        }

        yield return Shot("loading");
        var main = scene.Find<MainPanelController>(includeInactive: true);
        var info = scene.Find<UIInfoPanelController>(includeInactive: true);
        foreach (var s in Until(() => main?.tapToPlayButton is { } b && Ready(b.SceneObject)))
        {
            yield return s;
        }

        foreach (var s in Idle(SettleFrames))
        {
            yield return s;
        }

        yield return Shot("main");

        foreach (var s in Visit(info?.settingsButton, "settings", info?.closeSettingsButton))
        {
            yield return s;
        }

        var rooms = scene.Find<HospitalShopController>(includeInactive: true);
        foreach (var s in Visit(main?.addRoomButton, "shop-rooms", rooms?.backButton))
        {
            yield return s;
        }

        var skins = scene.Find<PatientShopController>(includeInactive: true);
        foreach (var s in Visit(main?.skinShopButton, "shop-skins", null))
        {
            yield return s;
        }

        // A price the player cannot pay: the line beside the balance says so.
        var dear = scene.FindAll<SkinViewer>().Select(v => v.buyButton).FirstOrDefault(b => b is not null && Ready(b.SceneObject));
        foreach (var s in Press(dear))
        {
            yield return s;
        }

        foreach (var s in Idle(6))
        {
            yield return s;
        }

        yield return Shot("not-enough-coins");
        foreach (var s in Press(skins?.backButton))
        {
            yield return s;
        }

        var studio = scene.Find<StudioShopController>(includeInactive: true);
        foreach (var s in Visit(main?.playerRoomButton, "shop-office", studio?.backButton))
        {
            yield return s;
        }

        foreach (var s in Pop(UIPanelType.RateUs, "rate-us"))
        {
            yield return s;
        }

        foreach (var s in Pop(UIPanelType.OfflineReward, "offline-reward"))
        {
            yield return s;
        }

        var missions = Missions;
        for (var i = 0; i < missions.Count; i++)
        {
            foreach (var s in Mission(missions[i], wantWin: true, showPause: i == 0))
            {
                yield return s;
            }
        }

        if (missions.Count > 0)
        {
            foreach (var s in Mission(missions[0], wantWin: false, showPause: false))
            {
                yield return s;
            }
        }
    }

    private IEnumerable<GalleryStep> Mission(MissionType mission, bool wantWin, bool showPause)
    {
        var main = scene.Find<MainPanelController>(includeInactive: true);
        foreach (var s in Until(() => main?.tapToPlayButton is { } b && Ready(b.SceneObject)))
        {
            yield return s;
        }

        ctx.PlayerStorage.ConcretePlayer.CurrentMission = mission;
        GameManager.MoveCameraToMissionAction?.Invoke();
        foreach (var s in Idle(SettleFrames))
        {
            yield return s;
        }

        var game = scene.FindAll<MiniGameController>(includeInactive: true).FirstOrDefault(g => g.GetMissionType() == mission);
        var finished = false;
        void OnFinish(LevelResult _) => finished = true;
        GameManager.LevelFinishAction += OnFinish;
        try
        {
            foreach (var s in Press(main?.tapToPlayButton))
            {
                yield return s;
            }

            // The view may have a long way to glide down the row: the start is taken once it has arrived.
            var camera = scene.Find<CameraController>()?.Transform;
            for (int i = 0, still = 0; camera is not null && i < WaitFrames && still < 3; i++)
            {
                var (position, rotation) = (camera.Position, camera.Rotation);
                yield return new GalleryStep(TouchFrame.Up);
                var moved = System.Numerics.Vector3.Distance(position, camera.Position) > 1e-4f
                            || MathF.Abs(System.Numerics.Quaternion.Dot(rotation, camera.Rotation)) < 0.9999999f;
                still = moved ? 0 : still + 1;
            }

            var context = new DriverContext(scene, mission, game, wantWin, () => finished);

            if (wantWin)
            {
                yield return Shot(MissionShot(mission, "start"));
            }

            if (showPause)
            {
                PauseController.OpenPauseAction?.Invoke();
                foreach (var s in Idle(SettleFrames))
                {
                    yield return s;
                }

                yield return Shot("pause");
                var pause = scene.Find<PauseController>(includeInactive: true);
                foreach (var s in Press(pause?.resumeButton))
                {
                    yield return s;
                }

                foreach (var s in Idle(10))
                {
                    yield return s;
                }
            }

            var pressedFrames = -1;
            var actionTaken = false;
            var driver = ctx.Drivers.For(mission);
            if (driver is not null)
            {
                foreach (var f in driver.Play(context, wantWin))
                {
                    if (pressedFrames < 0 && f.IsDown)
                    {
                        pressedFrames = 0;
                    }

                    var shoot = wantWin && !actionTaken && pressedFrames >= 0 && ++pressedFrames >= ActionFrames;
                    actionTaken |= shoot;
                    yield return new GalleryStep(f, shoot ? MissionShot(mission, "action") : null);
                    if (finished)
                    {
                        break;
                    }
                }
            }

            if (wantWin && !actionTaken)
            {
                yield return Shot(MissionShot(mission, "action"));
            }

            foreach (var s in Until(() => finished))
            {
                yield return s;
            }
        }
        finally
        {
            GameManager.LevelFinishAction -= OnFinish;
        }

        var result = scene.Find<ResultPanelController>(includeInactive: true);
        foreach (var s in Until(() => result?.panelContainer is { } c && c.SceneObject.ActiveInHierarchy))
        {
            yield return s;
        }

        foreach (var s in Idle(SettleFrames))
        {
            yield return s;
        }

        yield return Shot(wantWin ? MissionShot(mission, "end") : "result-fail");

        // Leave as a player in a hurry does: the promotion's button first, then the reward's.
        foreach (var s in Until(() => (result?.nicePopUpButton is { } n && Ready(n.SceneObject))
                                      || (result?.adsRewardButton is { } r && Ready(r.SceneObject) && r.Interactable)
                                      || (main?.tapToPlayButton is { } p && Ready(p.SceneObject))))
        {
            yield return s;
        }

        if (result?.nicePopUpButton is { } nice && Ready(nice.SceneObject))
        {
            foreach (var s in Press(nice))
            {
                yield return s;
            }

            foreach (var s in Idle(10))
            {
                yield return s;
            }
        }

        if (result?.adsRewardButton is { } collect && Ready(collect.SceneObject))
        {
            foreach (var s in Press(collect))
            {
                yield return s;
            }
        }
    }

    // Opens a screen with a button, waits for it to settle, takes it and leaves it with another (or not at all).
    private IEnumerable<GalleryStep> Visit(Button? open, string shot, Button? leave)
    {
        foreach (var s in Press(open))
        {
            yield return s;
        }

        // Shop pictures render as the shop first shows them, and pop-ups grow in.
        foreach (var s in Idle(SettleFrames))
        {
            yield return s;
        }

        yield return Shot(shot);
        foreach (var s in Press(leave))
        {
            yield return s;
        }

        foreach (var s in Idle(SettleFrames / 2))
        {
            yield return s;
        }
    }

    // A pop-up the game brings up on its own occasions (a return after long, a good run), shown alone and closed.
    private IEnumerable<GalleryStep> Pop(UIPanelType panel, string shot)
    {
        UIController.ShowUIPanelAloneAction?.Invoke(panel);
        foreach (var s in Idle(SettleFrames))
        {
            yield return s;
        }

        yield return Shot(shot);
        UIController.ShowUIPanelAloneAction?.Invoke(UIPanelType.Main);
        foreach (var s in Idle(SettleFrames / 2))
        {
            yield return s;
        }
    }

    private IEnumerable<GalleryStep> Press(Selectable? widget)
    {
        if (widget is null || !Ready(widget.SceneObject))
        {
            yield break;
        }

        foreach (var f in Touches.Tap(ScreenPoints.Of(widget.SceneObject), holdFrames: 2))
        {
            yield return new GalleryStep(f);
        }
    }

    private static bool Ready(SceneObject widget) => ScreenPoints.IsPressable(widget);

    private static GalleryStep Shot(string name) => new(TouchFrame.Up, name);

    private static IEnumerable<GalleryStep> Idle(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return new GalleryStep(TouchFrame.Up);
        }
    }

    private static IEnumerable<GalleryStep> Until(Func<bool> condition)
    {
        for (var i = 0; i < WaitFrames && !condition(); i++)
        {
            yield return new GalleryStep(TouchFrame.Up);
        }
    }
}
