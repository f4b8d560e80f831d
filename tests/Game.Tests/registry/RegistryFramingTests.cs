/*
 * Puts the camera straight on each Registry mission's view point and checks where things fall on
 * screen, in an upright and a wide window. Normalised turns a world point into fractions of the
 * screen, and the InClearView pair holds a point, or the corners of an object's meshes, against
 * the Clear area. The conversation test compares the face with the actual panel rects instead,
 * since there the bubble and the answers set the limits.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.minigames.drag.prescription;
using HospitalLadder.Game.patients.checkchanges;
using HospitalLadder.Game.patients.conversation;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.registry;

/// <summary>What a newcomer sees from each Registry mission's view, upright (540x960) and wide (1280x720): what to
/// drag or press and where it goes stay clear of the title card at the top and the hint card at the bottom.</summary>
public sealed class RegistryFramingTests
{
    /// <summary>
    /// Fractions of the screen, with Y growing downwards. At 540x960 this leaves x from 10.8 to
    /// 529.2 and y from 134.4 to 816 pixels.
    /// </summary>
    private static readonly (Vector2 Min, Vector2 Max) Clear = (new Vector2(0.02f, 0.14f), new Vector2(0.98f, 0.85f));

    public static TheoryData<int, int> Screens => new() { { 540, 960 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_tray_the_hand_and_the_request_badge_are_in_clear_view(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Start<MiniGamePrescriptionOfDrugsController>(MissionType.PrescriptionOfDrugs);
        var camera = OnView(w, game.cameraPoint!);
        foreach (var item in game.DragObjects)
        {
            InClearView(camera, item.SceneObject, $"{item.DragObjectType} at {width}x{height}");
        }

        InClearView(camera, game.CurrentVisitor!.PointToMove!.Position, $"the hand at {width}x{height}");
        InClearView(camera, game.CurrentVisitor.StickmanController!.StickmanObject!.ReceptObject!.Transform.Position, $"the badge at {width}x{height}");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_keys_the_screen_and_the_visitor_at_the_desk_are_in_clear_view(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Start<MiniGameCheckChangesController>(MissionType.CheckChange);
        var camera = OnView(w, game.cameraPoint!);
        var computer = game.Computer!;
        foreach (var key in new[] { computer.ButtonPower!, computer.ButtonNO!, computer.ButtonOK! })
        {
            InClearView(camera, key.SceneObject, $"{key.SceneObject.Name} at {width}x{height}");
        }

        InClearView(camera, computer.lights!.SceneObject, $"the light at {width}x{height}");
        InClearView(camera, game.CurrentStickman!.StickmanController!.CurrentSkin!, $"the visitor at {width}x{height}");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_heads_face_shows_between_the_bubble_and_the_answers(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Start<MiniGameConversationWithHeadController>(MissionType.ConversationWithHead);
        var panel = w.Find<ConversationWithHeadPanelController>();
        // The question comes up after a delay, so the rects are read half a second past it, once
        // the panels are in place.
        w.Harness.AdvanceReal(MiniGameConversationWithHeadController.ShowQuestionSeconds + 0.5f);
        var camera = OnView(w, game.cameraPoint!);
        // The head's position is raised by 1.5 units to aim at the face.
        var face = Normalised(camera, game.Head!.Transform.Position + new Vector3(0f, 1.5f, 0f));
        var bubble = panel.panelBubble!.SceneObject.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
        var card = panel.panelQuestion!.SceneObject.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
        // Back to pixels, because the panel rects are in pixels. Only the height matters here, as
        // the face has to fall between one panel above and one below.
        var y = face.Y * height;
        Assert.True(y > bubble.Y + bubble.Height && y < card.Y, $"the face is at {y:F0} px, the bubble ends at {bubble.Y + bubble.Height:F0}, the answers start at {card.Y:F0}");
    }

    private static Camera OnView(MissionWorld w, Transform view)
    {
        var camera = w.Scene.Find<Camera>()!;
        // The camera is set in place at once and no frame runs before the checks, so nothing that
        // steers the camera can move it away.
        camera.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        return camera;
    }

    private static void InClearView(Camera camera, Vector3 world, string what)
    {
        var p = Normalised(camera, world);
        Assert.True(Inside(p), $"{what} is at {p} of the screen");
    }

    private static void InClearView(Camera camera, SceneObject root, string what)
    {
        // Children count too, so a single part sticking out of the clear area fails the whole
        // object. Renderers without a mesh have nothing to measure and are skipped.
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is not { } mesh)
            {
                continue;
            }

            // The three low bits of i choose the minimum or maximum on each axis, which gives all
            // eight corners of the box. For example i = 5 sets bits 1 and 4: maximum X, minimum Y,
            // maximum Z.
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3(
                    (i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                // The bounds are in the mesh's own space, so each corner goes through the
                // transform to follow the object's place, turn and scale.
                InClearView(camera, r.Transform.TransformPoint(corner), what);
            }
        }
    }

    private static bool Inside(Vector2 p) =>
        p.X >= Clear.Min.X && p.Y >= Clear.Min.Y && p.X <= Clear.Max.X && p.Y <= Clear.Max.Y;

    private static Vector2 Normalised(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        // Checked before X and Y are used, since a point behind the camera can still project to
        // coordinates inside the screen.
        Assert.True(s.Z > 0f, $"{world} is behind the camera");
        // Divides each axis by its own size: pixel (270, 480) on a 540x960 screen becomes (0.5,
        // 0.5), so one Clear area serves both windows.
        return new Vector2(s.X, s.Y) / camera.Scene.ScreenSize;
    }
}
