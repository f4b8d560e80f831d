using System.Numerics;
using HospitalLadder.Engine.Animation;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.patients;
using HospitalLadder.Game.patients.bodies;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.scenes.rooms;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.hospital;

namespace HospitalLadder.Game.missions.pumpingbotox;

/// <summary>
/// The botox set-up: a patient sitting in the plastics room's treatment chair, facing the open side, with frown lines
/// between the eyes (the spot that takes the syringe) and three spots that plainly do not (an eye, a cheek, the
/// chin: red, each crossed out); the syringe on a tray at the patient's side; the swelling that grows while the
/// plunger is pushed; the camera views. Positions are in the set-up's frame (its parent's, unrotated).
/// </summary>
internal static class BotoxSetup
{
    /// <summary>Builds the set-up in its bay of the room, with its three views listed with the bay.</summary>
    public static void InRoom(SceneBuildContext ctx, SceneObject room, MissionSlot? slot)
    {
        var game = Build(ctx, room, slot?.SceneObject ?? room, default);
        foreach (var point in new[] { game.cameraPoint, game.cameraPointDrag, game.cameraPointInjection })
        {
            slot?.AddCameraPoint(point!);
        }
    }

    /// <summary>How close (scene units) the needle's tip must come to a spot.</summary>
    public const float Reach = 0.065f;

    /// <summary>Where the dragged syringe floats from the pointer: towards the viewer and the patient's left.</summary>
    public static readonly Vector3 Hover = new(-0.04f, 0.012f, 0.02f);

    /// <summary>Seconds of the lose animation (the face swelling up) at playback speed 1.</summary>
    public const float SwellSeconds = 1.4f;

    /// <summary>Where the chair stands when the room has none of its own (set-up frame).</summary>
    private static readonly Vector3 DefaultChair = new(0.75f, 0f, 0f);

    private static readonly Vector3 Front = -Vector3.UnitX;
    private static readonly Color Botox = Color.FromHex("#D9C8F5");
    private static readonly Color Swollen = Color.FromHex("#F07E86");

    public static MiniGamePumpingBotoxController Build(SceneBuildContext ctx, SceneObject room, SceneObject parent, Vector3 origin)
    {
        var group = ModelKit.Group(parent, "PumpingBotox", origin);
        var game = group.AddComponent<MiniGamePumpingBotoxController>();
        game.missionType = MissionType.PumpingBotox;
        game.missionsStorageSO = ctx.MissionsStorage;

        var chair = FindChair(room, group);
        var slot = chair + new Vector3(0.08f, 0f, 0f);
        // The posed copy's frame is the set-up's: its head's place is where the patient's face is.
        var head = Patient(ctx, group, game, slot);

        // Spots in the head's frame (from its centre; +Z out of the face), the first the one that takes the syringe.
        var spots = new (string Name, Vector3 Local)[]
        {
            ("FrownLines", new Vector3(0f, 0.07f, 0.198f)),
            ("EyeLeft", new Vector3(-0.08f, 0.03f, 0.2f)),
            ("CheekRight", new Vector3(0.11f, -0.04f, 0.18f)),
            ("Chin", new Vector3(0f, -0.125f, 0.17f)),
        };
        var transforms = new Transform[spots.Length];
        var depth = 0f;
        for (var i = 0; i < spots.Length; i++)
        {
            var at = head.TransformPoint(StickmanBodies.HeadCentre + spots[i].Local);
            var normal = Vector3.Normalize(head.TransformDirection(spots[i].Local));
            transforms[i] = Spot(group, spots[i].Name, at, normal, correct: i == 0).Transform;
            depth += transforms[i].LocalPosition.X / spots.Length;
        }

        Wrinkles(group, head);
        game.loseAnimator = Swelling(group, head);

        var tool = TreatmentTools.Syringe(group);
        var tray = MissionProps.TrayStand(group, slot + new Vector3(-0.55f, 0f, -0.36f), 0.85f, lengthwise: true);
        // A botox syringe is a small one.
        tool.Root.Transform.LocalScale = new Vector3(1.1f);
        // Lying with its needle to the outside and its plunger towards the patient, all of it on the tray.
        tool.Root.Transform.LocalPosition = tray + new Vector3(0.02f, 0.03f, -0.12f);
        tool.Root.Transform.LocalEulerAngles = new Vector3(0f, 195f, 0f);
        tool.Drag.distanceToUse = Reach;
        // Floats in front of the face and a little to its side, so over a spot the needle points into the skin and
        // the barrel is seen from the side.
        tool.Drag.offsetInput = Hover;
        tool.Drag.pointToMove = transforms[0];
        tool.Drag.nonCorrectPoint = transforms[1..];
        game.dragObject = tool.Drag;
        game.moveObject = tool.Plunger;
        game.moveFrom = new Vector3(0f, TreatmentTools.PlungerStart, 0f);
        game.moveTo = new Vector3(0f, TreatmentTools.PlungerEnd, 0f);
        game.scaleModel = tool.Content;
        game.scaleFrom = new Vector3(1f, TreatmentTools.PlungerStart - 0.065f, 1f);
        game.scaleTo = new Vector3(1f, TreatmentTools.PlungerEnd - 0.065f, 1f);
        game.mark = tool.Mark;
        game.mistakeY = TreatmentTools.MarkTolerance;
        Tint(tool.Content, Botox);

        // The syringe goes in between the brows, its barrel leaning out to the patient's right and towards the
        // camera, so the plunger and the mark are seen side on from the injection's view.
        var target = transforms[0].LocalPosition;
        var forward = Vector3.Normalize(-Front + 0.35f * Vector3.UnitY - 0.75f * Vector3.UnitZ);
        var join = ModelKit.Group(group, "JoinPrik", target - 0.004f * forward);
        join.Transform.LocalRotation = Transform.LookRotation(forward, Vector3.UnitY);
        game.transformJoinPrik = join.Transform;

        // An upright surface through the spots (at their mean depth), so the needle's tip comes to them; the tray
        // stands in front of it, beside the patient.
        MissionProps.DragSurface(group, "DragSurface", new Vector3(depth, 1.2f, slot.Z), new Vector3(0.02f, 1.6f, 1.8f));

        var face = target + new Vector3(0f, -0.06f, 0f);
        game.cameraPoint = MissionProps.CameraPoint(group, "CameraPoint",
            new CameraView(Eye: face + new Vector3(-1.65f, 0.15f, -0.19f), Look: face + new Vector3(0f, -0.22f, -0.19f)));
        game.cameraPointDrag = MissionProps.CameraPoint(group, "CameraPointDrag",
            new CameraView(Eye: face + new Vector3(-1.62f, 0.13f, -0.2f), Look: face + new Vector3(0f, -0.2f, -0.2f)));
        game.cameraPointInjection = MissionProps.CameraPoint(group, "CameraPointInjection",
            new CameraView(Eye: target + new Vector3(-0.95f, 0.18f, -0.34f), Look: target + new Vector3(-0.17f, -0.05f, 0.1f)));
        return game;
    }

    /// <summary>The room's treatment chair (its place in the set-up's frame); a chair of our own when it has none.</summary>
    private static Vector3 FindChair(SceneObject room, SceneObject group)
    {
        var chair = room.Transform.Find(ServiceRooms.PlasticsChairName);
        if (chair is not null)
        {
            return group.Transform.InverseTransformPoint(chair.Position);
        }

        MissionProps.Chair(group, DefaultChair, Palette.Lavender);
        return DefaultChair;
    }

    /// <summary>Seats the patient and returns a posed copy's head (whose world frame is the set-up's), to find the
    /// face with.</summary>
    private static Transform Patient(SceneBuildContext ctx, SceneObject group, MiniGamePumpingBotoxController game, Vector3 at)
    {
        var slot = ModelKit.Group(group, "Patient", at, new Vector3(0f, -90f, 0f));
        var patient = new StickmanController
        {
            playerStorageSO = ctx.PlayerStorage,
            stickmanStorageSO = ctx.StickmanStorage,
            bodyModels = ctx.Templates.Body,
            isPatient = true,
            stickmanType = StickmanType.Random,
            stickmanAnimation = StickmanAnimation.Sitting,
        };
        slot.AddComponent(patient);
        game.stickmanController = patient;

        // Measured on a posed body where the patient sits, in a frame of its own that stands for the set-up's
        // (never added to the scene).
        var probeRoot = new SceneObject("BotoxProbe");
        var probeSlot = ModelKit.Group(probeRoot, "ProbeSlot", at, new Vector3(0f, -90f, 0f));
        var body = StickmanBodies.Build(StickmanType.Deffault);
        body.Transform.SetParent(probeSlot.Transform, false);
        var rig = BodyRig.Of(body);
        BodyPoses.Apply(rig, BodyPoses.For(StickmanAnimation.Sitting));
        return rig.Head.Transform;
    }

    /// <summary>A spot on the face: a disc on the skin, green with a ticked ring for the right one, red and crossed
    /// out for the wrong ones.</summary>
    private static PointObject Spot(SceneObject group, string name, Vector3 at, Vector3 normal, bool correct)
    {
        var o = ModelKit.Group(group, name, at + 0.012f * normal);
        o.Transform.LocalRotation = Transform.LookRotation(normal, Vector3.UnitY);
        var marker = ModelKit.Group(o, "Marker");
        var disc = ModelKit.Cylinder(marker, "Disc", default, 0.05f, 0.006f, Palette.Coral, new Vector3(90f, 0f, 0f));
        var point = new PointObject
        {
            pointTransform = marker.Transform,
            meshRenderer = disc.GetComponent<MeshRenderer>(),
            scaleTo = new Vector3(1.12f),
            scaleTarget = new Vector3(1.6f),
        };
        point.SetCorrect(correct);
        SpotMarks.Add(point, marker, 0.025f, 0.003f);
        o.AddComponent(point);
        return point;
    }

    /// <summary>Three frown lines between the brows, always on the face: what the botox is for.</summary>
    private static void Wrinkles(SceneObject group, Transform head)
    {
        var lines = ModelKit.Group(group, "FrownLines");
        lines.Transform.LocalPosition = head.Position;
        lines.Transform.LocalRotation = head.Rotation;
        var c = StickmanBodies.HeadCentre;
        foreach (var (x, tilt) in new[] { (-0.025f, 12f), (0f, 0f), (0.025f, -12f) })
        {
            var onSkin = c + Vector3.Normalize(new Vector3(x, 0.07f, 0.198f)) * 0.214f;
            ModelKit.Box(lines, "Line", onSkin, new Vector3(0.008f, 0.06f, 0.004f), Palette.WoodDark, new Vector3(-28f, 0f, tilt));
        }
    }

    /// <summary>
    /// The lose animation: while "Start" plays, the lips and cheeks swell and redden, slowly at first and then fast.
    /// Its clip stops at its end; at speed 0 it holds the swelling where it is.
    /// </summary>
    private static Animator Swelling(SceneObject group, Transform head)
    {
        var rig = ModelKit.Group(group, "Swelling");
        rig.Transform.LocalPosition = head.Position;
        rig.Transform.LocalRotation = head.Rotation;
        var c = StickmanBodies.HeadCentre;
        var parts = new List<(Transform Part, Vector3 Full)>();
        void Part(string name, Vector3 at, Vector3 size)
        {
            var o = ModelKit.Sphere(rig, name, c + at, size, Swollen);
            parts.Add((o.Transform, size));
            o.Transform.LocalScale = Vector3.Zero;
        }

        Part("Lips", new Vector3(0f, -0.075f, 0.19f), new Vector3(0.13f, 0.07f, 0.07f));
        Part("CheekL", new Vector3(-0.13f, -0.03f, 0.15f), new Vector3(0.11f, 0.09f, 0.07f));
        Part("CheekR", new Vector3(0.13f, -0.03f, 0.15f), new Vector3(0.11f, 0.09f, 0.07f));
        var animator = rig.AddComponent<Animator>();
        animator.DefaultClip = new AnimatorClip("Calm", 0f, true, _ =>
        {
            foreach (var (part, _) in parts)
            {
                part.LocalScale = Vector3.Zero;
            }
        });
        animator.AddBoolState(MiniGamePumpingBotoxController.LoseParameter, new AnimatorClip("Swell", SwellSeconds, false, t =>
        {
            var k = Math.Clamp(t / SwellSeconds, 0f, 1f);
            var grow = k * k;
            foreach (var (part, full) in parts)
            {
                part.LocalScale = full * grow;
            }
        }));
        return animator;
    }

    private static void Tint(Transform? part, Color color)
    {
        if (part is null)
        {
            return;
        }

        foreach (var r in part.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Material is { } m)
            {
                m.Color = color;
            }
        }
    }
}
