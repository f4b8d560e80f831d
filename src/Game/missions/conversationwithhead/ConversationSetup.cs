using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;
using HospitalLadder.Game.scenes.rooms;
using HospitalLadder.Game.patients;

namespace HospitalLadder.Game.missions.conversationwithhead;

/// <summary>
/// The head of department's corner of the Registry (slot-local: x from the open side into the room, z along the
/// row): the head stands behind a desk with a lamp, with books behind (the room's plant and notice board stand here too); one view takes in the corner
/// while the head gets ready, the other frames the head between the speech bubble and the answers.
/// </summary>
internal static class ConversationSetup
{
    /// <summary>Builds the head's corner in its bay of the room; a room without the bay has no head.</summary>
    public static void InRoom(SceneBuildContext ctx, SceneObject room, MissionSlot? slot)
    {
        if (slot is not null)
        {
            Build(ctx, slot);
        }
    }

    /// <summary>Builds the talk panel among the full-screen panels.</summary>
    public static void Screen(SceneBuildContext ctx) =>
        ConversationScreen.Build(ctx).Transform.SetParent(ctx.PanelsLayer.Transform, false);

    /// <summary>Where the head stands (slot-local).</summary>
    public static readonly Vector3 HeadAt = new(1.7f, 0f, 0f);

    public static MiniGameConversationWithHeadController Build(SceneBuildContext ctx, MissionSlot slot)
    {
        var group = ModelKit.Group(slot.SceneObject, "ConversationWithHead");
        var game = group.AddComponent<MiniGameConversationWithHeadController>();
        game.missionType = MissionType.ConversationWithHead;

        // The head's furniture never moves: merged by colour, as a room's is.
        var furniture = ModelKit.Group(group, "Furniture");
        using (ModelKit.StaticParts())
        {
            var desk = ModelKit.Group(furniture, "Desk", new Vector3(1.05f, 0f, 0f));
            ModelKit.RoundedBox(desk, "Top", new Vector3(0f, 0.76f, 0f), new Vector3(0.75f, 0.06f, 1.5f), 0.02f, Palette.WoodDark);
            ModelKit.RoundedBox(desk, "Front", new Vector3(-0.3f, 0.38f, 0f), new Vector3(0.06f, 0.7f, 1.4f), 0.02f, Palette.Wood);
            ModelKit.RoundedBox(desk, "Drawers", new Vector3(0f, 0.38f, 0.5f), new Vector3(0.6f, 0.7f, 0.4f), 0.02f, Palette.Wood);
            ModelKit.RoundedBox(desk, "Folder", new Vector3(-0.05f, 0.8f, -0.35f), new Vector3(0.3f, 0.03f, 0.24f), 0.01f, Palette.Coral, new Vector3(0f, 12f, 0f));
            ModelKit.Cylinder(desk, "Mug", new Vector3(-0.1f, 0.84f, 0.45f), 0.08f, 0.1f, Palette.Lemon);
            ModelKit.Cylinder(desk, "LampFoot", new Vector3(0.15f, 0.8f, -0.6f), 0.14f, 0.03f, Palette.Charcoal);
            ModelKit.Cylinder(desk, "LampPost", new Vector3(0.15f, 0.98f, -0.6f), 0.025f, 0.36f, Palette.Charcoal);
            ModelKit.Cone(desk, "LampShade", new Vector3(0.1f, 1.18f, -0.6f), 0.22f, 0.16f, Palette.Mint);
            ModelKit.RoundedBox(desk, "NamePlate", new Vector3(-0.3f, 0.83f, 0f), new Vector3(0.05f, 0.08f, 0.36f), 0.01f, Palette.Lemon);

            Props.Shelf(furniture, new Vector3(3.6f, 0f, -0.9f), -90f, Palette.Wood);
        }

        if (ctx.Options.StaticBatching)
        {
            StaticBatch.Build(furniture);
        }

        var headSlot = ModelKit.Group(group, "Head", HeadAt, new Vector3(0f, -90f, 0f));
        game.stickman = headSlot.AddComponent(new StickmanController
        {
            playerStorageSO = ctx.PlayerStorage,
            stickmanStorageSO = ctx.StickmanStorage,
            bodyModels = ctx.Templates.Body,
            isPatient = false,
            stickmanType = StickmanType.Proffesor,
            stickmanAnimation = StickmanAnimation.Idle,
        });

        game.cameraSelectAnswerPoint = MissionProps.CameraPoint(group, "CameraSelectAnswerPoint",
            new CameraView(Eye: new Vector3(-2.3f, 1.7f, 0f), Look: new Vector3(1.6f, 1.15f, 0f)));
        game.cameraPoint = MissionProps.CameraPoint(group, "CameraPoint",
            new CameraView(Eye: new Vector3(-1.9f, 1.6f, 0f), Look: new Vector3(1.7f, 1.45f, 0f)));
        slot.AddCameraPoint(game.cameraSelectAnswerPoint);
        slot.AddCameraPoint(game.cameraPoint);
        return game;
    }
}
