/*
 * Starts each of three missions in a fresh MissionWorld at each size that ScreenFraming.Screens
 * supplies, moves the camera to the mission's own view through OnView, and then judges where
 * things fall on the screen. The first two tests hand scene objects or world positions to
 * InClearView, with a label that tells which thing failed at which size. The third compares pixel
 * positions itself, because the room it checks lies between two UI panels. Visitors and buttons
 * are read from the controller that Start returns, so the start has to come first.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.prescriptionofdrugs;
using HospitalLadder.Game.missions.checkchange;
using HospitalLadder.Game.missions.conversationwithhead;
using HospitalLadder.Game.Tests.Support;

using static HospitalLadder.Game.Tests.Support.ScreenFraming;

namespace HospitalLadder.Game.Tests.missions;

/// <summary>What a newcomer sees from each Registry mission's view, upright (540x960) and wide (1280x720): what to
/// drag or press and where it goes stay clear of the title card at the top and the hint card at the bottom.</summary>
public sealed class RegistryFramingTests
{
    [Theory]
    [MemberData(nameof(ScreenFraming.Screens), MemberType = typeof(ScreenFraming))]
    public void The_tray_the_hand_and_the_request_badge_are_in_clear_view(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Start<MiniGamePrescriptionOfDrugsController>(MissionType.PrescriptionOfDrugs);
        var camera = OnView(w, game.cameraPoint!);
        foreach (var item in game.DragObjects)
        {
            InClearView(camera, item.SceneObject, $"{item.DragObjectType} at {width}x{height}");
        }

        // The hand is checked as one world point, the place it moves to, and not by its meshes.
        InClearView(camera, game.CurrentVisitor!.PointToMove!.Position, $"the hand at {width}x{height}");
        InClearView(camera, game.CurrentVisitor.StickmanController!.StickmanObject!.ReceptObject!.Transform.Position, $"the badge at {width}x{height}");
    }

    [Theory]
    [MemberData(nameof(ScreenFraming.Screens), MemberType = typeof(ScreenFraming))]
    public void The_keys_the_screen_and_the_visitor_at_the_desk_are_in_clear_view(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Start<MiniGameCheckChangesController>(MissionType.CheckChange);
        var camera = OnView(w, game.cameraPoint!);
        var computer = game.Computer!;
        // Each key is its own check, so a failure names the one key that is out of view.
        foreach (var key in new[] { computer.ButtonPower!, computer.ButtonNO!, computer.ButtonOK! })
        {
            InClearView(camera, key.SceneObject, $"{key.SceneObject.Name} at {width}x{height}");
        }

        InClearView(camera, computer.lights!.SceneObject, $"the light at {width}x{height}");
        InClearView(camera, game.CurrentStickman!.StickmanController!.CurrentSkin!, $"the visitor at {width}x{height}");
    }

    [Theory]
    [MemberData(nameof(ScreenFraming.Screens), MemberType = typeof(ScreenFraming))]
    public void The_heads_face_shows_between_the_bubble_and_the_answers(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Start<MiniGameConversationWithHeadController>(MissionType.ConversationWithHead);
        var panel = w.Find<ConversationWithHeadPanelController>();
        // Waits half a second beyond the question time, so that the answer card is measured after
        // that wait and not while only the bubble is due.
        w.Harness.AdvanceReal(MiniGameConversationWithHeadController.ShowQuestionSeconds + 0.5f);
        var camera = OnView(w, game.cameraPoint!);
        // Aims 1.5 units above the head's origin; the result is a share of the screen.
        var face = Normalised(camera, game.Head!.Transform.Position + new Vector3(0f, 1.5f, 0f));
        var bubble = panel.panelBubble!.SceneObject.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
        var card = panel.panelQuestion!.SceneObject.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
        // The panels' rectangles are in pixels, so the share is scaled: 0.5 at a height of 960
        // gives 480. Y grows downwards, hence the bubble's lower edge must be the smaller number.
        var y = face.Y * height;
        Assert.True(y > bubble.Y + bubble.Height && y < card.Y, $"the face is at {y:F0} px, the bubble ends at {bubble.Y + bubble.Height:F0}, the answers start at {card.Y:F0}");
    }
}
