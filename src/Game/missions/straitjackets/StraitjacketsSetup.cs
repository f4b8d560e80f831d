using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.patients;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes.rooms;

namespace HospitalLadder.Game.missions.straitjackets;

/// <summary>
/// The straitjacket's set-up, in its origin's frame (x from the open side into the room, y up, z along the row): a
/// dangerous patient facing the open side in a canvas jacket whose three straps hang open at the sides, their
/// buckles on the back, and the view from the open side. The jacket's renderer has a material slot per strap; the
/// strap ends draw with their slot's material, so a strap's glow shows on the strap itself.
/// </summary>
internal static class StraitjacketsSetup
{
    /// <summary>Row position (room-local z) of the set-up in a ward built without bays.</summary>
    public const float WardZ = 1.75f;

    /// <summary>Builds the patient's bed in the mission's bay; a ward built without bays gets it on its far half.</summary>
    public static void InRoom(SceneBuildContext ctx, SceneObject room, MissionSlot? slot)
    {
        var origin = slot?.SceneObject ?? ModelKit.Group(room, "StraitjacketsBay", new Vector3(0f, 0f, WardZ));
        var game = Build(ctx, origin);
        slot?.AddCameraPoint(game.cameraPoint!);
    }

    /// <summary>Where the patient stands.</summary>
    public static readonly Vector3 PatientAt = new(0.3f, 0f, 0f);

    public static readonly CameraView View = new(Eye: new Vector3(-1.95f, 1.55f, 0f), Look: new Vector3(0.3f, 1.12f, 0f));

    /// <summary>Heights of the straps (patient-local).</summary>
    public static readonly float[] StrapHeights = { 1.42f, 1.2f, 0.98f };

    /// <summary>Glow of an open strap (beckoning) and of a fastened one (slow pulse).</summary>
    public static readonly Color OpenGlow = new(1f, 0.45f, 0.3f, 0.55f);

    public static readonly Color JoinedGlow = new(0.3f, 0.95f, 0.5f, 0.5f);

    private static readonly Color Canvas = Color.FromHex("#EDE7DA");
    private static readonly Color Leather = Color.FromHex("#8A5A3C");

    public static MiniGameStraitjacketsController Build(SceneBuildContext ctx, SceneObject origin)
    {
        var group = ModelKit.Group(origin, "Straitjackets");
        var game = group.AddComponent<MiniGameStraitjacketsController>();
        game.missionType = MissionType.Straitjackets;
        game.cameraPoint = MissionProps.CameraPoint(group, "CameraPoint", View);

        // The patient faces the open side (-x); in its own frame it faces +z and its back is at -z.
        var slot = ModelKit.Group(group, "Psix", PatientAt, new Vector3(0f, -90f, 0f));
        slot.AddComponent(new StickmanController
        {
            playerStorageSO = ctx.PlayerStorage,
            stickmanStorageSO = ctx.StickmanStorage,
            bodyModels = ctx.Templates.Body,
            isPatient = true,
            stickmanType = StickmanType.Psix,
            stickmanAnimation = StickmanAnimation.Idle,
        });
        game.psixTransfrom = slot.Transform;

        var jacket = ModelKit.RoundedBox(slot, "Jacket", new Vector3(0f, 1.2f, 0f), new Vector3(0.56f, 0.7f, 0.38f), 0.12f, Canvas);
        var jacketRenderer = jacket.GetComponent<MeshRenderer>()!;
        ModelKit.RoundedBox(slot, "Collar", new Vector3(0f, 1.56f, 0f), new Vector3(0.4f, 0.08f, 0.3f), 0.04f, Canvas);
        for (var i = 0; i < StrapHeights.Length; i++)
        {
            game.jointJacketObjects.Add(Strap(slot, jacketRenderer, i, StrapHeights[i]));
        }

        // Hidden until a game starts (as the mission keeps it), so an idle ward draws nothing of it.
        slot.SetActive(false);
        return game;
    }

    private static JointJacketObject Strap(SceneObject slot, MeshRenderer jacket, int index, float y)
    {
        var material = Palette.Mat(Leather, "strap" + index);
        GlowMaterial.Set(material, OpenGlow, GlowMaterial.Pulsing);
        jacket.Materials.Add(material);

        var strap = ModelKit.Group(slot, "Strap" + index, new Vector3(0f, y, 0f));
        // The touch box wraps the back and both sides, so a strap is easy to hit from wherever it is seen.
        var box = strap.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0f, -0.1f);
        box.Size = new Vector3(0.9f, 0.16f, 0.3f);
        var ends = new Transform[2];
        for (var side = 0; side < 2; side++)
        {
            var sign = side == 0 ? -1f : 1f;
            // Open, an end hangs out beside the jacket; fastened, the two meet at the back's middle.
            var end = ModelKit.RoundedBox(strap, side == 0 ? "EndLeft" : "EndRight", new Vector3(sign * 0.36f, -0.02f, -0.12f),
                new Vector3(0.2f, 0.075f, 0.05f), 0.02f, Leather, new Vector3(0f, 0f, sign * -12f));
            end.GetComponent<MeshRenderer>()!.Material = material;
            ModelKit.Box(end, "Buckle", new Vector3(-sign * 0.085f, 0f, -0.03f), new Vector3(0.05f, 0.09f, 0.02f), Palette.Steel);
            ends[side] = end.Transform;
        }

        var joint = new JointJacketObject
        {
            indexMaterial = index + 1,
            colorDefault = OpenGlow,
            colorJoined = JoinedGlow,
            transformJoin_1 = ends[0],
            transformJoin_2 = ends[1],
            pointJoin1 = new Vector3(-0.1f, 0f, -0.205f),
            pointJoin2 = new Vector3(0.1f, 0f, -0.205f),
            skinnedMeshRenderer = jacket,
        };
        strap.AddComponent(joint);
        return joint;
    }
}
