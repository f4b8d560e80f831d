/*
 * Checks where the rooms and the office of a hospital stand once a FlowWorld is built from a small
 * catalogue of rooms. Each test builds its own world, keeps it in the shared field so that Dispose
 * can tear it down, and reads the positions back from the room controllers or from a probe. The
 * scene parts at the end do their work in Register: one supplies an office, one turns the
 * hospital's root, and one puts a probe into a room's template.
 */
using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.hospital;

public sealed class HospitalPlacementTests : IDisposable
{
    /// <summary>
    /// Null until the test assigns it, so Dispose copes with a test that failed before its world
    /// was built. xUnit makes a new instance for each test, so no world is shared.
    /// </summary>
    private FlowWorld? world;

    public void Dispose() => world?.Dispose();

    /// <summary>
    /// The second argument is the room's length and the third its price. Each room starts where the
    /// lengths before it end: 0, then 6, then 6 + 8 = 14.
    /// </summary>
    private static readonly MissionsStorage ThreeRooms = FlowWorld.Catalogue(
        FlowWorld.Room(RoomType.Registry, 6, 0),
        FlowWorld.Room(RoomType.AdmissionDepartment, 8, 0),
        FlowWorld.Room(RoomType.Dressing, 6, 500));

    [Fact]
    public void Rooms_stand_in_a_row_by_length_and_the_office_before_the_first()
    {
        world = new FlowWorld(ThreeRooms, new GameBaseParameters { playerRoomSize = 10 }, new OfficePart());
        var rooms = world.Context.Dependencies.RoomControllers;
        Assert.Equal([0f, 6f, 14f], rooms.Select(r => r.Transform.Position.Z));
        Assert.All(rooms, r => Assert.Equal(0f, r.Transform.Position.X));
        Assert.Equal([RoomType.Registry, RoomType.AdmissionDepartment, RoomType.Dressing], rooms.Select(r => r.ConcreteRoom!.GetRoomType));
        Assert.All(rooms, r => Assert.Same(world.Context.HospitalRoot.Transform, r.Transform.Parent));

        var office = world.Scene.FindByName("Office")!;
        Assert.Equal(new Vector3(0f, 0f, -8f), office.Transform.Position);
        Assert.Same(world.Context.HospitalRoot.Transform, office.Transform.Parent);
    }

    [Fact]
    public void A_turned_hospital_still_runs_along_the_world_forward_axis_with_its_rooms_turned_like_it()
    {
        // With the root turned by 90 degrees, offsets along its own forward axis would land on
        // world X. Finding 0, 6 and 14 on world Z shows that rooms are set out along the world
        // axis, and the rounding absorbs float error from the rotation.
        world = new FlowWorld(ThreeRooms, new TurnedHospitalPart());
        var rooms = world.Context.Dependencies.RoomControllers;
        Assert.Equal([0f, 6f, 14f], rooms.Select(r => MathF.Round(r.Transform.Position.Z, 4)));
        Assert.All(rooms, r => Assert.Equal(90f, r.Transform.EulerAngles.Y, 2));
    }

    [Fact]
    public void A_room_whose_model_is_missing_keeps_its_place_and_is_logged()
    {
        var catalogue = FlowWorld.Catalogue(FlowWorld.Room(RoomType.Registry, 6, 0), FlowWorld.Room(RoomType.Ward, 7, 500), FlowWorld.Room(RoomType.MRIDiagnostics, 7, 600));
        // No template has this id. The ward's length of 7 must still count, so the room after it
        // stands at 6 + 7 = 13 and not at 6.
        catalogue.rooms[1].roomPrefabId = "missing.ward";
        world = new FlowWorld(catalogue);
        Assert.Equal([0f, 6f, 13f], world.Context.Dependencies.RoomControllers.Select(r => r.Transform.Position.Z));
        Assert.Contains(world.Warnings, w => w.Contains("(Ward)", StringComparison.Ordinal));
    }

    [Fact]
    public void Room_contents_are_created_in_their_final_place()
    {
        // Stays null if the probe is never created, which fails the comparison below just as a
        // wrong position does.
        Vector3? seen = null;
        world = new FlowWorld(ThreeRooms, new PeekPart(p => seen = p));
        // The dressing room starts at Z 14 and the probe sits 1 further in, hence 15. Contents
        // created before their room was moved would have reported (1, 0, 1).
        Assert.Equal(new Vector3(1f, 0f, 15f), seen);
    }

    private sealed class OfficePart : IScenePart
    {
        public void Register(SceneBuildContext ctx) => ctx.Templates.RegisterOffice(() => new SceneObject("Office"));

        public void Build(SceneBuildContext ctx)
        {
        }
    }

    private sealed class TurnedHospitalPart : IScenePart
    {
        public void Register(SceneBuildContext ctx) => ctx.HospitalRoot.Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        public void Build(SceneBuildContext ctx)
        {
        }
    }

    private sealed class PeekPart(Action<Vector3> seen) : IScenePart
    {
        public void Register(SceneBuildContext ctx) => ctx.Templates.AddToRoom("room.Dressing", root =>
        {
            var probe = root.CreateChild("Probe");
            // Set before the Probe is added, because its OnCreated reads the position and must not
            // find the child still at the room's origin.
            probe.Transform.LocalPosition = new Vector3(1f, 0f, 1f);
            probe.AddComponent(new Probe(seen));
        });

        public void Build(SceneBuildContext ctx)
        {
        }
    }

    private sealed class Probe(Action<Vector3> seen) : SceneComponent
    {
        protected override void OnCreated() => seen(Transform.Position);
    }
}
