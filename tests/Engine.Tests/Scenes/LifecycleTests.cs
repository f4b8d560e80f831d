/*
 * Checks the order in which a scene calls the lifecycle callbacks of its components. Probe
 * components write each callback into one shared log, and the tests compare that log with the
 * exact sequence expected. The test class is created anew for each test, so scene and log start
 * empty. Creation and activation happen as soon as an object joins the scene, while first-frame,
 * physics and frame callbacks come only from Step. Destruction during a frame waits until its end.
 */
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Tests.Scenes;

public class LifecycleTests
{
    private readonly Scene scene = new();
    private readonly List<string> log = new();

    // Frames of 0.01 s run a physics step every other frame; tests about frame order leave those out.
    private IEnumerable<string> FrameLog => log.Where(l => !l.EndsWith(":physics", StringComparison.Ordinal));

    [Fact]
    public void A_built_scene_creates_and_activates_everything_before_any_first_frame()
    {
        var root = new SceneObject("root");
        root.AddComponent(new Probe(log, "a"));
        root.CreateChild("child").AddComponent(new Probe(log, "b"));
        scene.Add(root);
        // A frame of 0.02 s holds exactly one physics step, so the full log can be compared.
        // Within the frame the order is first frame, physics, then frame, with a and b both
        // finishing one phase before the next begins.
        scene.Step(0.02f);
        scene.Step(0.02f);
        root.SetActive(false);
        // The objects are already inactive, so teardown adds only the destroyed entries and no
        // second inactive.
        scene.Teardown();

        Assert.Equal(new[]
        {
            "a:created", "b:created", "a:active", "b:active",
            "a:first", "b:first", "a:physics", "b:physics", "a:frame", "b:frame",
            "a:physics", "b:physics", "a:frame", "b:frame",
            "a:inactive", "b:inactive", "a:destroyed", "b:destroyed",
        }, log);
    }

    [Fact]
    public void Objects_created_during_play_are_active_at_once_and_start_next_frame()
    {
        var spawner = new Probe(log, "spawner");
        scene.Add(new SceneObject("s")).AddComponent(spawner);
        scene.Step(0.01f);
        log.Clear();

        spawner.FrameAction = p =>
        {
            // The action clears itself first, otherwise the second step would spawn another child.
            p.FrameAction = null;
            p.SceneObject.CreateChild("spawned").AddComponent(new Probe(log, "new"));
        };
        // In this frame the child is created and activated but gets no frame callback. Its
        // first-frame callback opens the next step, ahead of the spawner's frame.
        scene.Step(0.01f);
        scene.Step(0.01f);

        Assert.Equal(new[]
        {
            "spawner:frame", "new:created", "new:active",
            "new:first", "spawner:frame", "new:frame",
        }, FrameLog);
    }

    [Fact]
    public void An_object_that_starts_inactive_is_created_but_waits_to_start()
    {
        var obj = new SceneObject("hidden");
        // Deactivated before it joins the scene, so adding it logs only the creation.
        obj.SetActive(false);
        obj.AddComponent(new Probe(log, "h"));
        scene.Add(obj);
        scene.Step(0.01f);
        Assert.Equal(new[] { "h:created" }, log);

        obj.SetActive(true);
        scene.Step(0.01f);
        // Switching off and on again repeats inactive and active, but the first-frame callback
        // comes once in a component's life.
        obj.SetActive(false);
        obj.SetActive(true);
        scene.Step(0.01f);

        Assert.Equal(new[] { "h:created", "h:active", "h:first", "h:frame", "h:inactive", "h:active", "h:frame" }, FrameLog);
    }

    [Fact]
    public void Instantiate_builds_the_whole_template_before_creating_it()
    {
        var parent = scene.Add(new SceneObject("parent"));
        parent.Transform.LocalPosition = new(10, 0, 0);
        string? seen = null;
        // The factory runs to its end before anything joins the scene. A callback such as
        // OnCreated therefore sees the complete object with its children.
        var made = scene.Instantiate(() =>
        {
            var o = new SceneObject("made");
            o.AddComponent(new Probe(log, "m"));
            o.Transform.LocalPosition = new(1, 0, 0);
            o.CreateChild("part").Tag = "Part";
            seen = o.Scene is null ? "detached while built" : "live too early";
            return o;
        }, parent.Transform);

        Assert.Equal("detached while built", seen);
        Assert.Same(scene, made.Transform.GetChild(0).SceneObject.Scene);
        // The position set in the factory counts as local to the parent: 10 + 1 = 11.
        Assert.Equal(new(11, 0, 0), made.Transform.Position);
        Assert.Equal(new[] { "m:created", "m:active" }, log);
    }

    [Fact]
    public void Destroying_a_subtree_during_a_frame_marks_it_at_once_and_removes_it_at_frame_end()
    {
        var root = scene.Add(new SceneObject("root"));
        var doomed = root.CreateChild("doomed");
        doomed.AddComponent(new Probe(log, "d"));
        doomed.CreateChild("leaf").AddComponent(new Probe(log, "leaf"));
        // Added after the two doomed probes, so it runs last in the frame and both have logged
        // their frame before they are destroyed.
        var killer = root.AddComponent(new Probe(log, "k"));
        scene.Step(0.01f);
        log.Clear();

        // Starts as true so that the test fails if the action never runs.
        var foundAfterDestroy = true;
        killer.FrameAction = p =>
        {
            p.FrameAction = null;
            scene.Destroy(doomed);
            // Marking is immediate: within the same frame lookups must no longer return the doomed
            // object as a live one.
            foundAfterDestroy = root.GetComponentInChildren<Probe>() is { Name: "d" } || scene.FindByName("doomed") is { IsDestroyed: false };
        };
        scene.Step(0.01f);

        Assert.False(foundAfterDestroy);
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(0, root.Transform.ChildCount);
        // The inactive and destroyed entries follow k:frame, which shows that removal waits for
        // the end of the frame. The whole subtree turns inactive before any of it is destroyed.
        Assert.Equal(new[] { "d:frame", "leaf:frame", "k:frame", "d:inactive", "leaf:inactive", "d:destroyed", "leaf:destroyed" }, FrameLog);
    }

    [Fact]
    public void Component_lookups_in_children_skip_inactive_objects_unless_asked()
    {
        var root = scene.Add(new SceneObject("root"));
        var a = root.CreateChild("a");
        var b = a.CreateChild("b");
        var c = root.CreateChild("c");
        b.AddComponent(new Probe(log, "pb"));
        c.AddComponent(new Probe(log, "pc"));

        // The search goes depth first: pb sits one level deeper than pc but comes first because
        // its branch does.
        Assert.Equal(new[] { "pb", "pc" }, root.GetComponentsInChildren<Probe>().Select(p => p.Name));
        // b itself stays switched on but counts as inactive through its parent, so the search
        // passes over it.
        a.SetActive(false);
        Assert.Equal("pc", root.GetComponentInChildren<Probe>()!.Name);
        Assert.Equal(new[] { "pb", "pc" }, root.GetComponentsInChildren<Probe>(includeInactive: true).Select(p => p.Name));
        // The rule holds as well when the search starts at the inactive object.
        Assert.Null(a.GetComponentInChildren<Probe>());
        Assert.Equal("pb", a.GetComponentInChildren<Probe>(includeInactive: true)!.Name);
        Assert.Equal(2, scene.FindAll<Probe>(includeInactive: true).Count);
    }

    [Fact]
    public void Disabling_a_component_removes_only_it_from_the_frame()
    {
        var obj = scene.Add(new SceneObject("o"));
        var p1 = obj.AddComponent(new Probe(log, "p1"));
        obj.AddComponent(new Probe(log, "p2"));
        scene.Step(0.01f);
        log.Clear();

        // The inactive callback comes at once, before the next step. The object stays active, so
        // p2 carries on undisturbed.
        p1.Enabled = false;
        scene.Step(0.01f);

        Assert.Equal(new[] { "p1:inactive", "p2:frame" }, FrameLog);
        Assert.False(p1.IsActiveAndEnabled);
    }
}
