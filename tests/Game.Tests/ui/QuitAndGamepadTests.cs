/*
 * Runs the whole GameApp on headless services and drives it frame by frame, as a host would. Start
 * brings the app to the main screen; the tests then click buttons directly or report a lost
 * gamepad, and read the app's finished state, the stored save and the pause card.
 */
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Tests.ui;

/// <summary>The ways out that the host carries out: Quit game closes the game after saving, and a gamepad that goes
/// away holds a level on the pause card.</summary>
public sealed class QuitAndGamepadTests : StaticsReset
{
    /// <summary>
    /// With no loading time, 30 frames are enough to reach the main screen. The caller owns the
    /// returned services and disposes them.
    /// </summary>
    private static (PlatformServices Services, GameApp App) Start()
    {
        var services = PlatformServices.CreateHeadless();
        var app = GameApp.Create(services, new GameOptions { Seed = 3, LoadingSeconds = 0f, ContentDir = PanelsWorld.ContentDir }, TextWriter.Null);
        Frames(app, 30);
        return (services, app);
    }

    /// <summary>
    /// Each frame is a sixtieth of a second, so 30 frames make half a second.
    /// </summary>
    private static void Frames(GameApp app, int n)
    {
        for (var i = 0; i < n; i++)
        {
            app.Frame(1f / 60f);
        }
    }

    [Fact]
    public void Quit_game_saves_the_record_first_and_then_the_game_finishes()
    {
        var (services, app) = Start();
        using (services)
        {
            // Cleared so the key can come back only through a new save.
            services.Preferences.DeleteKey("_playerSave");
            var info = app.Scene.Find<UIInfoPanelController>(includeInactive: true)!;
            info.settingsButton!.Click();
            Frames(app, 20);
            // Opening the settings, where the quit button is, must not end the game.
            Assert.False(app.IsFinished);
            info.quitButton!.Click();
            // Saved at the press, before anything else can go wrong.
            Assert.True(services.Preferences.HasKey("_playerSave"));
            // The finish is looked for one frame after the press, when the save is already in the
            // store.
            app.Frame(1f / 60f);
            Assert.True(app.IsFinished);
            Assert.Equal(0, app.ExitCode);
        }
    }

    [Fact]
    public void A_gamepad_going_away_pauses_a_level_on_its_card_and_nothing_else()
    {
        var (services, app) = Start();
        using (services)
        {
            var pause = app.Scene.Find<PauseController>(includeInactive: true)!;
            // Sent first on the main screen, then again in a level: the same call must open the
            // card only the second time.
            app.GamepadLost();
            Assert.False(pause.IsCardOpen, "the main screen has no level to pause");

            app.Scene.Find<MainPanelController>(includeInactive: true)!.tapToPlayButton!.Click();
            Frames(app, 10);
            app.GamepadLost();
            Assert.True(pause.IsCardOpen && app.Scene.IsPaused);
        }
    }
}
