using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game.Tests.flow;

/// <summary>
/// A mini-game played by touch: touching its green box wins, its red box loses. Its camera point looks at both
/// from a little way back, so a player aims at them through the real camera.
/// </summary>
internal static class TouchMiniGame
{
    public static SceneObject Create(MissionType type, float x)
    {
        var root = TestMiniGame.Create(type, new Vector3(x, 3f, -3f), new Vector3(26.57f, 0f, 0f));
        root.Transform.Position = new Vector3(x, 0f, 0f);
        var game = root.GetComponent<TestMiniGame>()!;
        Box(root, "WinBox", new Vector3(x - 0.6f, 1.5f, 0f), game.Win);
        Box(root, "LoseBox", new Vector3(x + 0.6f, 1.5f, 0f), game.Lose);
        return root;
    }

    private static void Box(SceneObject root, string name, Vector3 position, Action onTouch)
    {
        var box = root.CreateChild(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        box.AddComponent(new TouchRelay(onTouch));
    }

    private sealed class TouchRelay(Action onTouch) : SceneComponent
    {
        protected override void OnTouchBegan() => onTouch();
    }
}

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

/// <summary>Never touches anything.</summary>
internal sealed class IdleDriver : IMissionDriver
{
    public IEnumerable<TouchFrame> Play(DriverContext context, bool wantWin) => Touches.Idle(int.MaxValue);
}

/// <summary>Places touch mini-games for the given missions, side by side.</summary>
internal sealed class TouchMissionsPart(params MissionType[] missions) : IScenePart
{
    public void Register(SceneBuildContext ctx)
    {
    }

    public void Build(SceneBuildContext ctx)
    {
        for (var i = 0; i < missions.Length; i++)
        {
            ctx.Scene.Add(TouchMiniGame.Create(missions[i], i * 20f));
        }
    }
}
