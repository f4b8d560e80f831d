/*
 * Checks that handlers a component lists through Subscriptions are attached only while it is
 * active, using two static delegate fields as the sources. Handlers and lifecycle hooks write into
 * the same list, so one sequence shows both their order and how many handlers were attached at
 * each hook.
 */
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Tests.Scenes;

public sealed class SubscriptionsTests
{
    private static Action<string>? said;
    private static Action? pinged;

    private readonly Scene scene = new();
    private readonly List<string> heard = new();

    [Fact]
    public void Listed_handlers_are_on_while_active_in_order_before_the_hook_and_never_twice()
    {
        // A handler the component does not own keeps said non-null, so counts read 2 while active
        // and 1 while inactive, and shows that detaching leaves others' handlers alone.
        said = _ => heard.Add("other");
        var o = scene.Add(new SceneObject("o"));
        var c = o.AddComponent(new Listener(heard));
        said!("1");
        pinged!();

        o.SetActive(false);
        o.SetActive(true);
        o.SetActive(false);
        Assert.Single(said!.GetInvocationList());
        Assert.Null(pinged);

        o.SetActive(true);
        said("2");
        scene.Destroy(o);
        scene.Step(0.01f);
        said("3");
        Assert.Null(pinged);
        Assert.Equal(new[]
        {
            "active: said 2, pinged 1", "other", "said 1", "pinged",
            "inactive: said 1, pinged null", "active: said 2, pinged 1", "inactive: said 1, pinged null",
            "active: said 2, pinged 1", "other", "said 2", "inactive: said 1, pinged null", "other",
        }, heard);
        Assert.Equal(2, c.Listed);
        // The field is static and would otherwise carry this test's handler beyond it.
        said = null;
    }

    private sealed class Listener : SceneComponent
    {
        private readonly List<string> heard;

        public Listener(List<string> heard)
        {
            this.heard = heard;
            // Delegates are immutable, so attaching a handler means reading the field and writing
            // a new delegate back; hence the getter and setter pair.
            Subscriptions.On(() => said, v => said = v, s => heard.Add("said " + s));
            Subscriptions.On(() => pinged, v => pinged = v, () => heard.Add("pinged"));
        }

        public int Listed => Subscriptions.Count;

        protected internal override void OnBecameActive() => heard.Add($"active: {Counts()}");

        protected internal override void OnBecameInactive() => heard.Add($"inactive: {Counts()}");

        private static string Counts() =>
            $"said {said?.GetInvocationList().Length.ToString() ?? "null"}, pinged {pinged?.GetInvocationList().Length.ToString() ?? "null"}";
    }
}
