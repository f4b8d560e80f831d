using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Desktop.Hosting;

/// <summary>What the host loop runs: the game itself, or the developer's demo scene.</summary>
internal interface IHostedApp
{
    Scene Scene { get; }

    bool IsFinished { get; }

    int ExitCode { get; }

    void Frame(float realDeltaSeconds);

    void Pause(bool paused);

    /// <summary>The Esc key: back out of what is open, or pause a mission.</summary>
    void Back();

    /// <summary>The gamepad in use was unplugged: a level in progress pauses.</summary>
    void GamepadLost()
    {
    }

    /// <summary>The run is stopped from outside by the named signal, before <see cref="Quit"/>.</summary>
    void Interrupt(string reason);

    void Quit();

    /// <summary>The first frame is on screen: time for work that only had to wait for it.</summary>
    void FirstFrameShown()
    {
    }
}
