using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.autoplay.player;

/// <summary>
/// What the built-in player looks for on screen: the main screen's play button, the level flow and the result
/// screen. Each is looked up once and kept while it lives: searching the scene every frame would cost a walk of
/// every object.
/// </summary>
internal sealed class PlayerLookups(Scene scene)
{
    private SceneObject? playButton;
    private ResultPanelController? resultPanel;
    private GameManager? manager;

    /// <summary>Finds the play button of the main screen, or null while there is none.</summary>
    public Func<Scene, SceneObject?> FindPlayButton { get; set; } = DefaultPlayButton;

    public SceneObject? PlayButton()
    {
        if (playButton is null || playButton.IsDestroyed)
        {
            playButton = FindPlayButton(scene);
        }

        return playButton;
    }

    public GameManager? Manager()
    {
        if (manager is null || manager.SceneObject.IsDestroyed || !manager.SceneObject.ActiveInHierarchy)
        {
            manager = scene.Find<GameManager>();
        }

        return manager;
    }

    public ResultPanelController? ResultPanel()
    {
        if (resultPanel is null || resultPanel.SceneObject.IsDestroyed)
        {
            resultPanel = scene.Find<ResultPanelController>(includeInactive: true);
        }

        return resultPanel;
    }

    /// <summary>True when the main screen's play button can be pressed.</summary>
    public bool IsOnMainScreen() => PlayButton() is { } button && RoomShopping.IsReady(button);

    // The main screen's play button, as the main panel holds it.
    private static SceneObject? DefaultPlayButton(Scene s) =>
        s.Find<MainPanelController>(includeInactive: true)?.tapToPlayButton?.SceneObject;
}
