using System.Numerics;
using HospitalLadder.Desktop.Hosting;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Desktop.Tests.Support;

/// <summary>
/// Where the real game puts the widgets the window tests press, in window pixels of a 540 x 960 window. Measured
/// once by building the game's own scene in this process (no window, silent, in-memory services) and asking its
/// layout, so a moved button moves the tests' presses with it instead of breaking them.
/// </summary>
internal sealed record GameLayout(Vector2 Play, Vector2 Settings, Vector2 MusicSwitch, Vector2 SettingsSave, Vector2 Reward)
{
    public const int Width = 540;
    public const int Height = 960;
    private const float Frame = 1f / 60f;

    // The game's message bus is static: one measurement at a time, and never alongside another in-process scene.
    private static readonly object Gate = new();
    private static readonly Dictionary<(int, int), GameLayout> Measured = new();

    /// <summary>The layout of a window of <see cref="Width"/> x <see cref="Height"/>, measured on first use.</summary>
    public static GameLayout Default => For(Width, Height);

    /// <summary>The layout of a window of <paramref name="width"/> x <paramref name="height"/>, measured on first use.</summary>
    public static GameLayout For(int width, int height)
    {
        lock (Gate)
        {
            if (!Measured.TryGetValue((width, height), out var layout))
            {
                layout = Measure(width, height);
                Measured[(width, height)] = layout;
            }

            return layout;
        }
    }

    private static GameLayout Measure(int width, int height)
    {
        var services = PlatformServices.CreateHeadless();
        try
        {
            var app = GameApp.Create(services,
                new GameOptions { Seed = 1, Headless = true, LoadingSeconds = 0f, ContentDir = DesktopHost.ContentDir() }, TextWriter.Null);
            var scene = app.Scene;
            scene.ScreenSize = new Vector2(width, height);
            try
            {
                var main = scene.Find<MainPanelController>(includeInactive: true) ?? throw new InvalidOperationException("the scene has no main panel");
                var info = scene.Find<UIInfoPanelController>(includeInactive: true) ?? throw new InvalidOperationException("the scene has no info strip");
                var play = WhenPressable(app, main.tapToPlayButton?.SceneObject, "the play button");
                var settingsButton = info.settingsButton ?? throw new InvalidOperationException("the info strip has no settings button");
                var settings = WhenPressable(app, settingsButton.SceneObject, "the settings button");

                settingsButton.Click();
                var music = WhenPressable(app, info.musicButton?.SceneObject, "the music switch");
                var save = WhenPressable(app, info.saveButton?.SceneObject, "the settings' save button");

                // The result card's Collect / Continue, after a level.
                info.saveButton!.Click();
                var result = scene.Find<ResultPanelController>(includeInactive: true) ?? throw new InvalidOperationException("the scene has no result panel");
                GameManager.LevelStartAction?.Invoke();
                GameManager.LevelFinishAction?.Invoke(LevelResult.win);
                var reward = WhenPressable(app, result.adsRewardButton?.SceneObject, "the result card's reward button");
                return new GameLayout(play, settings, music, save, reward);
            }
            finally
            {
                app.Quit();
            }
        }
        finally
        {
            services.Dispose();
            GameStatics.ResetAll();
        }
    }

    /// <summary>Steps the scene until the widget can be pressed, then one more second so open animations settle,
    /// and returns its centre.</summary>
    private static Vector2 WhenPressable(GameApp app, SceneObject? widget, string what)
    {
        if (widget is null)
        {
            throw new InvalidOperationException(what + " is not wired");
        }

        for (var i = 0; i < 600 && !ScreenPoints.IsPressable(widget); i++)
        {
            app.Frame(Frame);
        }

        for (var i = 0; i < 60; i++)
        {
            app.Frame(Frame);
        }

        if (!ScreenPoints.IsPressable(widget))
        {
            throw new InvalidOperationException(what + " never became pressable in 10 s of game time");
        }

        return ScreenPoints.Of(widget);
    }
}
