/*
 * Runs the whole game app on headless platform services, from creation through frames, pause and
 * quit, and checks what the host can observe: exceptions, save counts, the finished flag, the exit
 * code and the report.
 */
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests;

public sealed class GameAppTests : StaticsReset
{
    private readonly PlatformServices services = PlatformServices.CreateHeadless();

    /// <summary>
    /// The cast relies on the headless services keeping preferences in memory, which is what makes
    /// saves countable.
    /// </summary>
    private MemoryPreferenceStore Store => (MemoryPreferenceStore)services.Preferences;

    [Fact]
    public void Bad_content_reaches_the_host_as_a_content_error()
    {
        // The random name ensures that the folder does not exist.
        var missing = Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid().ToString("N"));
        Assert.Throws<ContentException>(() => GameApp.Create(services, new GameOptions { ContentDir = missing }));
    }

    [Fact]
    public void The_app_steps_its_scene_and_saves_on_pause_once_and_on_quit()
    {
        // With no loading time, the record is loaded and first saved within the ten frames below.
        var app = GameApp.Create(services, new GameOptions { Seed = 3, ContentDir = PanelsWorld.ContentDir, LoadingSeconds = 0f });
        for (var i = 0; i < 10; i++)
        {
            app.Frame(1f / 60f);
        }

        Assert.True(app.Context.PlayerStorage.IsLoaded);
        Assert.Equal(10, app.Scene.Time.FrameCount);
        // The first save follows the load at once; then the pause saves, the resume does not.
        Assert.Equal(1, Store.SaveCount);
        app.Pause(true);
        app.Pause(false);
        Assert.Equal(2, Store.SaveCount);
        app.Quit();
        Assert.True(app.IsFinished);
        Assert.True(Store.SaveCount > 1);
        Assert.Equal(0, app.ExitCode);
        // The event is static, so a handler left after quitting would reach into the next app.
        Assert.Null(GameManager.LevelStartAction);
        // A frame after quitting must be ignored, so the count stays at 10.
        app.Frame(1f / 60f);
        Assert.Equal(10, app.Scene.Time.FrameCount);
    }

    [Fact]
    public void An_autoplay_of_no_levels_ends_at_once_with_its_summary()
    {
        var report = new StringWriter();
        var app = GameApp.Create(services, new GameOptions { ContentDir = PanelsWorld.ContentDir, AutoplayLevels = 0 }, report);
        // With zero levels to play, one frame is enough to finish and write the report.
        app.Frame(1f / 60f);
        Assert.True(app.IsFinished);
        Assert.Equal(0, app.ExitCode);
        Assert.Equal("autoplay: 0 levels, 0 won, 0 lost, 0 failed, 0.0 s", report.ToString().Trim());
    }
}
