using System.Numerics;
using HospitalLadder.Engine.Input;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tests.UI;

namespace HospitalLadder.Engine.Tests.Input;

/// <summary>One press, one receiver: the one under it on the picture the player pressed, and nobody else.</summary>
public sealed class PressReceiverTests
{
    private const float Frame = 1f / 60f;

    private sealed class TouchLog : SceneComponent
    {
        public List<string> Log { get; } = new();

        protected internal override void OnTouchBegan() => Log.Add("began");

        protected internal override void OnTouchEnded() => Log.Add("ended");
    }

    /// <summary>Moves its object by <see cref="Step"/> every physics step, as the camera rig glides.</summary>
    private sealed class Glide : SceneComponent
    {
        public Vector3 Step { get; set; }

        protected internal override void OnPhysicsStep() => Transform.Position += Step;
    }

    private sealed class World
    {
        public World()
        {
            Ui = new UiFixture(540, 960);
            var cam = new SceneObject("Camera");
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.Transform.LookAt(Vector3.Zero);
            Camera = cam.AddComponent<Camera>();
            Glide = cam.AddComponent<Glide>();
            Scene.Add(cam);
            var box = new SceneObject("Box");
            box.AddComponent<BoxCollider>();
            Box = box.AddComponent<TouchLog>();
            Scene.Add(box);
            var (button, _) = Ui.AddButton("Button", Vector2.Zero, new Vector2(300, 200));
            Button = button;
            Button.OnClick.AddListener(() => Clicks++);
        }

        public UiFixture Ui { get; }

        public Scene Scene => Ui.Scene;

        public Camera Camera { get; }

        public Glide Glide { get; }

        public TouchLog Box { get; }

        public Engine.UI.Button Button { get; }

        public int Clicks { get; private set; }

        public Vector2 Centre => Ui.Px(Vector2.Zero);

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                Scene.Step(Frame);
            }
        }

        public void Tap(Vector2 at, int framesBehind, float minShownSeconds = 0f)
        {
            Scene.Input.Press(at, framesBehind, minShownSeconds);
            Scene.Input.Release(at);
            Step(3);
        }
    }

    [Theory]
    [InlineData(0, 0f, 1)]
    [InlineData(1, 0f, 0)]
    [InlineData(0, 0.25f, 0)]
    public void A_button_that_came_up_after_the_picture_the_player_pressed_on_takes_nothing(int framesBehind, float minShownSeconds, int clicks)
    {
        var w = new World();
        w.Button.SceneObject.SetActive(false);
        w.Step();
        // The button comes up in a frame (as the main screen does when the result card closes itself); the press that
        // frame's host delivers was made while the picture without it was on the screen.
        w.Step();
        w.Button.SceneObject.SetActive(true);
        w.Tap(w.Centre, framesBehind, minShownSeconds);
        Assert.Equal(clicks, w.Clicks);
        // Kept from the 3D scene all the same: the box behind the button hears nothing.
        Assert.Empty(w.Box.Log);

        // Once it has been on the screen long enough, the next press is its own.
        w.Step(15);
        w.Tap(w.Centre, framesBehind, minShownSeconds);
        Assert.Equal(clicks + 1, w.Clicks);
    }

    [Fact]
    public void A_widget_that_appears_under_a_held_press_ignores_it_and_the_press_stays_with_its_receiver()
    {
        var w = new World();
        w.Button.SceneObject.SetActive(false);
        w.Step();
        w.Scene.Input.Press(w.Centre);
        w.Step();
        Assert.Equal(new[] { "began" }, w.Box.Log);
        w.Button.SceneObject.SetActive(true);
        w.Step(3);
        w.Scene.Input.Release(w.Centre);
        w.Step();
        Assert.Equal(0, w.Clicks);
        Assert.Equal(new[] { "began", "ended" }, w.Box.Log);

        // A press on one button whose place another takes before the release: neither is clicked.
        var (other, _) = w.Ui.AddButton("Other", Vector2.Zero, new Vector2(300, 200));
        var otherClicks = 0;
        other.OnClick.AddListener(() => otherClicks++);
        other.SceneObject.SetActive(false);
        w.Step(2);
        w.Scene.Input.Press(w.Centre);
        w.Step();
        w.Button.SceneObject.SetActive(false);
        other.SceneObject.SetActive(true);
        w.Step(2);
        w.Scene.Input.Release(w.Centre);
        w.Step();
        Assert.Equal((0, 0), (w.Clicks, otherClicks));
        Assert.Equal(2, w.Box.Log.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_press_is_cast_from_where_the_camera_stood_in_the_picture_pressed_on(int framesBehind)
    {
        var w = new World();
        w.Button.SceneObject.SetActive(false);
        w.Step();
        // The camera glides two units a physics step: far enough that the box leaves the point it was drawn at.
        w.Glide.Step = new Vector3(2f, 0, 0);
        var drawn = new List<Vector2>();
        for (var i = 0; i < 3; i++)
        {
            var p = w.Camera.WorldToScreenPoint(Vector3.Zero);
            drawn.Add(new Vector2(p.X, p.Y));
            w.Scene.Step(0.02f);
        }

        var now = w.Camera.WorldToScreenPoint(Vector3.Zero);
        drawn.Add(new Vector2(now.X, now.Y));
        // Where the box was in the picture drawn after the last step, or in the one before it.
        w.Scene.Input.Press(drawn[^(1 + framesBehind)], framesBehind);
        w.Scene.Step(0.02f);
        Assert.Equal(new[] { "began" }, w.Box.Log);
    }
}
