/*
 * Follows the tutorial hand of each mission in WithHand, at two screen sizes and three seeds,
 * until its stroke is complete and the camera stands still. On the way the test reads the
 * fingertip with Tip and notes the wrong targets it passes over; afterwards it compares the
 * resting place with the object that Target picks by the game's type. Box projects an object's
 * meshes to shares of the screen, and Contains converts the pixel position of the tip to the same
 * shares. A mission added to WithHand needs a case in Target as well, which otherwise throws.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.catchdangerouspatients;
using HospitalLadder.Game.missions.checkchange;
using HospitalLadder.Game.missions.drugdosage;
using HospitalLadder.Game.missions.fillaglass;
using HospitalLadder.Game.missions.garbageinoven;
using HospitalLadder.Game.missions.garbagesorting;
using HospitalLadder.Game.missions.ironing;
using HospitalLadder.Game.missions.kits;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.missions.mri;
using HospitalLadder.Game.missions.prescriptionofdrugs;
using HospitalLadder.Game.missions.pumpingbotox;
using HospitalLadder.Game.missions.washtool;
using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Tests.missions;

/// <summary>
/// Every mission's tutorial hand ends its stroke on the thing that wins, as the player sees it: the fingertip lies
/// inside the correct target's picture on the screen, upright and wide, whatever the seed drew; on the bedside
/// missions and the botox it also keeps off every wrong spot on its way.
/// </summary>
public sealed class TutorialHandTargetTests
{
    private static readonly MissionType[] WithHand =
    {
        MissionType.Injection, MissionType.TemperatureMeasurement, MissionType.ApplyingOintment, MissionType.DressingAWound,
        MissionType.PumpingBotox, MissionType.FillAGlass, MissionType.DrugDosage, MissionType.GarbageSorting,
        MissionType.GarbageInOven, MissionType.PrescriptionOfDrugs, MissionType.CheckChange, MissionType.MRI,
        MissionType.WashTool, MissionType.Ironing, MissionType.CatchDangerousPatients,
    };

    /// <summary>
    /// Crosses 15 missions with 2 screen sizes and 3 seeds, 90 rows in all. The seeds are fixed, so
    /// a failing row can be run again with the same seed.
    /// </summary>
    public static TheoryData<MissionType, int, int, int> Rows()
    {
        var data = new TheoryData<MissionType, int, int, int>();
        foreach (var mission in WithHand)
        {
            foreach (var (width, height) in new[] { (540, 960), (1280, 720) })
            {
                foreach (var seed in new[] { 1, 2, 3 })
                {
                    data.Add(mission, width, height, seed);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_hand_ends_inside_the_correct_target(MissionType mission, int width, int height, int seed)
    {
        using var w = new MissionWorld(seed, screen: new Vector2(width, height));
        var game = w.Start(mission);
        var panel = w.Find<GamePanelController>();
        // Checked before stepping, so a mission without a path of its own fails with this message
        // and not as a stroke that never ended.
        Assert.True(panel.HandFollowsPath, "the hand follows no path of the mission's own");
        var camera = w.Scene.Find<Camera>()!;

        var wrong = WrongTargets(game);
        var crossed = new List<string>();
        // Starts one unit away on each axis, so the camera cannot count as still before the first
        // step has run.
        var last = camera.Transform.Position + Vector3.One;
        // Both conditions must hold to stop early: a hand at its end while the camera still moves
        // would be compared with a target whose picture is still shifting. The cap of 600 steps
        // turns a stuck hand into the assertion below instead of an endless loop.
        for (var i = 0; i < 600 && !(panel.HandProgress > 0.999f && camera.Transform.Position == last); i++)
        {
            last = camera.Transform.Position;
            w.Harness.Step();
            var tip = Tip(panel);
            // The first 2 percent of the stroke is not judged against the wrong targets.
            if (panel.HandProgress > 0.02f)
            {
                // Only the middle 70 percent of a wrong target's box counts on each axis, so
                // grazing its edge is not a crossing.
                crossed.AddRange(wrong.Where(o => Contains(camera, o, tip, inset: 0.15f)).Select(o => $"{o.Name} at {panel.HandProgress:0.00}"));
            }
        }

        Assert.True(panel.HandProgress > 0.999f, $"the hand never reached its end ({panel.HandProgress})");
        // Picked after the loop, from the game's state at that moment; for the sorting missions it
        // is the destination of the first item not yet used.
        var target = Target(game);
        var end = Tip(panel);
        // Needed only for the message, where the shares are multiplied back to pixels to match the
        // tip.
        var box = Box(camera, target);
        Assert.True(Contains(camera, target, end, inset: 0f),
            $"the hand ends at {end}, outside {target.Name} ({box.Min * w.Scene.ScreenSize}..{box.Max * w.Scene.ScreenSize})");
        Assert.True(crossed.Count == 0, "the hand crosses a wrong target: " + string.Join(", ", crossed.Distinct()));
    }

    /// <summary>
    /// Gives the fingertip in screen pixels, starting from the centre of the hand's picture.
    /// </summary>
    private static Vector2 Tip(GamePanelController panel)
    {
        var hand = panel.handEmoji!;
        var r = hand.GetScreenRect();
        // The offset is in the hand's layout units, so it is scaled by drawn height over layout
        // height: a hand laid out 100 high and drawn 200 high turns an offset of 30 into 60
        // pixels.
        return r.Center - GamePanelController.HandTipOffset * (r.Height / hand.SizeDelta.Y);
    }

    // Inside the screen box of the object's meshes, shrunk by a share of its size on every side.
    private static bool Contains(Camera camera, SceneObject o, Vector2 screen, float inset)
    {
        var (min, max) = Box(camera, o);
        var size = max - min;
        // A box from 0.2 to 0.4 with an inset of 0.15 loses 0.03 on each side and becomes 0.23 to
        // 0.37.
        min += size * inset;
        max -= size * inset;
        // Pixels become shares here: (270, 480) on a 540x960 screen is (0.5, 0.5).
        var p = screen / camera.Scene.ScreenSize;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    // The screen box (shares of the screen) of every mesh under the object, shown or not: a target marker may be
    // shown only while an item is carried.
    private static (Vector2 Min, Vector2 Max) Box(Camera camera, SceneObject root)
    {
        // The limits start inverted, so the first projected corner replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is not { } mesh)
            {
                continue;
            }

            // The three low bits of i choose the minimum or maximum on X, Y and Z; i = 5 takes
            // maximum X, minimum Y and maximum Z. All eight corners are needed, because turning
            // and perspective can make a different one the outermost on screen.
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3(
                    (i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var p = ScreenFraming.Normalised(camera, r.Transform.TransformPoint(corner));
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        return (min, max);
    }

    /// <summary>What the player must reach to win the mission's next step, as a scene object with meshes.</summary>
    private static SceneObject Target(MiniGameController game) => game switch
    {
        MiniGamePrickController p => Marker(p.Tool!.CorrectPoint!),
        MiniGamePumpingBotoxController b => Marker(b.Syringe!.CorrectPoint!),
        MiniGameFillGlassController f => f.dottedCircle!,
        MiniGameSortingController s => WithMeshes(s.BeakerFor(s.Tablets.First(t => !t.IsUsed).DragObjectType)!),
        MiniGameGarbageSortingController g => WithMeshes(g.Pieces.First(p => !p.IsUsed).CorrectPoint!),
        MiniGameGarbageInOvenController o => WithMeshes(o.Mouth!),
        MiniGamePrescriptionOfDrugsController r => r.CurrentVisitor!.SceneObject,
        MiniGameCheckChangesController c => c.Computer!.ButtonPower!.SceneObject,
        MiniGameMRIController m => m.StartButton!.SceneObject,
        MiniGameWashToolController wt => wt.NextButton!.SceneObject,
        MiniGameIroning i => i.conveyor!.PlayButton!.SceneObject,
        MiniGameCatchDangerousPatientsController c => c.HandPatient!.SceneObject,
        _ => throw new InvalidOperationException($"no target known for {game.GetType().Name}"),
    };

    /// <summary>
    /// Games outside the two cases get an empty list, so for them only the end of the stroke is
    /// tested.
    /// </summary>
    private static IReadOnlyList<SceneObject> WrongTargets(MiniGameController game) => game switch
    {
        MiniGamePrickController p => p.Tool!.NonCorrectPoints!.Select(Marker).ToList(),
        MiniGamePumpingBotoxController b => b.Syringe!.NonCorrectPoints!.Select(Marker).ToList(),
        _ => Array.Empty<SceneObject>(),
    };

    /// <summary>
    /// The spot must carry a PointObject with its pointTransform set; the marker's meshes are
    /// measured, not the spot's own object.
    /// </summary>
    private static SceneObject Marker(Transform spot) =>
        spot.SceneObject.GetComponent<PointObject>()!.pointTransform!.SceneObject;

    // The nearest of the point and its parents that is drawn (a target point is often an empty place on its model).
    private static SceneObject WithMeshes(Transform point)
    {
        // Climbs at most three parents and stops at the first object with meshes, hidden ones
        // included. An empty point in an empty holder on a bin's model takes two climbs to reach
        // the bin.
        var t = point;
        for (var i = 0; i < 3 && !t.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Any() && t.Parent is not null; i++)
        {
            t = t.Parent;
        }

        return t.SceneObject;
    }
}
