using HospitalLadder.Game.autoplay;

namespace HospitalLadder.Game.Tests.Support;

/// <summary>Taps the box that gives the wanted result after a short look at the scene.</summary>
internal sealed class TouchBoxDriver(int waitFrames = 30) : IMissionDriver
{
    public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin)
    {
        foreach (var f in Touches.Idle(waitFrames))
        {
            yield return f;
        }

        var game = context.MiniGameAs<TestMiniGame>();
        var box = game.SceneObject.Transform.Find(wantWin ? "WinBox" : "LoseBox")!;
        foreach (var f in Touches.Tap(context.At(box)))
        {
            yield return f;
        }
    }
}
