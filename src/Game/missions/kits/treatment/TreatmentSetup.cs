using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.patients;
using HospitalLadder.Game.patients.bodies;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.missions.kits.treatment;

/// <summary>
/// Shared steps of building one treatment set-up inside a room (room-local coordinates: floor centre at the origin,
/// the camera looking in from -X): the mini-game, the patient, the spots with their guides, and a posed copy of the
/// body to find where on the limbs the spots go.
/// </summary>
internal sealed class TreatmentSetup
{
    /// <summary>Reach of a tool: how close (scene units) its tip must come to a spot.</summary>
    public const float Reach = 0.11f;

    /// <summary>How far the dragged tool floats off the drag surface, towards the viewer.</summary>
    public const float Hover = 0.06f;

    private readonly SceneBuildContext ctx;
    private readonly SceneObject probeHolder;

    public TreatmentSetup(SceneBuildContext ctx, SceneObject room, string name, MissionType mission, DragObjectType toolType)
    {
        this.ctx = ctx;
        Group = ModelKit.Group(room, name);
        Controller = Group.AddComponent<MiniGamePrickController>();
        Controller.missionType = mission;
        Controller.dragObjectType = toolType;
        Guides = ModelKit.Group(Group, "SpotGuides");
        Controller.pointToMove = Guides.Transform;
        Controller.nonCorrectPointToMove = Array.Empty<Transform>();
        probeHolder = new SceneObject("Probe");
    }

    /// <summary>The set-up's root (at the room's origin, unrotated, so its local frame is the room's).</summary>
    public SceneObject Group { get; }

    public MiniGamePrickController Controller { get; }

    /// <summary>The markers shown only while the tool is dragged.</summary>
    public SceneObject Guides { get; }

    /// <summary>A posed body where the patient will be, for measuring (never added to the scene).</summary>
    public BodyRig Probe { get; private set; } = null!;

    /// <summary>Places the patient's avatar slot and a measuring copy of the body in the same posture.</summary>
    public StickmanController Patient(Vector3 at, float yaw, StickmanAnimation posture)
    {
        var slot = ModelKit.Group(Group, "Patient", at, new Vector3(0f, yaw, 0f));
        var patient = new StickmanController
        {
            playerStorageSO = ctx.PlayerStorage,
            stickmanStorageSO = ctx.StickmanStorage,
            bodyModels = ctx.Templates.Body,
            isPatient = true,
            stickmanType = StickmanType.Random,
            stickmanAnimation = posture,
        };
        slot.AddComponent(patient);
        Controller.stickmanPatient = patient;

        var probeSlot = ModelKit.Group(probeHolder, "ProbeSlot", at, new Vector3(0f, yaw, 0f));
        var body = StickmanBodies.Build(StickmanType.Deffault);
        body.Transform.SetParent(probeSlot.Transform, false);
        Probe = BodyRig.Of(body);
        BodyPoses.Apply(Probe, BodyPoses.For(posture));
        return patient;
    }

    /// <summary>A point on a limb of the posed body, in room-local coordinates.</summary>
    public static Vector3 On(SceneObject joint, Vector3 local) => joint.Transform.TransformPoint(local);

    /// <summary>The direction of a joint's local -Y (down the limb), in room-local coordinates.</summary>
    public static Vector3 Down(SceneObject joint) => Vector3.Normalize(joint.Transform.TransformDirection(-Vector3.UnitY));

    /// <summary>
    /// A spot on the patient: a flat disc lying on the skin (its local +Z along the spot's normal, its local +Y along
    /// the limb), a guide ring shown while dragging, where the tool sits when used and the close-up camera.
    /// </summary>
    public PointObject Spot(string name, TreatmentSpot spot)
    {
        var (at, normal, axis, isHand, toolAt, toolForward, close) = spot;
        var o = ModelKit.Group(Group, name, at);
        o.Transform.LocalRotation = Transform.LookRotation(normal, axis);
        var marker = ModelKit.Group(o, "Marker");
        var disc = ModelKit.Cylinder(marker, "Disc", default, 0.085f, 0.012f, Palette.Coral, new Vector3(90f, 0f, 0f));
        var ring = ModelKit.Torus(Guides, name + "Guide", at + normal * 0.008f, 0.16f, Palette.Lemon);
        ring.Transform.LocalRotation = Transform.LookRotation(axis, normal);

        var join = ModelKit.Group(Group, name + "Join", toolAt);
        join.Transform.LocalRotation = Transform.LookRotation(toolForward, MathF.Abs(Vector3.Dot(Vector3.Normalize(toolForward), Vector3.UnitY)) > 0.95f ? Vector3.UnitX : Vector3.UnitY);
        var cam = MissionProps.CameraPoint(Group, name + "Camera", close);

        var point = new PointObject
        {
            pointTransform = marker.Transform,
            meshRenderer = disc.GetComponent<Engine.Rendering.MeshRenderer>(),
            pointJoin = join.Transform,
            pointCamera = cam,
            isHand = isHand,
            scaleTo = new Vector3(1.15f),
            scaleTarget = new Vector3(1.7f),
        };
        SpotMarks.Add(point, marker, 0.0425f, 0.006f);
        o.AddComponent(point);
        Controller.pointObjects.Add(point);
        return point;
    }

    /// <summary>Hands the tool to the mini-game: its tray place, reach and hover.</summary>
    public void UseTool(TreatmentTools.Tool tool, Vector3 trayAt, Vector3 trayEuler, Vector3 hover)
    {
        var spawn = ModelKit.Group(Group, "ToolSpawn", trayAt, trayEuler);
        tool.Root.Transform.LocalPosition = trayAt;
        tool.Root.Transform.LocalEulerAngles = trayEuler;
        tool.Drag.distanceToUse = Reach;
        tool.Drag.offsetInput = hover;
        tool.Drag.nonCorrectPoint = Array.Empty<Transform>();
        Controller.dragObject = tool.Drag;
        Controller.pointDragObjectSpawn = spawn.Transform;
    }

    /// <summary>The mission's two camera views: looking at the scene, and while the tool is dragged.</summary>
    public void Cameras(CameraView mission, CameraView drag)
    {
        Controller.cameraPoint = MissionProps.CameraPoint(Group, "CameraPoint", mission);
        Controller.cameraPointDrag = MissionProps.CameraPoint(Group, "CameraPointDrag", drag);
    }
}
