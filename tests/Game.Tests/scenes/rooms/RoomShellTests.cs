/*
 * Checks how the rooms of the hospital and the office beside them fit together once built. The
 * first test is pure arithmetic on RoomExtent and needs no scene. The other two boot a ShopsWorld,
 * which is disposed when the test ends, and judge the result by the world bounds of objects and by
 * where they fall on the camera's screen.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes.rooms;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.scenes.rooms;

public sealed class RoomShellTests
{
    [Theory]
    [InlineData(new[] { 6f, 8f, 6f })]
    [InlineData(new[] { 6f, 6f, 6f, 6f, 7f, 7f, 7f, 6f })]
    [InlineData(new[] { 5f })]
    public void Shells_of_a_row_meet_without_overlap_or_gap(float[] lengths)
    {
        // The row steps each room's origin on by the previous room's length.
        var extents = RoomExtent.ForRow(lengths);
        // For lengths 6, 8, 6 the origins are 0, 6 and 14, so the row must run from -3 to 17.
        // Extents centred on those origins would overlap by 1 at the first joint and leave a gap
        // of 1 at the second, so an extent may lie off centre.
        var origin = 0f;
        var ends = new List<(float Start, float End)>();
        for (var i = 0; i < lengths.Length; i++)
        {
            if (i > 0)
            {
                origin += lengths[i - 1];
            }

            ends.Add((origin + extents[i].Start, origin + extents[i].End));
        }

        Assert.Equal(-lengths[0] / 2f, ends[0].Start, 4);
        Assert.Equal(origin + lengths[^1] / 2f, ends[^1].End, 4);
        for (var i = 1; i < ends.Count; i++)
        {
            Assert.Equal(ends[i - 1].End, ends[i].Start, 4);
            Assert.True(Math.Abs(extents[i].Length - lengths[i]) <= 1f, "a room keeps about its own length");
        }
    }

    [Fact]
    public void Every_catalogue_room_and_the_office_stand_finished_with_their_own_lamp()
    {
        using var world = new ShopsWorld().Boot();
        var rooms = world.Ctx.Dependencies.RoomControllers;
        Assert.Equal(world.Content.Missions.rooms.Count, rooms.Count);
        Assert.DoesNotContain(world.Log.Entries, e => e.Message.Contains("No room model", StringComparison.Ordinal));
        foreach (var room in rooms)
        {
            var root = room.SceneObject;
            Assert.True(root.GetComponentsInChildren<MeshRenderer>().Count > 30, $"{room.ConcreteRoom!.GetRoomType} looks bare");
            // Only point lights are counted, so a light of another kind under the room would not
            // upset the count.
            Assert.Single(root.GetComponentsInChildren<Light>(), l => l.Kind == LightKind.Point);
            Assert.NotNull(root.Transform.Find("floor"));
        }

        var office = world.Scene.Find<StudioController>()!;
        Assert.Same(office.startCameraPosotion, world.Ctx.Dependencies.StudioCameraStartPosition);
        Assert.Equal(FurnitureModels.Types.Length, office.SceneObject.GetComponentsInChildren<StudioPartController>().Count);
        // The office sits on the negative side of the first room, its floor meeting the first room's.
        var (officeMin, officeMax) = ShopPictures.Bounds(office.SceneObject.Transform.Find("floor")!.SceneObject);
        var (roomMin, _) = ShopPictures.Bounds(rooms[0].SceneObject.Transform.Find("floor")!.SceneObject);
        Assert.Equal(roomMin.Z, officeMax.Z, 3);
        Assert.True(officeMin.Z < officeMax.Z - 7f);
    }

    [Fact]
    public void The_office_camera_sees_every_furniture_slot()
    {
        // The levels are raised before the world is made because the save goes in through its
        // constructor; the loop below then measures each slot's partObject.
        var saved = new Player();
        foreach (var part in saved.PlayerStudio.StudioParts)
        {
            part.PartLevel = FurnitureModels.MaxLevel;
        }

        using var world = new ShopsWorld(saved: saved).Boot();
        world.OpenStudioShop();
        world.Harness.Step();
        var camera = world.Scene.Input.Camera!;
        foreach (var type in FurnitureModels.Types)
        {
            var (min, max) = ShopPictures.Bounds(world.Slot(type).partObject!);
            var centre = camera.WorldToScreenPoint((min + max) * 0.5f);
            var size = world.Scene.ScreenSize;
            // The depth test comes first since a point behind the camera can still project onto
            // the screen. On a screen 1000 high the centre must lie between 100 and 620.
            Assert.True(centre.Z > 0 && centre.X > 0 && centre.X < size.X && centre.Y > size.Y * 0.1f && centre.Y < size.Y * 0.62f,
                $"{type} is at {centre} on a {size} screen, outside the view above the cards");
        }
    }
}
