using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.patients;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes.rooms;

namespace HospitalLadder.Game.missions.catchdangerouspatients;

/// <summary>
/// The dark ward's set-up, in its origin's frame (x from the open side into the room, y up, z along the row): four
/// dangerous patients standing about the floor, facing the open side, and the view point at the open side with the
/// searchlight under the eye. The beam is a pale cone seen from just above its tip, with a warm light riding along
/// it, so what it sweeps over lights up in the dark.
/// </summary>
internal static class CatchPatientsSetup
{
    /// <summary>Row position (room-local z) of the set-up in a ward built without bays.</summary>
    public const float WardZ = -1.75f;

    /// <summary>From the slot's view point, 30 degrees down, straight into the dark ward.</summary>
    public static readonly BayNeeds Bay = new(RoomSpace.MinBayWidth, new[]
    {
        new BayAnchor(RoomAnchor.DefaultView, RoomSpace.CameraEye + new Vector3(0f, 0.6f, 0f), new Vector3(30f, 90f, 0f)),
    });

    /// <summary>Builds the dark ward in the mission's bay; a ward built without bays gets it on its near half.</summary>
    public static void InRoom(SceneBuildContext ctx, SceneObject room, MissionSlot? slot)
    {
        var origin = slot?.SceneObject ?? ModelKit.Group(room, "CatchDangerousPatientsBay", new Vector3(0f, 0f, WardZ));
        var game = Build(ctx, origin);
        if (slot is not null)
        {
            game.defaultEuelerCamera = slot.Anchor(RoomAnchor.DefaultView).EulerAngles;
            slot.AddCameraPoint(game.cameraPoint!);
        }
    }

    /// <summary>Where the eye stands: high enough that, 30 degrees down, the patients' heads stand clear of the
    /// title card and the countdown at the top of the window.</summary>
    public static readonly Vector3 Eye = new(-2.45f, 2.95f, 0f);

    /// <summary>The view at game start, in degrees: 30 down, straight into the ward (+x).</summary>
    public static readonly Vector3 DefaultView = new(30f, 90f, 0f);

    /// <summary>Where the patients stand: two near and two far, to both sides of the bay, all off the straight-ahead
    /// beam (so nobody is found before the search starts). In a narrow window the near ones stand at its edges.</summary>
    public static readonly Vector3[] PatientSpots =
    {
        new(0.15f, 0f, 0.95f),
        new(0.55f, 0f, -0.95f),
        new(1.75f, 0f, 0.95f),
        new(1.75f, 0f, -0.95f),
    };

    /// <summary>The beam: its tip under and a little in front of the eye, its length and full opening, and how much
    /// flatter than the view it shines (so it runs through the patients' bodies rather than into the floor).</summary>
    public static readonly Vector3 BeamTip = new(0f, -0.35f, 0.25f);

    public const float BeamLift = 14f;

    public const float BeamLength = 7f;

    public const float BeamAngle = 16f;

    /// <summary>How far along the beam its light rides, and how far it reaches.</summary>
    public const float BeamLightAt = 3.2f;

    public const float BeamLightRange = 4f;

    public static MiniGameCatchDangerousPatientsController Build(SceneBuildContext ctx, SceneObject origin)
    {
        var group = ModelKit.Group(origin, "CatchDangerousPatients");
        var game = group.AddComponent<MiniGameCatchDangerousPatientsController>();
        game.missionType = MissionType.CatchDangerousPatients;
        game.missionsStorageSO = ctx.MissionsStorage;

        var point = ModelKit.Group(group, "CameraPoint", Eye);
        point.Transform.LocalEulerAngles = DefaultView;
        var aim = ModelKit.Group(group, "CameraPointTarget", Eye);
        game.cameraPoint = point.Transform;
        game.cameraPointTarget = aim.Transform;
        game.defaultEuelerCamera = DefaultView;
        game.lightController = Searchlight(point);
        // The view point carries the searchlight: off until a game starts, as the mission keeps it.
        point.SetActive(false);

        AimSurfaces(group);
        // The patients stand hidden until the first game (as the mission keeps them), so an idle ward draws nothing.
        var patients = ModelKit.Group(group, "Patients");
        for (var i = 0; i < PatientSpots.Length; i++)
        {
            game.stickmanControllers.Add(Patient(ctx, patients, "Psix" + i, PatientSpots[i]));
        }

        patients.SetActive(false);
        game.patientsRoot = patients;

        return game;
    }

    /// <summary>Invisible solid boxes where the bay's floor, back wall and side walls are: what the aiming ray
    /// lands on, so a finger held anywhere over the ward has a spot to turn the view to.</summary>
    private static void AimSurfaces(SceneObject group)
    {
        var aim = ModelKit.Group(group, "AimSurfaces");
        Box(aim, "Floor", new Vector3(1.2f, -0.05f, 0f), new Vector3(5.4f, 0.1f, 3.4f));
        Box(aim, "BackWall", new Vector3(3.95f, 1.75f, 0f), new Vector3(0.1f, 3.5f, 3.4f));
        Box(aim, "SideNear", new Vector3(1.2f, 1.75f, -1.7f), new Vector3(5.4f, 3.5f, 0.1f));
        Box(aim, "SideFar", new Vector3(1.2f, 1.75f, 1.7f), new Vector3(5.4f, 3.5f, 0.1f));
    }

    private static void Box(SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var o = ModelKit.Group(parent, name, centre);
        o.AddComponent<BoxCollider>().Size = size;
    }

    private static LightController Searchlight(SceneObject point)
    {
        var beam = ModelKit.Group(point, "Searchlight", BeamTip, new Vector3(-BeamLift, 0f, 0f));
        beam.Layer = LayerMask.IgnoreRaycastLayer;
        var cone = beam.AddComponent<ConeCollider>();
        cone.Length = BeamLength;
        cone.Angle = BeamAngle;
        var light = beam.AddComponent<LightController>();

        // The visible beam: the centred cone mesh (tip up its y) laid along +z, its tip on the cone's.
        var radius = BeamLength * MathF.Tan(BeamAngle * 0.5f * MathF.PI / 180f);
        var shape = ModelKit.Cone(beam, "Beam", new Vector3(0f, 0f, BeamLength * 0.5f), radius * 2f, BeamLength,
            new Color(1f, 0.95f, 0.7f, 0.16f), new Vector3(-90f, 0f, 0f));
        shape.Layer = LayerMask.IgnoreRaycastLayer;
        var lamp = ModelKit.Group(beam, "BeamLight", new Vector3(0f, 0f, BeamLightAt));
        var l = lamp.AddComponent<Light>();
        l.Kind = LightKind.Point;
        l.Color = new Color(1f, 0.9f, 0.6f);
        l.Intensity = 2.4f;
        l.Range = BeamLightRange;
        return light;
    }

    private static StickmanController Patient(SceneBuildContext ctx, SceneObject group, string name, Vector3 at)
    {
        var slot = ModelKit.Group(group, name, at, new Vector3(0f, -90f, 0f));
        slot.Tag = LightController.PsixTag;
        var box = slot.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.9f, 0f);
        box.Size = new Vector3(0.6f, 1.8f, 0.45f);
        var patient = new StickmanController
        {
            playerStorageSO = ctx.PlayerStorage,
            stickmanStorageSO = ctx.StickmanStorage,
            bodyModels = ctx.Templates.Body,
            isPatient = true,
            stickmanType = StickmanType.Psix,
            stickmanAnimation = StickmanAnimation.Idle,
        };
        slot.AddComponent(patient);
        return patient;
    }
}
