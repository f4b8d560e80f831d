/*
 * Starts the head conversation, waits until the question is due on screen, then compares the
 * head's height in the camera's view with the rectangles of the speech bubble and the answer card.
 * The comparison is made in pixels and only vertically.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.conversationwithhead;
using HospitalLadder.Game.Tests.Support;

using static HospitalLadder.Game.Tests.Support.ScreenFraming;

namespace HospitalLadder.Game.Tests.missions.conversationwithhead;

/// <summary>The talk with the head: the head's face shows between the speech bubble and the answers.</summary>
internal sealed class ConversationFraming : MissionFraming
{
    public override IReadOnlyList<MissionType> Missions { get; } = new[] { MissionType.ConversationWithHead };

    public override void Check(MissionWorld w, MissionType mission)
    {
        var game = w.Start<MiniGameConversationWithHeadController>(MissionType.ConversationWithHead);
        var panel = w.Find<ConversationWithHeadPanelController>();
        w.Harness.AdvanceReal(MiniGameConversationWithHeadController.ShowQuestionSeconds + 0.5f);
        var camera = OnView(w, game.cameraPoint!);
        // The point tested lies 1.5 units above the head object's own position.
        var face = Normalised(camera, game.Head!.Transform.Position + new Vector3(0f, 1.5f, 0f));
        var bubble = panel.panelBubble!.SceneObject.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
        var card = panel.panelQuestion!.SceneObject.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
        // Normalised gives a fraction of the screen, so it is scaled by the height to match the
        // rectangles: 0.5 on a screen 2000 high is 1000 px.
        var y = face.Y * w.Scene.ScreenSize.Y;
        Assert.True(y > bubble.Y + bubble.Height && y < card.Y, $"the face is at {y:F0} px, the bubble ends at {bubble.Y + bubble.Height:F0}, the answers start at {card.Y:F0}");
    }
}
