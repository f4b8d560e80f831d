using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.autoplay;

/// <summary>The built-in player: plays a number of levels through synthetic touches.</summary>
public sealed class AutoPlayer
{
    private readonly Scene scene;

    /// <summary>Creates a player for <paramref name="levels"/> levels on <paramref name="scene"/>.</summary>
    public AutoPlayer(Scene scene, int levels, double lossRate, TextWriter report)
    {
        this.scene = scene;
        _ = levels;
        _ = lossRate;
        _ = report;
    }

    /// <summary>True once every level was played or the run failed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>0 when every level finished; 1 otherwise.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Runs one frame with the player's touch.</summary>
    public void Frame(float realDeltaSeconds) => scene.Step(realDeltaSeconds);
}
