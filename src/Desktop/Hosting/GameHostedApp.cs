/*
 * Forwards the host loop's calls and property reads straight to one GameApp, so the state they
 * read and change lives there.
 */
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>The game as the host loop runs it.</summary>
internal sealed class GameHostedApp(GameApp app) : IHostedApp
{
    public Scene Scene => app.Scene;

    public bool IsFinished => app.IsFinished;

    public int ExitCode => app.ExitCode;

    public void Frame(float realDeltaSeconds) => app.Frame(realDeltaSeconds);

    public void Pause(bool paused) => app.Pause(paused);

    public void Back() => app.Back();

    /// <summary>
    /// Replaces the interface's empty default: without this forward the class still compiles, but
    /// the game never hears of the loss.
    /// </summary>
    public void GamepadLost() => app.GamepadLost();

    public void Quit() => app.Quit();

    public void FirstFrameShown() => app.FirstFrameShown();

    public void Interrupt(string reason) => app.Interrupt(reason);
}
