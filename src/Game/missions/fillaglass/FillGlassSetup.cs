using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.scenes.rooms;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.hospital;

namespace HospitalLadder.Game.missions.fillaglass;

/// <summary>
/// The glass on a small table and the water bottle beside it, seen from the open side at the glass's height so the
/// water's surface reads against the mark. Positions are in the set-up's frame (its parent's, unrotated: x from the
/// open side towards the back wall, y up, z along the row).
/// </summary>
internal static class FillGlassSetup
{
    /// <summary>Where the set-up stands in a room that has no slot for it (room-local): the near end.</summary>
    internal static readonly Vector3 FallbackPlace = new(0f, 0f, -2.2f);

    /// <summary>Builds the set-up in its bay of the room, with its two views listed with the bay.</summary>
    public static void InRoom(SceneBuildContext ctx, SceneObject room, MissionSlot? slot)
    {
        var game = Build(ctx, slot?.SceneObject ?? room, slot is null ? FallbackPlace : default);
        slot?.AddCameraPoint(game.cameraPoint!);
        slot?.AddCameraPoint(game.cameraDragPoint!);
    }

    /// <summary>Half the mark's window, in mark units: at the bottle's 0.4 scale per second that is a quarter of a
    /// second of pouring either side of the mark (0.016 × 6.4 / 0.4 = 0.256 s), so the whole window lasts about half
    /// a second — a player who watches the water stops inside it, one who pours on past the line does not.</summary>
    public const float Tolerance = 0.016f;

    /// <summary>Height of the table top.</summary>
    public const float TableTop = 0.8f;

    /// <summary>Inside height of the glass: the water reaches the brim as it overflows.</summary>
    public const float GlassDepth = 0.3f;

    public const float GlassDiameter = 0.2f;

    /// <summary>Glass bottom's thickness (the water starts above it).</summary>
    private const float Bottom = 0.02f;

    /// <summary>Height of the bottle's neck over the rim while it pours.</summary>
    public const float PourHeight = 0.3f;

    /// <summary>How close (scene units) the bottle's neck must come to the pour point to pour.</summary>
    public const float Reach = 0.14f;

    /// <summary>Where the glass stands (its foot's centre on the table).</summary>
    public static readonly Vector3 GlassAt = new(0.3f, TableTop, 0f);

    /// <summary>The bottle's neck while it stands on the table.</summary>
    public static readonly Vector3 BottleRest = new(0.22f, TableTop + BottleModel.NeckHeight, 0.3f);

    private static readonly Color Water = Color.FromHex("#4FB3F0");
    private static readonly Color GlassColor = new(0.86f, 0.95f, 1f, 0.32f);

    public static MiniGameFillGlassController Build(SceneBuildContext ctx, SceneObject parent, Vector3 origin)
    {
        var group = ModelKit.Group(parent, "FillAGlass", origin);
        var game = group.AddComponent<MiniGameFillGlassController>();
        game.missionType = MissionType.FillAGlass;
        game.mistake = Tolerance;

        Props.Table(group, new Vector3(0.3f, 0f, 0.1f), 0f, new Vector3(0.7f, TableTop, 1.0f), Palette.WarmWhite, Palette.Steel);
        ModelKit.RoundedBox(group, "Mat", new Vector3(0.3f, TableTop + 0.004f, 0f), new Vector3(0.3f, 0.008f, 0.3f), 0.004f, Palette.SkyPale);
        Glass(group, game);

        var bottle = BottleModel.Build(group, BottleRest);
        game.dragObject = bottle.Drag;
        game.pourTilt = bottle.Tilt;
        // Leaning towards the glass, about the axis that points at the camera, so the neck points down into it.
        game.pourRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 125f * MathF.PI / 180f);

        // The bottle pours from above the glass, high enough that the upright bottle brought over it stays clear of
        // the rim until it leans over.
        var brim = GlassAt.Y + Bottom + GlassDepth;
        var pour = ModelKit.Group(group, "PourPoint", new Vector3(GlassAt.X, brim + PourHeight, GlassAt.Z + 0.03f));
        var dotted = DottedCircle(group, new Vector3(GlassAt.X, brim + 0.01f, GlassAt.Z));
        game.dottedCircle = dotted;
        var point = new PointObject
        {
            pointTransform = dotted.Transform,
            pointJoin = pour.Transform,
            pointCamera = null,
            scaleTo = new Vector3(1.08f),
            scaleTarget = new Vector3(1.25f),
        };
        pour.AddComponent(point);
        bottle.Drag.pointToMove = pour.Transform;
        bottle.Drag.nonCorrectPoint = Array.Empty<Transform>();
        bottle.Drag.distanceToUse = Reach;
        // Held by its body: the neck floats above the pointer by as much as the grip lies below it.
        bottle.Drag.offsetInput = new Vector3(0f, -BottleModel.GripCentre.Y, 0f);
        game.streamEffect = Stream(group, new Vector3(GlassAt.X, brim + PourHeight - 0.03f, GlassAt.Z + 0.02f));

        // An upright surface through the glass: the bottle moves across the view in front of the back wall.
        MissionProps.DragSurface(group, "DragSurface", new Vector3(GlassAt.X, 1.4f, 0.05f), new Vector3(0.02f, 1.6f, 0.95f));

        // Nearly level with the water, so its surface is read against the band and not seen from above.
        var look = new Vector3(GlassAt.X, TableTop + 0.36f, 0.1f);
        game.cameraPoint = MissionProps.CameraPoint(group, "CameraPoint",
            new CameraView(Eye: new Vector3(-0.95f, TableTop + 0.38f, 0.1f), Look: look));
        game.cameraDragPoint = MissionProps.CameraPoint(group, "CameraDragPoint",
            new CameraView(Eye: new Vector3(-0.88f, TableTop + 0.38f, 0.1f), Look: look));
        return game;
    }

    /// <summary>The glass, its water (a column whose y scale 1.3 fills it to the brim) and the mark's band.</summary>
    private static void Glass(SceneObject group, MiniGameFillGlassController game)
    {
        var glass = ModelKit.Group(group, "Glass", GlassAt);
        var unit = GlassDepth / MiniGameFillGlassController.OverflowScale;
        var water = ModelKit.Group(glass, "Water", new Vector3(0f, Bottom, 0f));
        ModelKit.Cylinder(water, "WaterBody", new Vector3(0f, unit * 0.5f, 0f), GlassDiameter - 0.02f, unit, Water);
        water.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        game.waterModel = water.Transform;
        game.scaleFrom = new Vector3(1f, 0f, 1f);

        ModelKit.Cylinder(glass, "GlassBottom", new Vector3(0f, Bottom * 0.5f, 0f), GlassDiameter, Bottom, GlassColor);
        ModelKit.Cylinder(glass, "GlassWall", new Vector3(0f, Bottom + GlassDepth * 0.5f, 0f), GlassDiameter, GlassDepth, GlassColor);
        ModelKit.Cylinder(glass, "Rim", new Vector3(0f, Bottom + GlassDepth - 0.005f, 0f), GlassDiameter + 0.006f, 0.01f, new Color(0.92f, 0.97f, 1f, 0.7f));

        // The mark's frame counts heights in mark units: local y 1 is the water's top at scale 6.4.
        var frame = ModelKit.Group(glass, "MarkFrame", new Vector3(0f, Bottom, 0f));
        frame.Transform.LocalScale = new Vector3(1f, MiniGameFillGlassController.ScalePerMarkUnit * unit, 1f);
        var mark = ModelKit.Group(frame, "Mark");
        game.mark = mark.Transform;

        // The window itself: a band round the glass as tall as the heights that win, and a dark line at its middle.
        var band = ModelKit.Cylinder(mark, "Band", default, GlassDiameter + 0.012f, 2f * Tolerance, new Color(1f, 0.86f, 0.3f, 0.55f));
        game.markPulse = band.AddComponent<CuePulse>();
        ModelKit.Cylinder(mark, "Line", default, GlassDiameter + 0.016f, 0.0025f, Palette.Charcoal);

        // The pulsing marker: two arrows either side of the glass pointing at the line.
        var marker = ModelKit.Group(mark, "Marker");
        foreach (var side in new[] { -1f, 1f })
        {
            var arrow = ModelKit.Cone(marker, "Arrow", new Vector3(0f, 0f, side * (GlassDiameter * 0.5f + 0.05f)), 0.05f, 0.045f, Palette.Coral);
            arrow.Transform.LocalRotation = Transform.LookRotation(Vector3.UnitX, new Vector3(0f, 0f, -side));
        }

        // Undo the frame's stretch so the arrows keep their shape.
        marker.Transform.LocalScale = new Vector3(1f, 1f / frame.Transform.LocalScale.Y, 1f);
        game.markObject = marker.Transform;
    }

    /// <summary>A ring of dots round the glass's rim, shown while the bottle is held: pour here.</summary>
    private static SceneObject DottedCircle(SceneObject group, Vector3 at)
    {
        var ring = ModelKit.Group(group, "DottedCircle", at);
        const int dots = 14;
        for (var i = 0; i < dots; i++)
        {
            var a = i * MathF.Tau / dots;
            ModelKit.Ball(ring, "Dot", new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (GlassDiameter * 0.5f + 0.045f), 0.022f, Palette.Lemon);
        }

        return ring;
    }

    /// <summary>The stream of water from the bottle's neck into the glass.</summary>
    private static ParticleEffect Stream(SceneObject group, Vector3 at)
    {
        var o = ModelKit.Group(group, "Stream", at);
        o.Transform.LocalRotation = Transform.LookRotation(-Vector3.UnitY, Vector3.UnitX);
        var fx = o.AddComponent<ParticleEffect>();
        fx.PlayOnActive = false;
        fx.Looping = true;
        fx.EmissionRate = 260f;
        // Long enough to reach the water in an empty glass, not so long that drops fall on through the table.
        fx.StartLifetime = new FloatRange(0.38f, 0.42f);
        fx.StartSpeed = new FloatRange(1.0f, 1.1f);
        fx.StartSize = new FloatRange(0.024f, 0.03f);
        fx.StartColor = Water;
        fx.StartColorB = Color.FromHex("#8FD0F7");
        fx.Gravity = new Vector3(0f, -3f, 0f);
        fx.Shape = ParticleShape.Cone;
        fx.ConeAngle = 4f;
        fx.ShapeRadius = 0.008f;
        fx.MaxParticles = 180;
        return fx;
    }

    /// <summary>The water bottle: its origin is the neck's tip; it stands upright below it.</summary>
    internal static class BottleModel
    {
        public const float NeckHeight = 0.34f;

        /// <summary>The middle of the bottle's touch box, from its neck.</summary>
        public static readonly Vector3 GripCentre = new(0f, -0.18f, 0f);

        public static (DragObject Drag, Transform Tilt) Build(SceneObject group, Vector3 rest)
        {
            var root = ModelKit.Group(group, "Bottle", rest);
            var drag = root.AddComponent<DragObject>();
            drag.dragObjectType = DragObjectType.Bottle;
            drag.lookAtInPoint = false;
            // Held by its body, poured from its neck: the keys bring the neck over the glass.
            drag.KeysAimAtItem = true;
            var tilt = ModelKit.Group(root, "Tilt");
            var b = Color.FromHex("#9AD8F5");
            var glassy = new Color(b.R, b.G, b.B, 0.75f);
            ModelKit.Cylinder(tilt, "Body", new Vector3(0f, -0.21f, 0f), 0.12f, 0.24f, glassy);
            ModelKit.Cylinder(tilt, "WaterInside", new Vector3(0f, -0.24f, 0f), 0.105f, 0.17f, Water);
            ModelKit.Sphere(tilt, "Shoulder", new Vector3(0f, -0.09f, 0f), new Vector3(0.12f, 0.07f, 0.12f), glassy);
            ModelKit.Cylinder(tilt, "Neck", new Vector3(0f, -0.04f, 0f), 0.045f, 0.07f, glassy);
            ModelKit.Cylinder(tilt, "Lip", new Vector3(0f, -0.006f, 0f), 0.055f, 0.012f, Palette.CoolWhite);
            ModelKit.Cylinder(tilt, "Label", new Vector3(0f, -0.2f, 0f), 0.124f, 0.09f, Palette.WarmWhite);
            ModelKit.Box(tilt, "LabelDrop", new Vector3(-0.062f, -0.2f, 0f), new Vector3(0.004f, 0.05f, 0.035f), Water);
            var box = root.AddComponent<BoxCollider>();
            // Generous, so the bottle is easy to catch with a mouse.
            box.Center = GripCentre;
            box.Size = new Vector3(0.2f, 0.4f, 0.2f);
            return (drag, tilt.Transform);
        }
    }
}
