/*
 * Two visitors stand in a turned queue object inside a headless scene, and the tests drive them
 * frame by frame through Step and Advance. The visitors report to a RecordingOwner, which logs the
 * calls and stamps them with the test's own clock, while a static event fills the list of button
 * states. Leaving, arriving, resetting and icon requests are then judged by position, animator
 * flags, clip names and these records. The constructor runs one frame before each test, so the
 * visitors are already live when a test begins. Positions are mostly read in the queue's local
 * frame, so its place in the room does not matter.
 */
using System.Numerics;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.patients;
using HospitalLadder.Game.missions.checkchange;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions.kits.drag;

/// <summary>A queue of two visitors in front of a counter: walking up, the four ways of leaving, resets, icons.</summary>
public sealed class VisitorQueueTests : StaticsReset
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Loaded once and shared by all tests of the class, so whatever a test changes in it carries
    /// over to the next.
    /// </summary>
    private static readonly GameContent Content = ContentLoader.Load(PanelsWorld.ContentDir);

    /// <summary>
    /// The fixed seed makes the random choices the same on every run.
    /// </summary>
    private readonly Scene scene = new(PlatformServices.CreateHeadless(), seed: 5);
    private readonly RecordingOwner owner = new();
    private readonly List<bool> buttons = new();
    private readonly SceneObject queue;
    private readonly StickmanVisitorController atCounter;
    private readonly StickmanVisitorController waiting;
    /// <summary>
    /// Four different icons, one per request kind and one for the fallback, let the icon test tell
    /// by reference which sprite was picked.
    /// </summary>
    private readonly Sprite tube = Sprite.Icon(SpriteIcons.Heart);
    private readonly Sprite bottle = Sprite.Icon(SpriteIcons.Star);
    private readonly Sprite pill = Sprite.Icon(SpriteIcons.Check);
    private readonly Sprite question = Sprite.Icon(SpriteIcons.Attention);
    /// <summary>
    /// Seconds stepped so far; Step advances it and the owner's clock reads it.
    /// </summary>
    private float time;

    public VisitorQueueTests()
    {
        // The shared content would otherwise keep the random source of an earlier test's scene, so
        // each test points it at its own.
        Content.Stickmen.random = scene.Random;
        ComputerController.EnableButtonsAction += b => buttons.Add(b);
        // The queue's frame faces the counter along +Z, turned in the room as a set-up would be.
        queue = scene.Add(new SceneObject("Queue"));
        // Away from the origin and turned by 90 degrees, the queue exposes code that mixes up
        // local and world coordinates.
        queue.Transform.Position = new Vector3(2f, 0f, 10f);
        queue.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        atCounter = Visitor("First", Vector3.Zero, 1);
        waiting = Visitor("Second", new Vector3(0f, 0f, -1f), 2);
        // One frame lets the new components start before a test calls them.
        Step(1);
    }

    public override void Dispose()
    {
        scene.Teardown();
        base.Dispose();
    }

    /// <summary>
    /// The times add up: two seconds for the plain exit, one more for ending a talk and one more
    /// for the disappointment, so both together give four. A disappointed visitor leaves to the
    /// left, a content one to the right.
    /// </summary>
    public static TheoryData<bool, bool, float, float, string[]> Leavings => new()
    {
        // talking, fall, seconds until the next visitor is called, turn, the flags that played in order
        { true, false, 3f, 90f, new[] { "TalkingEnd", "RightTurn", "Walk" } },
        { true, true, 4f, -90f, new[] { "TalkingEnd", "Disappointed", "LeftTurn", "Walk" } },
        { false, false, 2f, 90f, new[] { "RightTurn", "Walk" } },
        { false, true, 3f, -90f, new[] { "Disappointed", "LeftTurn", "Walk" } },
    };

    [Theory]
    [MemberData(nameof(Leavings))]
    public void Each_way_of_leaving_takes_its_time_turns_its_way_and_walks_off_while_the_next_one_is_called(
        bool talking, bool fall, float seconds, float turn, string[] clips)
    {
        atCounter.Take();
        Step(10);
        var start = atCounter.Transform.LocalPosition;
        var played = new List<string>();
        // No frame is stepped before the next checks, so the routine must mark the visitor served,
        // disable the buttons and switch the items off as soon as it starts.
        scene.Routines.Start(null, atCounter.GoAway(talking, fall));
        Assert.True(atCounter.IsServed);
        Assert.Equal([false], buttons);
        Assert.Equal(["items on", "items off"], owner.Calls);

        // The limit of ten seconds ends the loop if the next visitor is never called; reading
        // NextAt below then fails the test.
        while (owner.NextAt is null && time < 10f)
        {
            Step(1);
            var clip = atCounter.StickmanController!.CurrentAnimator!.CurrentClip?.Name;
            // A clip is noted only when it differs from the last one noted, so a clip lasting 60
            // frames gives one entry. "TalkingStart" is skipped because it still plays from the
            // visit itself.
            if (clip is not null && clip != "TalkingStart" && (played.Count == 0 || played[^1] != clip))
            {
                played.Add(clip);
            }
        }

        var calledAfter = owner.NextAt!.Value - owner.StartedAt!.Value;
        // The margins cover about one frame of 0.017 s on the early side and two on the late side.
        Assert.InRange(calledAfter, seconds - 0.02f, seconds + 0.04f);
        // Only the opening sequence is compared; clips that follow it are allowed.
        Assert.Equal(clips, played.Take(clips.Length));
        // Facing the way it walks: along +X of the queue after a right turn, -X after a left one.
        var facing = Vector3.Transform(Vector3.UnitZ, atCounter.Transform.LocalRotation);
        Assert.Equal(Math.Sign(turn), facing.X, 2);
        // Called one second into the three-second walk: still on the way out, legs still moving.
        var x = atCounter.Transform.LocalPosition.X;
        // A third of the way through a walk of 3 units is about 1, so the wide range accepts an
        // uneven pace but neither a standstill nor a finished walk.
        Assert.InRange(Math.Abs(x), 0.5f, 2.9f);
        Assert.Equal(Math.Sign(turn), Math.Sign(x));
        Assert.True(atCounter.StickmanController!.CurrentAnimator!.GetBool("Walking"));

        Assert.True(atCounter.StickmanController!.CurrentSkin!.ActiveSelf);
        // About two seconds of the walk remain, so 2.2 carries it just past the end.
        Advance(2.2f);
        Assert.Equal(fall ? -3f : 3f, atCounter.Transform.LocalPosition.X, 2);
        // Out of the way at the end of the walk, it is gone until the next start shows it again.
        Assert.False(atCounter.StickmanController!.CurrentSkin!.ActiveSelf);
        // The exit runs purely sideways: the distance to the counter is the same as before
        // leaving.
        Assert.Equal(start.Z, atCounter.Transform.LocalPosition.Z, 3);
        Assert.All(VisitorFlags, f => Assert.False(atCounter.StickmanController!.CurrentAnimator!.GetBool(f)));
    }

    /// <summary>
    /// Talking needs both conditions, so the second and third rows each break just one of them.
    /// </summary>
    public static TheoryData<int, bool, bool> Arrivals => new()
    {
        // queue position on arrival, takes items, talks at the end
        { 1, true, true },
        { 2, true, false },
        { 1, false, false },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void A_visitor_talks_on_arrival_only_at_the_counter_and_only_if_it_takes_items(int index, bool takes, bool talks)
    {
        waiting.isTake = takes;
        waiting.IndexInQueue = index;
        var counter = atCounter.Transform.Position;
        waiting.MoveToNextQueue(counter, 0.7f);
        // Twenty frames are about 0.33 s, roughly the middle of the 0.7 s walk.
        Step(20);
        Assert.True(Animator(waiting).GetBool("Walk"));
        Assert.Equal("Walk", Animator(waiting).CurrentClip!.Name);
        Assert.Empty(buttons);

        // This brings the total to about 0.93 s, safely past the arrival.
        Advance(0.6f);
        Assert.True(Vector3.Distance(counter, waiting.Transform.Position) < 0.001f);
        Assert.Equal(talks, Animator(waiting).GetBool("TalkingStart"));
        // A talking visitor still has "Walk" set under its talk; one that stops clears both.
        Assert.Equal(talks, Animator(waiting).GetBool("Walk"));
        Assert.Equal(talks ? "TalkingStart" : "Stand", Animator(waiting).CurrentClip!.Name);
        // The buttons are enabled once on arrival in every row, whether or not the visitor talks.
        Assert.Equal([true], buttons);
    }

    [Fact]
    public void Putting_a_visitor_back_during_a_walk_stops_it_on_its_starting_spot()
    {
        var home = waiting.Transform.Position;
        waiting.IndexInQueue = 1;
        waiting.MoveToNextQueue(atCounter.Transform.Position, 0.7f);
        // After 0.3 of 0.7 s a good part of the one-unit way is done, so the reset below has
        // something to undo.
        Advance(0.3f);
        Assert.True(Vector3.Distance(home, waiting.Transform.Position) > 0.2f);

        waiting.SetDefaultPosition();
        // The index returns to the 2 given at creation, not the 1 assigned for this walk.
        Assert.Equal(2, waiting.IndexInQueue);
        Assert.True(Vector3.Distance(home, waiting.Transform.Position) < 0.001f);
        Assert.All(VisitorFlags, f => Assert.False(Animator(waiting).GetBool(f)));
        // The walk would have ended within this second. Staying at home with no button event
        // proves that it was cancelled, not just moved back.
        Advance(1f);
        Assert.True(Vector3.Distance(home, waiting.Transform.Position) < 0.001f);
        Assert.Empty(buttons);
    }

    /// <summary>
    /// None and Thermometer have no icon of their own and both fall back to the question mark.
    /// </summary>
    [Theory]
    [InlineData(DragObjectType.None, "question")]
    [InlineData(DragObjectType.Ointment, "tube")]
    [InlineData(DragObjectType.Bottle, "bottle")]
    [InlineData(DragObjectType.Pill, "pill")]
    [InlineData(DragObjectType.Thermometer, "question")]
    public void The_request_shows_its_icon_above_the_head(DragObjectType request, string icon)
    {
        var body = atCounter.StickmanController!.StickmanObject!;
        Assert.False(body.ReceptObject!.ActiveSelf);
        atCounter.SetRecept(request);
        Assert.True(body.ReceptObject.ActiveSelf);
        var expected = new Dictionary<string, Sprite> { ["question"] = question, ["tube"] = tube, ["bottle"] = bottle, ["pill"] = pill }[icon];
        Assert.Same(expected, body.imageRecept!.Sprite);
        Assert.True(atCounter.Give(request));
        // The wrong item has to differ from the request, so it is a pill, except for a pill
        // request, where it is a bottle.
        Assert.False(atCounter.Give(request == DragObjectType.Pill ? DragObjectType.Bottle : DragObjectType.Pill));
        // The bubble floats above the head, the hand point is in front of the body at hand height.
        Assert.InRange(body.ReceptObject.Transform.Position.Y, 2f, 2.5f);
        Step(30);
        var hand = queue.Transform.InverseTransformPoint(atCounter.PointToMove!.Position);
        Assert.InRange(hand.Y, 0.6f, 1.3f);
    }

    [Fact]
    public void A_visitor_without_an_animator_or_owner_still_walks_and_leaves()
    {
        // The links are cut after the visitor has started, so the calls below must cope with
        // losing them midway.
        atCounter.controller = null;
        atCounter.animator = null;
        atCounter.ResetAnimation();
        atCounter.PlayAnimation("Walk", true);
        scene.Routines.Start(null, atCounter.GoAway(talking: false, fall: false));
        // Five seconds cover the plain exit, which calls the next visitor after two and walks for
        // about two more.
        Advance(5f);
        Assert.Equal(3f, atCounter.Transform.LocalPosition.X, 2);
        // The recording owner still exists but is no longer attached, so it must hear nothing.
        Assert.Empty(owner.Calls);
    }

    /// <summary>
    /// The flags a finished or reset visitor must have cleared.
    /// </summary>
    private static readonly string[] VisitorFlags = { "Walk", "TalkingStart", "TalkingEnd", "RightTurn", "LeftTurn", "Walking", "Disappointed" };

    private static Engine.Animation.Animator Animator(StickmanVisitorController v) => v.StickmanController!.CurrentAnimator!;

    private StickmanVisitorController Visitor(string name, Vector3 at, int index)
    {
        var bodies = new Game.scenes.models.TemplateRegistry();
        Game.BodiesScenePart.RegisterBodies(bodies);
        // As a child of the queue, the visitor takes its place in the queue's frame.
        var o = new SceneObject(name, queue.Transform);
        o.Transform.LocalPosition = at;
        var avatar = o.AddComponent(new StickmanController
        {
            stickmanStorageSO = Content.Stickmen,
            bodyModels = bodies.Body,
            stickmanType = StickmanType.Cowboy,
        });
        var visitor = o.AddComponent(new StickmanVisitorController
        {
            stickmanController = avatar,
            controller = owner,
            indexInQueue = index,
            spriteTube = tube,
            spriteBottle = bottle,
            spritePill = pill,
            defaultSprite = question,
        });
        // The lambda reads the field at the moment of each call, so the owner sees the current
        // time and not the value at set-up.
        owner.Clock = () => time;
        return visitor;
    }

    /// <summary>
    /// Time is added after the scene's step, so a call made during a step is stamped one frame
    /// early. A leaving started between steps and answered in the n-th step measures n - 1 frames,
    /// which the lower margin of 0.02 s allows for.
    /// </summary>
    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            scene.Step(Frame);
            time += Frame;
        }
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the time asked for passes: 0.31 s is 18.6 frames and
    /// runs 19.
    /// </summary>
    private void Advance(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    private sealed class RecordingOwner : IVisitorQueueOwner
    {
        public List<string> Calls { get; } = new();

        public Func<float> Clock { get; set; } = () => 0f;

        /// <summary>
        /// Set when the items are switched off, the moment a leaving begins; a later switch-off
        /// overwrites it.
        /// </summary>
        public float? StartedAt { get; private set; }

        /// <summary>
        /// Null until the next visitor is called, which is what the leaving test's loop waits on.
        /// </summary>
        public float? NextAt { get; private set; }

        public void UpdateDragObjects(bool activePoint)
        {
            Calls.Add(activePoint ? "items on" : "items off");
            if (!activePoint)
            {
                StartedAt = Clock();
            }
        }

        public void NextVisitor()
        {
            Calls.Add("next");
            NextAt = Clock();
        }
    }
}
