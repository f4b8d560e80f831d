using System.Numerics;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.ui;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Game.Tests.Support;

/// <summary>
/// The real hospital scene builder on a manual clock, built from the scene parts a test world chooses. It owns the
/// static bus for its lifetime (clean when built and when disposed) and records every sound the game asks for.
/// Presses go through the UI at the widgets' screen rects, as a player's would.
/// </summary>
public abstract class HospitalSceneWorld : IDisposable
{
    protected HospitalSceneWorld(PlatformServices services, int seed, Vector2? screen, GameContent content, GameOptions options,
        IReadOnlyList<IScenePart> parts)
    {
        GameStatics.ResetAll();
        Services = services;
        Scene = new Scene(services, seed);
        Harness = new SceneHarness(Scene, screen);
        Content = content;
        Ctx = HospitalSceneBuilder.Build(Scene, content, options, parts);
        SoundManager.PlaySomeSoundOnce += Sounds.Add;
    }

    public PlatformServices Services { get; }

    public Scene Scene { get; }

    public SceneHarness Harness { get; }

    public GameContent Content { get; }

    public SceneBuildContext Ctx { get; }

    public List<SoundType> Sounds { get; } = new();

    public Player Player => Ctx.PlayerStorage.ConcretePlayer;

    public MainPanelController Main => Find<MainPanelController>();

    public T Find<T>() where T : class => Scene.Find<T>(includeInactive: true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    public static bool IsShown(SceneComponent? c) => c is not null && c.SceneObject.ActiveInHierarchy;

    /// <summary>Presses and releases in the middle of the widget's rect on screen.</summary>
    public void Tap(SceneComponent widget)
    {
        Assert.True(IsShown(widget), $"{widget.SceneObject.Name} is not on screen");
        var rect = (widget.GetComponent<RectTransform>() ?? throw new InvalidOperationException("no rect")).GetScreenRect();
        Assert.True(rect.Width > 4 && rect.Height > 4, $"{widget.SceneObject.Name} has no size on screen");
        var screen = Scene.ScreenSize;
        Assert.True(rect.Center.X > 0 && rect.Center.Y > 0 && rect.Center.X < screen.X && rect.Center.Y < screen.Y,
            $"{widget.SceneObject.Name} is off screen at {rect}");
        Harness.Tap(rect.Center);
    }

    public void Dispose()
    {
        Harness.Dispose();
        GameStatics.ResetAll();
        GC.SuppressFinalize(this);
    }
}
