/*
 * Checks that three drag missions fit the space their slot declares, and that the slot lists their
 * camera points. The single test pairs each controller with its views, finds the slot by mission
 * type, and grows a box around the corners of the controller's meshes. The box is kept in the
 * slot's local space, where it can be compared directly with the slot's own bounds.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.missions.kits;
using HospitalLadder.Game.missions.pumpingbotox;
using HospitalLadder.Game.missions.fillaglass;
using HospitalLadder.Game.missions.drugdosage;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions;

/// <summary>Fill a glass, the sorting and the botox stand in their own bays: what they show keeps to the slot's
/// space, and every view they use is listed with the slot (so the room-space test checks that no other set-up is seen
/// from them).</summary>
public sealed class DragMissionSlotTests
{
    [Fact]
    public void Each_set_up_keeps_to_its_slot_and_lists_its_views()
    {
        using var w = new MissionWorld();
        var f = w.Game<MiniGameFillGlassController>(MissionType.FillAGlass);
        var s = w.Game<MiniGameSortingController>(MissionType.DrugDosage);
        var b = w.Game<MiniGamePumpingBotoxController>(MissionType.PumpingBotox);
        var games = new (MiniGameController Game, Transform[] Views)[]
        {
            (f, new[] { f.cameraPoint!, f.cameraDragPoint! }),
            (s, new[] { s.cameraPoint! }),
            (b, new[] { b.cameraPoint!, b.cameraPointDrag!, b.cameraPointInjection! }),
        };
        foreach (var (game, views) in games)
        {
            var mission = game.GetMissionType();
            // Single fails the test when a mission has no slot or two of them, and inactive slots
            // are searched as well.
            var slot = w.Scene.FindAll<MissionSlot>(includeInactive: true).Single(x => x.Mission == mission);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var r in game.SceneObject.GetComponentsInChildren<MeshRenderer>())
            {
                // A determinant near zero means the matrix squashes the mesh flat, for example a
                // scale of zero, so it has no volume to measure and is left out along with
                // renderers that have no mesh.
                if (r.Mesh is not { } mesh || MathF.Abs(r.Transform.WorldMatrix.GetDeterminant()) < 1e-12f)
                {
                    continue;
                }

                // The three low bits of i choose minimum or maximum for X, Y and Z, which gives
                // the eight corners: i = 5 takes the largest X, the smallest Y and the largest Z.
                for (var i = 0; i < 8; i++)
                {
                    var c = new Vector3((i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                        (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                    // Corners go through world space into the slot's space, so a slot that is
                    // turned or moved is still measured along its own axes.
                    var local = slot.Transform.InverseTransformPoint(r.Transform.TransformPoint(c));
                    min = Vector3.Min(min, local);
                    max = Vector3.Max(max, local);
                }
            }

            // Both differences are positive inside the slot, and up to 0.01 of overhang is
            // tolerated on a side: a minimum of -1.005 against a bound of -1 gives -0.005 and
            // passes.
            Assert.True(min - slot.BoundsMin is { X: >= -0.01f, Y: >= -0.01f, Z: >= -0.01f } && slot.BoundsMax - max is { X: >= -0.01f, Y: >= -0.01f, Z: >= -0.01f },
                $"{mission} spans {min}..{max}, its slot {slot.BoundsMin}..{slot.BoundsMax}");
            Assert.All(views, v => Assert.Contains(v, slot.CameraPoints));
        }
    }
}
