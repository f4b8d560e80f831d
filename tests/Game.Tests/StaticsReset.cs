using HospitalLadder.Game.core;

namespace HospitalLadder.Game.Tests;

/// <summary>Base of tests that touch the static bus: it is clean when the test starts and when it ends.</summary>
public abstract class StaticsReset : IDisposable
{
    protected StaticsReset() => GameStatics.ResetAll();

    public virtual void Dispose()
    {
        GameStatics.ResetAll();
        GC.SuppressFinalize(this);
    }
}
