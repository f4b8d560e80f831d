/*
 * Checks that physics steps report the right trigger events when contacts are carried over between
 * steps. The theory applies one named change to a settled zone and ball, then compares both the
 * zone's log and the carried-over count after two more steps. The last test covers the opposite
 * direction, where a contact has to appear. Names in the case table must match the switch labels,
 * since the events and counts expected depend on the change made there.
 */
using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using static HospitalLadder.Engine.Tests.Physics.PhysicsFixture;

namespace HospitalLadder.Engine.Tests.Physics;

/// <summary>
/// A step searches again only the pairs of colliders that changed; a pair of unchanged ones keeps its contact. Each
/// case starts with a ball resting in a trigger zone (entered, one stay), changes something, and runs two steps:
/// the contacts must be exactly those a full search would find.
/// </summary>
public class ContactCarryOverTests
{
    /// <summary>
    /// Sits on the zone, so each entry names the other collider's object.
    /// </summary>
    private sealed class ContactLog : SceneComponent
    {
        public List<string> Log { get; } = new();

        protected internal override void OnTriggerEnter(Collider other) => Log.Add("enter:" + other.SceneObject.Name);

        protected internal override void OnTriggerStay(Collider other) => Log.Add("stay:" + other.SceneObject.Name);

        protected internal override void OnTriggerExit(Collider other) => Log.Add("exit:" + other.SceneObject.Name);
    }

    public static TheoryData<string, string[], int> Cases => new()
    {
        // change, what the zone hears in the two steps after it, contacts carried over without a search in the last
        { "nothing", ["stay:ball", "stay:ball"], 1 },
        { "ball moved, still inside", ["stay:ball", "stay:ball"], 1 },
        { "ball moved out", ["exit:ball"], 0 },
        { "ball's parent moved it out", ["exit:ball"], 0 },
        { "ball shrunk out of reach", ["exit:ball"], 0 },
        { "zone moved away", ["exit:ball"], 0 },
        { "ball disabled", ["exit:ball"], 0 },
        { "ball disabled and re-enabled", ["stay:ball", "stay:ball"], 1 },
        { "ball object deactivated", ["exit:ball"], 0 },
        { "ball destroyed", ["exit:ball"], 0 },
        { "ball's layer changed", ["stay:ball", "stay:ball"], 1 },
        { "zone no longer a trigger", ["exit:ball"], 0 },
        { "zone joined a body the ball is in", ["exit:ball"], 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Contacts_follow_every_change_and_still_pairs_are_carried_over(string change, string[] expected, int carried)
    {
        // The zone's faces lie 1 from its centre, and the ball at x = 1.3 with radius 0.5 reaches
        // in to 0.8, so they overlap by 0.2. The ball hangs under the cart so that a case can move
        // it through its parent alone.
        var scene = new Scene();
        var zone = Box(scene, "zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var cart = new SceneObject("cart");
        scene.Add(cart);
        var ball = Sphere(scene, "ball", new Vector3(1.3f, 0, 0), 0.5f);
        ball.Transform.SetParent(cart.Transform);
        var log = zone.SceneObject.AddComponent<ContactLog>();
        scene.Step(0.02f);
        scene.Step(0.02f);
        Assert.Equal(new[] { "enter:ball", "stay:ball" }, log.Log);
        // The first step finds the contact by searching; the second reuses it, which gives the
        // count of 1.
        Assert.Equal(1, scene.Physics.ContactsCarriedOver);
        log.Log.Clear();

        switch (change)
        {
            case "nothing":
                break;
            case "ball moved, still inside":
                ball.Transform.Position = new Vector3(0.2f, 0.1f, 0);
                break;
            case "ball moved out":
                ball.Transform.Position = new Vector3(5, 0, 0);
                break;
            // The ball's own transform is not set here; only the cart moves, so the change has to
            // be noticed through the parent.
            case "ball's parent moved it out":
                cart.Transform.Position = new Vector3(0, 4, 0);
                break;
            // At radius 0.1 the ball reaches only to x = 1.2, outside the zone's face at 1.
            case "ball shrunk out of reach":
                ((SphereCollider)ball).Radius = 0.1f;
                break;
            case "zone moved away":
                zone.Transform.Position = new Vector3(0, 0, -6);
                break;
            case "ball disabled":
                ball.Enabled = false;
                break;
            // No step runs while the ball is off, so the zone hears a plain stay, with no exit and
            // enter.
            case "ball disabled and re-enabled":
                ball.Enabled = false;
                ball.Enabled = true;
                break;
            case "ball object deactivated":
                ball.SceneObject.SetActive(false);
                break;
            case "ball destroyed":
                scene.Destroy(ball.SceneObject);
                break;
            case "ball's layer changed":
                ball.SceneObject.Layer = 5;
                break;
            case "zone no longer a trigger":
                zone.IsTrigger = false;
                break;
            // Handles the zone joining the ball's body: with a Rigidbody on the cart and both
            // colliders under it, their contact ends. A misspelt case name would also land here.
            default:
                cart.AddComponent<Rigidbody>().IsKinematic = true;
                zone.Transform.SetParent(cart.Transform);
                break;
        }

        scene.Step(0.02f);
        scene.Step(0.02f);
        // The first step reports an exit and the second reports nothing, so those cases expect a
        // single entry. The carried count is read after the second step, so a new search in the
        // first does not show in it.
        Assert.Equal(expected, log.Log);
        Assert.Equal(carried, scene.Physics.ContactsCarriedOver);
    }

    [Fact]
    public void A_zone_moved_onto_a_resting_ball_finds_it()
    {
        var scene = new Scene();
        var zone = Box(scene, "zone", new Vector3(0, 0, 10), new Vector3(2, 2, 2), trigger: true);
        Sphere(scene, "ball", new Vector3(1.3f, 0, 0), 0.5f);
        var log = zone.SceneObject.AddComponent<ContactLog>();
        scene.Step(0.02f);
        scene.Step(0.02f);
        // Only the zone changes, so a search limited to changed colliders must still pair it with
        // the unmoved ball. The log has no earlier entries because the zone began 10 away along z.
        zone.Transform.Position = Vector3.Zero;
        scene.Step(0.02f);
        scene.Step(0.02f);
        Assert.Equal(new[] { "enter:ball", "stay:ball" }, log.Log);
    }
}
