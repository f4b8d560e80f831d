using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.Tests.Support;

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
