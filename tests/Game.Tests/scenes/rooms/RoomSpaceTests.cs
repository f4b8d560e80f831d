/*
 * Builds the whole hospital from the game's content and measures it: what each camera point can
 * see, whether furniture and set-ups keep to their space, and how bright walls and floors become.
 * The sight tests turn a slot or a piece of furniture into sample points, keep those that InView
 * accepts, and drop those for which Blocks finds a wall in the way. Findings are gathered as text
 * and asserted empty at the end, so one run reports them together. Bounds are world boxes along
 * the axes, and positions are taken into a slot's own space before they are compared with its
 * limits.
 */
using System.Numerics;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.scenes.rooms;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.scenes.rooms;

/// <summary>
/// The hospital as built from the game's catalogue: every mission has its own bay and slot, and no set-up can be
/// seen from another set-up's camera points, on an upright phone screen or a landscape window.
/// </summary>
public sealed class RoomSpaceTests : IDisposable
{
    /// <summary>
    /// The vertical field of view is the same for both, so the width seen follows the aspect:
    /// 0.5625 of the height on the first, about 1.78 times it on the second. The wide one is thus
    /// the harder case for stray sights at the sides.
    /// </summary>
    private static readonly Vector2[] Screens = { new(540f, 960f), new(1280f, 720f) };
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a test may change this world,
    /// as the queue test does, without touching the next one.
    /// </summary>
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_room_has_one_slot_per_catalogue_mission_in_order_each_with_its_view()
    {
        var catalogue = ContentLoader.Load(PanelsWorld.ContentDir).Missions.rooms;
        var rooms = world.Ctx.Dependencies.RoomControllers;
        Assert.Equal(catalogue.Count, rooms.Count);
        for (var i = 0; i < catalogue.Count; i++)
        {
            var slots = Slots(rooms[i].SceneObject);
            // Slots returns them sorted by Index, so this compares the mission order, and the next
            // line then proves the indices run 0, 1, 2 with no gap or repeat: 0, 1, 1 would fail.
            Assert.Equal(catalogue[i].missions.Select(m => m.GetMissionType), slots.Select(s => s.Mission));
            Assert.Equal(Enumerable.Range(0, slots.Count), slots.Select(s => s.Index));
            Assert.All(slots, s => Assert.Same(s.CameraPoint, s.CameraPoints[0]));
            // The length rule is about bays side by side, so a room with a single slot is left out
            // of it.
            if (slots.Count > 1)
            {
                Assert.True(catalogue[i].roomSize >= RoomSpace.LengthFor(slots.Select(s => s.Mission).ToList(), Game.missions.MissionModules.BayOf), $"{catalogue[i].roomType} is too short for its bays");
            }
        }

        Assert.DoesNotContain(world.Log.Entries, e => e.Message.Contains("bays", StringComparison.Ordinal));
    }

    [Fact]
    public void No_set_up_can_be_seen_from_the_camera_points_of_another()
    {
        var slots = world.Scene.FindAll<MissionSlot>(includeInactive: true);
        // Only partitions and side walls count as cover. Furniture and other parts are treated as
        // see-through, so a set-up hidden merely by a cupboard is still reported.
        var occluders = world.Scene.FindAll<MeshRenderer>(includeInactive: true)
            .Where(r => r.SceneObject.Name is "partition" or "wall.side")
            .Select(r => ShopPictures.Bounds(r.SceneObject)).ToList();
        // Without slots the loops below would run zero times and the test would pass having
        // checked nothing.
        Assert.True(slots.Count >= 17, $"only {slots.Count} slots");
        Assert.NotEmpty(occluders);
        var seen = new List<string>();
        foreach (var target in slots)
        {
            // The points depend on the target alone, so they are worked out once here and reused
            // for every viewer, eye and screen.
            var surface = Surface(target);
            foreach (var viewer in slots.Where(s => s != target))
            {
                foreach (var eye in viewer.CameraPoints)
                {
                    foreach (var screen in Screens)
                    {
                        // Seen when some point of the slot's surface is inside the view and nothing stands between.
                        var visible = surface.Where(p => InView(eye, screen, p) && !occluders.Any(o => Blocks(o, eye.Position, p))).Take(1).ToList();
                        // Take(1) ends the lazy search at the first point in sight; one is enough
                        // to prove the leak and to name a place in the message.
                        if (visible.Count > 0)
                        {
                            seen.Add($"{target.Room}/{target.Mission} at {visible[0]} from {viewer.Mission}'s {eye.SceneObject.Name} at {screen.X}x{screen.Y}");
                        }
                    }
                }
            }
        }

        Assert.True(seen.Count == 0, string.Join("\n", seen));
    }

    [Fact]
    public void No_furniture_stands_in_a_partition()
    {
        // These are matched as prefixes, so "wall" also covers names such as "wall.side" and
        // "wall.back.band". Without the list the partitions would be reported as crossing
        // themselves.
        string[] shell = ["partition", "floor", "wall", "lamp", "sign", "window"];
        var crossing = new List<string>();
        foreach (var room in world.Ctx.Dependencies.RoomControllers)
        {
            var renderers = room.SceneObject.GetComponentsInChildren<MeshRenderer>();
            var partitions = renderers.Where(r => r.SceneObject.Name == "partition").Select(r => ShopPictures.Bounds(r.SceneObject)).ToList();
            // A static batch is the merged shell and furniture of the whole room; its parts are checked one by one.
            foreach (var r in renderers.Where(r => r.SceneObject.Name != StaticBatch.PartName && !shell.Any(n => r.SceneObject.Name.StartsWith(n, StringComparison.Ordinal))))
            {
                var (min, max) = ShopPictures.Bounds(r.SceneObject);
                // Two boxes overlap only when their ranges overlap on all three axes. The
                // comparisons are strict, so a cupboard ending at X 2 against a partition starting
                // at X 2 merely touches it and passes.
                if (partitions.Any(p => min.X < p.Max.X && max.X > p.Min.X && min.Z < p.Max.Z && max.Z > p.Min.Z && min.Y < p.Max.Y && max.Y > p.Min.Y))
                {
                    crossing.Add($"{room.ConcreteRoom!.GetRoomType}: {r.SceneObject.Name}");
                }
            }
        }

        Assert.True(crossing.Count == 0, string.Join(", ", crossing));
    }

    [Fact]
    public void Each_built_set_up_keeps_to_its_slot()
    {
        var built = world.Scene.FindAll<MiniGamePrickController>(includeInactive: true);
        Assert.NotEmpty(built);
        foreach (var game in built)
        {
            // Single throws when a mission has no slot or more than one, so the match between
            // set-up and slot is checked on the way.
            var slot = world.Scene.FindAll<MissionSlot>(includeInactive: true).Single(s => s.Mission == game.GetMissionType());
            var (min, max) = ShownBounds(game.SceneObject);
            // A turned slot can swap the corners: after a half turn X 1 and 3 become -1 and -3,
            // hence the Min and Max of the pair below. Two opposite corners span the box only
            // while the slot is turned by quarter turns.
            var lo = slot.Transform.InverseTransformPoint(min);
            var hi = slot.Transform.InverseTransformPoint(max);
            // Both differences must be no less than -0.01 on each axis, which allows a hundredth
            // of rounding or overhang on each side.
            var inside = Vector3.Min(lo, hi) - slot.BoundsMin is { X: >= -0.01f, Y: >= -0.01f, Z: >= -0.01f }
                         && slot.BoundsMax - Vector3.Max(lo, hi) is { X: >= -0.01f, Y: >= -0.01f, Z: >= -0.01f };
            Assert.True(inside, $"{game.GetMissionType()} spans {Vector3.Min(lo, hi)}..{Vector3.Max(lo, hi)}, its slot {slot.BoundsMin}..{slot.BoundsMax}");
            // Its own views are listed with the slot, so the view check above covers them.
            Assert.Contains(game.cameraPoint!, slot.CameraPoints);
        }
    }

    /// <summary>Close-ups where a piece of the room's own furniture at the edge of the view would read as part of
    /// the mission (a bed beside the tablets reads as a patient's).</summary>
    [Theory]
    [InlineData(MissionType.DrugDosage)]
    [InlineData(MissionType.GarbageSorting)]
    [InlineData(MissionType.FillAGlass)]
    public void No_furniture_of_the_room_shows_in_a_close_up(MissionType mission)
    {
        // Unlike the partition test, this one puts the merged batch in the same list as the shell
        // names, so it is skipped by the same prefix match.
        string[] shell = ["partition", "floor", "wall", "lamp", "sign", "window", StaticBatch.PartName];
        var slot = Slot(mission);
        var room = slot.SceneObject.Transform.Parent!.SceneObject;
        var occluders = world.Scene.FindAll<MeshRenderer>(includeInactive: true)
            .Where(r => r.SceneObject.Name is "partition" or "wall.side")
            .Select(r => ShopPictures.Bounds(r.SceneObject)).ToList();
        var seen = new List<string>();
        foreach (var r in room.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // A renderer below a MissionSlot belongs to a mission's own set-up and may be in view;
            // only what hangs directly on the room's side of the tree is of interest.
            if (r.SceneObject.GetComponentInParent<MissionSlot>() is not null || shell.Any(n => r.SceneObject.Name.StartsWith(n, StringComparison.Ordinal)))
            {
                continue;
            }

            var (min, max) = ShopPictures.Bounds(r.SceneObject);
            // Bits 0, 1 and 2 of i choose the low or high side of X, Y and Z, so i = 5 is high X,
            // low Y, high Z; i = 8 is the centre. A piece counts as showing when one of these nine
            // points is in sight.
            var samples = Enumerable.Range(0, 9).Select(i => i == 8 ? (min + max) * 0.5f
                : new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z));
            foreach (var eye in slot.CameraPoints)
            {
                foreach (var screen in Screens)
                {
                    if (samples.Any(p => InView(eye, screen, p) && !occluders.Any(o => Blocks(o, eye.Position, p))))
                    {
                        seen.Add($"{r.SceneObject.Name} from {eye.SceneObject.Name} at {screen.X}x{screen.Y}");
                    }
                }
            }
        }

        // Several pieces can share a name and would give the same text, so repeats are dropped
        // from the message.
        Assert.True(seen.Count == 0, $"{mission}: " + string.Join(", ", seen.Distinct()));
    }

    /// <summary>From every camera point of every mission, at both screen sizes, the whole view is the room: no line of
    /// sight through the edge of the screen leaves the room over the top of its walls where no ceiling covers it, or
    /// out of its open side, where only the background would show.</summary>
    [Fact]
    public void No_view_shows_the_background_past_its_rooms_walls()
    {
        var leaks = new List<string>();
        foreach (var slot in world.Scene.FindAll<MissionSlot>(includeInactive: true))
        {
            var room = slot.SceneObject.Transform.Parent!.SceneObject;
            var floor = room.GetComponentsInChildren<MeshRenderer>(includeInactive: true).First(r => r.SceneObject.Name == "floor");
            var (fmin, fmax) = ShopPictures.Bounds(floor.SceneObject);
            // The box starts at the top of the floor, not its underside, and takes its width and
            // depth from the floor, so ExitFace works with the inside of the room.
            var box = (Min: new Vector3(fmin.X, fmax.Y, fmin.Z), Max: new Vector3(fmax.X, fmax.Y + RoomShell.Height, fmax.Z));
            var ceiling = room.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.SceneObject.Name == "ceiling")
                .Select(r => ShopPictures.Bounds(r.SceneObject)).ToList();
            foreach (var eye in slot.CameraPoints)
            {
                foreach (var screen in Screens)
                {
                    foreach (var (sx, sy) in EdgePoints())
                    {
                        // Dividing by 360 halves the angle and turns degrees into radians in one
                        // go: 60 degrees would give the tangent of 30, about 0.577.
                        var tanV = MathF.Tan(HospitalSceneBuilder.FieldOfView * MathF.PI / 360f);
                        var tanH = tanV * screen.X / screen.Y;
                        // sx and sy scale the half-width and half-height at distance 1, so (1, 1)
                        // is the line through the top right corner of the screen and (0, 1) the
                        // middle of its top edge.
                        var dir = Vector3.Normalize(eye.Forward + eye.Right * (sx * tanH) + eye.Up * (sy * tanV));
                        var (face, at) = ExitFace(box, eye.Position, dir);
                        var covered = face == "top" && ceiling.Any(c => at.X >= c.Min.X && at.X <= c.Max.X && at.Z >= c.Min.Z && at.Z <= c.Max.Z);
                        // The "or" belongs to the pattern, so this reads as (top or open side) and
                        // not covered. covered can be true only for the top, so a line through the
                        // open side is reported whatever the ceiling.
                        if (face is "top" or "open side" && !covered)
                        {
                            leaks.Add($"{slot.Mission}'s {eye.SceneObject.Name} at {screen.X}x{screen.Y}: the {(sx, sy)} edge of the view leaves the room over its {face}");
                            // Leaves only the loop over edge points: one leak per camera point and
                            // screen is reported, and the other screens are still tried.
                            break;
                        }
                    }
                }
            }
        }

        Assert.True(leaks.Count == 0, string.Join("\n", leaks));
    }

    /// <summary>Points around the edge of the screen, -1..1 each way (y up).</summary>
    private static IEnumerable<(float X, float Y)> EdgePoints()
    {
        // Seventeen steps of 0.125 go along all four edges at once, giving 68 points; each corner
        // comes up twice, which does no harm.
        for (var i = 0; i <= 16; i++)
        {
            var t = -1f + i / 8f;
            yield return (t, 1f);
            yield return (t, -1f);
            yield return (1f, t);
            yield return (-1f, t);
        }
    }

    /// <summary>Which face of the room's box a line of sight from inside leaves it by, and where.</summary>
    private static (string Face, Vector3 At) ExitFace((Vector3 Min, Vector3 Max) box, Vector3 from, Vector3 dir)
    {
        // Rows are the axes X, Y, Z and columns the low and high face, so a room is taken to be
        // open towards low X with its back wall at high X. A room turned another way would get the
        // wrong names.
        string[,] names = { { "open side", "back wall" }, { "floor", "top" }, { "end wall", "end wall" } };
        var best = float.MaxValue;
        var face = "none";
        for (var axis = 0; axis < 3; axis++)
        {
            // A line almost parallel to a pair of faces does not reach them within any useful
            // distance, and dividing by so small a number would spoil the result.
            if (MathF.Abs(dir[axis]) < 1e-6f)
            {
                continue;
            }

            var up = dir[axis] > 0f ? 1 : 0;
            // From inside, only the face ahead on each axis can be the way out, and the nearest of
            // them is. If X is reached at 6 and Y at 2 on the way up, the line leaves by the top.
            var t = ((up == 1 ? box.Max[axis] : box.Min[axis]) - from[axis]) / dir[axis];
            // A face at zero or negative distance is one the eye is level with or already beyond,
            // so it cannot be the exit.
            if (t > 0f && t < best)
            {
                best = t;
                face = names[axis, up];
            }
        }

        return (face, from + dir * best);
    }

    /// <summary>No wall of a room burns out to plain white in the sun (a burnt-out wall at the edge of a wide view
    /// reads as nothing past the room's end): its colour under the sky's light and the sun stays a colour.</summary>
    [Fact]
    public void No_wall_burns_out_to_white_in_the_sun()
    {
        var sun = world.Scene.FindAll<Light>(includeInactive: true).Single(l => l.Kind == LightKind.Directional);
        // A directional light shines along its Forward, so the way towards the sun is the reverse.
        var toSun = -sun.Transform.Forward;
        var sky = world.Scene.Rendering.AmbientEquator;
        var burnt = new List<string>();
        foreach (var room in world.Ctx.Dependencies.RoomControllers)
        {
            var renderers = room.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            var floor = renderers.First(r => r.SceneObject.Name == "floor");
            var centre = (ShopPictures.Bounds(floor.SceneObject).Min + ShopPictures.Bounds(floor.SceneObject).Max) * 0.5f;
            foreach (var wall in renderers.Where(r => r.SceneObject.Name is "wall.back" or "wall.back.band" or "wall.side" or "wall.side.band"))
            {
                // The face a player sees looks into the room, across the wall's thin side.
                var (min, max) = ShopPictures.Bounds(wall.SceneObject);
                var size = max - min;
                var middle = (min + max) * 0.5f;
                // The thinner of X and Z is taken as the wall's normal, and the sign turns it to
                // the room's middle. A wall 0.2 by 6 at X 4, in a room centred on X 2, faces (-1,
                // 0, 0).
                var inward = size.X < size.Z ? new Vector3(MathF.Sign(centre.X - middle.X), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(centre.Z - middle.Z));
                // The dot product is negative for a wall turned away from the sun; clamping it to
                // 0 leaves such a wall the sky's light alone instead of darkening it. Shadows are
                // not counted.
                var sunlight = MathF.Max(0f, Vector3.Dot(inward, toSun)) * sun.Intensity;
                var c = wall.Material!.Color;
                var lit = new Vector3(c.R * (sky.R + sun.Color.R * sunlight), c.G * (sky.G + sun.Color.G * sunlight), c.B * (sky.B + sun.Color.B * sunlight));
                // One channel over the limit is enough. A channel of 0.8 under sky 0.5 and sun 0.8
                // head on comes to 1.04 and is reported; with sun 0.6 it is 0.88 and passes.
                if (MathF.Max(lit.X, MathF.Max(lit.Y, lit.Z)) > 0.97f)
                {
                    burnt.Add($"{room.ConcreteRoom!.GetRoomType}: {wall.SceneObject.Name} lit to {lit}");
                }
            }
        }

        Assert.True(burnt.Count == 0, string.Join("\n", burnt));
    }

    /// <summary>No floor burns out to near white in the sun from any mission's view: the floor in view, lit by the
    /// sky, the sun and the point lights the renderer picks for that eye (the nearest few), stays a colour.</summary>
    [Fact]
    public void No_floor_burns_out_to_white_in_the_sun_from_any_missions_view()
    {
        var rendering = world.Scene.Rendering;
        var sun = rendering.MainDirectionalLight!;
        var sunlight = MathF.Max(0f, Vector3.Dot(Vector3.UnitY, -sun.Transform.Forward)) * sun.Intensity;
        var sky = rendering.AmbientSky;
        // Floors face straight up, so sky and sun give the same light at each point and are summed
        // once; only the point lights vary from place to place.
        var baseLight = new Vector3(sky.R + sun.Color.R * sunlight, sky.G + sun.Color.G * sunlight, sky.B + sun.Color.B * sunlight);
        // Besides leaving out lights that add nothing, the Range test keeps the division by
        // l.Range below from dividing by zero.
        var points = rendering.Lights.Where(l => l.Kind == LightKind.Point && l.Intensity > 0f && l.Range > 0f).ToList();
        var floors = world.Scene.FindAll<MeshRenderer>(includeInactive: true)
            .Where(r => r.SceneObject.Name is "floor" or "floor.mat" or "floor.edge")
            .Select(r => (Renderer: r, Box: ShopPictures.Bounds(r.SceneObject))).ToList();
        var walls = world.Scene.FindAll<MeshRenderer>(includeInactive: true)
            .Where(r => r.SceneObject.Name is "partition" or "wall.side")
            .Select(r => ShopPictures.Bounds(r.SceneObject)).ToList();
        var burnt = new SortedSet<string>();
        foreach (var slot in world.Scene.FindAll<MissionSlot>(includeInactive: true))
        {
            foreach (var eye in slot.CameraPoints)
            {
                // The four are chosen by distance to the eye, not to the floor point, so the same
                // spot of floor can be lit differently from two camera points. That is why the
                // light is worked out anew for each eye.
                var near = points.OrderBy(l => Vector3.DistanceSquared(l.Transform.Position, eye.Position)).Take(4).ToList();
                foreach (var (floor, (min, max)) in floors)
                {
                    var c = floor.Material!.Color;
                    for (var x = min.X; x <= max.X; x += 0.25f)
                    {
                        for (var z = min.Z; z <= max.Z; z += 0.25f)
                        {
                            var p = new Vector3(x, max.Y, z);
                            // Being inside either screen's view is enough. Points out of view or
                            // behind a wall are skipped, since an overbright spot there would not
                            // be seen by this eye.
                            if (!Screens.Any(screen => InView(eye, screen, p)) || walls.Any(o => Blocks(o, eye.Position, p)))
                            {
                                continue;
                            }

                            var light = baseLight;
                            foreach (var l in near)
                            {
                                // As the lit shader adds a point light up: a smooth falloff to its range, by the angle.
                                var d = l.Transform.Position - p;
                                // A light of intensity 2 and range 4 hanging 2 above the point
                                // gives k = 0.5, so it adds 2 * 0.25 * 1 = 0.5 of its colour.
                                // Beyond its range k is clamped to 0.
                                var k = Math.Clamp(1f - d.Length() / l.Range, 0f, 1f);
                                // This is the cosine between the floor's upward normal and the way
                                // to the light; a light below the floor gets 0.
                                var facing = MathF.Max(0f, d.Y / d.Length());
                                light += new Vector3(l.Color.R, l.Color.G, l.Color.B) * (l.Intensity * k * k * facing);
                            }

                            var lit = new Vector3(c.R, c.G, c.B) * light;
                            if (MathF.Max(lit.X, MathF.Max(lit.Y, lit.Z)) > 0.97f)
                            {
                                burnt.Add($"{slot.Mission}'s {eye.SceneObject.Name}: {floor.SceneObject.Name} of {floor.SceneObject.Transform.Parent?.SceneObject.Name} lit to {lit}");
                                // The break ends only the Z loop, so x is pushed to its end as
                                // well: the next step of 0.25 passes max.X. Each floor piece is
                                // thus reported at most once per eye.
                                x = max.X;
                                break;
                            }
                        }
                    }
                }
            }
        }

        Assert.True(burnt.Count == 0, string.Join("\n", burnt));
    }

    [Theory]
    [InlineData(MissionType.PrescriptionOfDrugs)]
    [InlineData(MissionType.CheckChange)]
    public void A_visitor_queue_fits_its_bay_waiting_walking_up_and_walking_off(MissionType mission)
    {
        var slot = Slot(mission);
        var queue = VisitorQueueSetup.Build(world.Ctx, slot, 3, null, isTake: false, [StickmanType.Cowboy, StickmanType.Girl],
            patients: mission != MissionType.CheckChange, leavesBothWays: mission == MissionType.CheckChange);
        world.Harness.Step(2);
        // The visitor at the counter has index 1 and both behind it have 2, so the index does not
        // tell the waiting ones apart.
        Assert.Equal([1, 2, 2], queue.Visitors.Select(v => v.IndexInQueue));
        Assert.Equal(queue.PointFirstQueue.Position, queue.Visitors[0].Transform.Position);
        // They face the camera across the counter.
        Assert.True(Vector3.Dot(queue.Visitors[0].Transform.Forward, -slot.CameraPoint.Forward) > 0.9f);
        var frame = queue.Frame.Transform;
        // Besides the standing places, the points 3 to the side of the queue's frame must fit too,
        // as visitors walk off there: both sides for CheckChange, where leavesBothWays is set, and
        // one side otherwise.
        var places = queue.Visitors.Select(v => v.Transform.Position)
            .Concat(mission == MissionType.CheckChange
                ? [frame.TransformPoint(new Vector3(3f, 0f, 0f)), frame.TransformPoint(new Vector3(-3f, 0f, 0f))]
                : [frame.TransformPoint(new Vector3(3f, 0f, 0f))]);
        foreach (var p in places)
        {
            var local = slot.Transform.InverseTransformPoint(p);
            // A body is about 0.6 across.
            Assert.InRange(local.Z, slot.BoundsMin.Z + 0.29f, slot.BoundsMax.Z - 0.29f);
            // The margin of 0.3 is half a body, so it is the body and not just its middle that
            // stays within the bay.
            Assert.InRange(local.X, slot.BoundsMin.X + 0.3f, slot.BoundsMax.X - 0.3f);
        }

        // Two types are passed for three visitors, and the third wears the Girl skin: the staff
        // one when patients is false, the Stickman one when it is true.
        Assert.Equal(mission == MissionType.CheckChange ? "Staff Girl" : "Stickman Girl", queue.Visitors[2].StickmanController!.CurrentSkin!.Name);
    }

    public static TheoryData<MissionType, string, Vector3> Anchors => new()
    {
        // slot, anchor, the direction along which the anchor fixes a position (world)
        { MissionType.GarbageSorting, RoomAnchor.WrongDrop, Vector3.UnitX },
        { MissionType.MRI, RoomAnchor.PlatformRest, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void An_anchor_fixes_one_direction_and_keeps_the_other_two(MissionType mission, string name, Vector3 axis)
    {
        var slot = Slot(mission);
        var anchor = slot.Anchor(name);
        // The offset differs from zero on all three axes, so a coordinate wrongly kept or wrongly
        // replaced shows up in the checks below.
        var from = anchor.Position + new Vector3(0.7f, 0.4f, -0.3f);
        var placed = RoomAnchor.OnLine(anchor, from);
        Assert.Equal(Vector3.Dot(anchor.Position, axis), Vector3.Dot(placed, axis), 4);
        // This is a mask with 0 on the fixed axis and 1 on the others: for X it is (0, 1, 1), so
        // multiplying by it leaves only the two coordinates that must stay as they were.
        var rest = Vector3.One - new Vector3(MathF.Abs(axis.X), MathF.Abs(axis.Y), MathF.Abs(axis.Z));
        Assert.Equal(from * rest, placed * rest);
        // The anchor is inside its slot, in that room's bay.
        var local = slot.Transform.InverseTransformPoint(anchor.Position);
        Assert.InRange(local.X, slot.BoundsMin.X, slot.BoundsMax.X);
        Assert.InRange(local.Z, slot.BoundsMin.Z, slot.BoundsMax.Z);
        // An unknown name must throw, not return null, so a misspelt anchor is noticed where it is
        // asked for.
        Assert.Throws<KeyNotFoundException>(() => slot.Anchor("Nowhere"));
    }

    [Fact]
    public void The_catch_missions_default_view_looks_into_its_bay_from_above()
    {
        var slot = Slot(MissionType.CatchDangerousPatients);
        var view = slot.Anchor(RoomAnchor.DefaultView);
        Assert.Equal(30f, view.EulerAngles.X, 2);
        Assert.Equal(0f, view.EulerAngles.Z, 2);
        // Looking down into its own bay, 30 degrees below the horizon, towards the back wall.
        var ahead = view.Position + view.Forward * 4f;
        // At 30 degrees down, 4 ahead means about 3.46 along the floor and 2 lower, so this point
        // tells whether the view heads into the bay rather than just starting in it.
        var local = slot.Transform.InverseTransformPoint(ahead);
        Assert.InRange(local.X, 0f, slot.BoundsMax.X);
        Assert.InRange(local.Z, slot.BoundsMin.Z, slot.BoundsMax.Z);
        Assert.True(ahead.Y < view.Position.Y);
    }

    /// <summary>World bounds of the meshes that are shown (a rig's hidden parts wait at its origin until used).</summary>
    private static (Vector3 Min, Vector3 Max) ShownBounds(SceneObject root)
    {
        // Starting inside out lets the first corner set both ends. If no mesh is shown the result
        // stays that way, with min above max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is null)
            {
                continue;
            }

            // A rotated mesh can have its lowest or highest world point at any of its eight
            // corners, so all are transformed, picked by the bits of i.
            for (var i = 0; i < 8; i++)
            {
                var c = new Vector3((i & 1) == 0 ? r.Mesh.BoundsMin.X : r.Mesh.BoundsMax.X, (i & 2) == 0 ? r.Mesh.BoundsMin.Y : r.Mesh.BoundsMax.Y,
                    (i & 4) == 0 ? r.Mesh.BoundsMin.Z : r.Mesh.BoundsMax.Z);
                var w = Vector3.Transform(c, r.Transform.WorldMatrix);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }

        return (min, max);
    }

    private MissionSlot Slot(MissionType mission) =>
        world.Scene.FindAll<MissionSlot>(includeInactive: true).Single(s => s.Mission == mission);

    private static List<MissionSlot> Slots(SceneObject room) =>
        room.GetComponentsInChildren<MissionSlot>(includeInactive: true).OrderBy(s => s.Index).ToList();

    /// <summary>Points over the faces of a slot's space, every 0.15 or closer (world): the eye is outside the space,
    /// so if any of it can be seen, some of these can.</summary>
    private static List<Vector3> Surface(MissionSlot s)
    {
        var min = s.BoundsMin;
        var size = s.BoundsMax - s.BoundsMin;
        // These are counts of intervals, so the loops run up to and including n to put points on
        // the far faces too.
        var n = new[] { Steps(size.X), Steps(size.Y), Steps(size.Z) };
        var points = new List<Vector3>();
        for (var i = 0; i <= n[0]; i++)
        {
            for (var j = 0; j <= n[1]; j++)
            {
                for (var k = 0; k <= n[2]; k++)
                {
                    // Keeps a grid point only if it lies on a face: with 2 intervals each way, 26
                    // of the 27 points stay and the middle one goes.
                    if (i == 0 || j == 0 || k == 0 || i == n[0] || j == n[1] || k == n[2])
                    {
                        var local = min + size * new Vector3(i / (float)n[0], j / (float)n[1], k / (float)n[2]);
                        points.Add(s.Transform.TransformPoint(local));
                    }
                }
            }
        }

        return points;
    }

    /// <summary>
    /// Rounding up keeps the spacing at 0.15 or less: a length of 1 gives 7 steps of about 0.143.
    /// The minimum of 1 keeps a flat side from causing a division by zero in Surface.
    /// </summary>
    private static int Steps(float length) => Math.Max(1, (int)MathF.Ceiling(length / 0.15f));

    /// <summary>True when the point is inside the camera's view at that screen size.</summary>
    private static bool InView(Transform eye, Vector2 screen, Vector3 p)
    {
        var tanV = MathF.Tan(HospitalSceneBuilder.FieldOfView * MathF.PI / 360f);
        var tanH = tanV * screen.X / screen.Y;
        var d = p - eye.Position;
        var z = Vector3.Dot(d, eye.Forward);
        // The limits grow with depth z, which saves dividing by it: with tanV 0.5 and z 4, a point
        // may be 2 above or below the middle. Points less than 0.05 ahead, or behind the eye, are
        // refused first.
        return z > 0.05f && MathF.Abs(Vector3.Dot(d, eye.Right)) <= z * tanH && MathF.Abs(Vector3.Dot(d, eye.Up)) <= z * tanV;
    }

    /// <summary>True when the box lies across the segment from the eye to the point (slab test).</summary>
    private static bool Blocks((Vector3 Min, Vector3 Max) box, Vector3 from, Vector3 to)
    {
        var d = to - from;
        // The range t0..t1 is the part of the segment still inside all the slabs tried so far,
        // with 0 at the eye and 1 at the point.
        float t0 = 0f, t1 = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = from[axis];
            var v = d[axis];
            if (MathF.Abs(v) < 1e-6f)
            {
                // A segment parallel to this slab stays in or out of it for its whole length, so
                // being outside settles the matter and being inside leaves the range alone.
                if (o < box.Min[axis] || o > box.Max[axis])
                {
                    return false;
                }

                continue;
            }

            var a = (box.Min[axis] - o) / v;
            var b = (box.Max[axis] - o) / v;
            // Min and Max sort the two crossings, since they swap when the segment runs towards
            // lower values. Going from X 0 to 4 past a box at 1..2 gives 0.25..0.5; if Y then
            // gives 0.6..0.8 the range is empty and the box is missed.
            t0 = MathF.Max(t0, MathF.Min(a, b));
            t1 = MathF.Min(t1, MathF.Max(a, b));
            if (t0 > t1)
            {
                return false;
            }
        }

        // A box met only at the very end of the segment does not block, so a point lying on the
        // near face of a wall still counts as seen.
        return t1 > 0f && t0 < 1f;
    }

    private sealed class World : HospitalSceneWorld
    {
        public World()
            : base(NewServices(out var log), 7, new Vector2(540f, 960f), ContentLoader.Load(PanelsWorld.ContentDir), new GameOptions(),
                ScenePartList.Create())
        {
            // The log is made inside the call to the base constructor and comes back through the
            // out variable, as it must exist before the base class starts building.
            Log = log;
        }

        public MemoryLog Log { get; }

        private static PlatformServices NewServices(out MemoryLog log)
        {
            // The one log goes to both the link opener and the services, so tests can read through
            // Log what the build wrote to it.
            log = new MemoryLog();
            return new PlatformServices(new MemoryPreferenceStore(), new SilentAudioOutput(), new RecordingVibrator(),
                new RecordingLinkOpener(log), new MemoryAnalytics(), AppInfo.CreateDefault(), log);
        }
    }
}
