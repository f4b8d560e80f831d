using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Game.Tests.Support;

/// <summary>One 3D button on a stand in front of a camera, with its clicks and handler calls recorded. Touches go
/// through the camera to the button's collider, as a mouse's do.</summary>
internal sealed class ButtonWorld : StaticsReset
{
    /// <summary>The button's rest local position: off every axis, so a coordinate left alone is told apart.</summary>
    public static readonly Vector3 Rest = new(0.3f, 1f, -0.2f);

    public ButtonWorld(Vector3? axis = null, bool interactable = true)
    {
        Harness.AddCamera(new Vector3(0.3f, 2f, -2.5f), new Vector3(0.3f, 1f, 0f), 50f);
        SoundManager.PlaySomeSoundOnce += s => Sounds.Add(s);
        var stand = new SceneObject("Stand");
        var obj = new SceneObject("Button", stand.Transform);
        obj.Transform.LocalPosition = Rest;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.2f, 0.4f);
        Button = obj.AddComponent<Button3DObject>();
        Button.Interactable = interactable;
        if (axis is { } a)
        {
            Button.Axis = a;
        }

        Button.AddListnerDown(() => Calls.Add("down"));
        Button.AddListnerUp(() => Calls.Add("up"));
        Harness.Scene.Add(stand);
        Harness.Step();
    }

    public SceneHarness Harness { get; } = new();

    public Button3DObject Button { get; }

    public List<SoundType> Sounds { get; } = new();

    public List<string> Calls { get; } = new();

    public Vector3 Position => Button.Transform.LocalPosition;

    public Vector2 OnButton => ScreenPoints.OfButton(Button);

    public void Press()
    {
        Harness.TouchDown(OnButton);
        Harness.Step();
    }

    public void Lift(Vector2? at = null)
    {
        if (at is { } p)
        {
            Harness.MoveTo(p);
        }

        Harness.Release();
        Harness.Step();
    }

    public override void Dispose()
    {
        Harness.Dispose();
        base.Dispose();
    }
}
