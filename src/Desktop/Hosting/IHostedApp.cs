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

    /// <summary>The run is stopped from outside by the named signal, before <see cref="Quit"/>.</summary>
    void Interrupt(string reason);

    void Quit();
}
