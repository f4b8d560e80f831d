/*
 * Takes the camera at the sorting game's camera point and checks that the tablets, and for the
 * three tablet kinds both ring and beaker, can be seen through it.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.drugdosage;
using HospitalLadder.Game.Tests.Support;

using static HospitalLadder.Game.Tests.Support.ScreenFraming;

namespace HospitalLadder.Game.Tests.missions.drugdosage;

/// <summary>The tablet sorting: every tablet and every beaker are in clear view.</summary>
internal sealed class SortingFraming : MissionFraming
{
    public override IReadOnlyList<MissionType> Missions { get; } = new[] { MissionType.DrugDosage };

    public override void Check(MissionWorld w, MissionType mission)
    {
        var game = w.Game<MiniGameSortingController>(MissionType.DrugDosage);
        var camera = OnView(w, game.cameraPoint!);
        foreach (var tablet in game.Tablets)
        {
            InClearView(camera, tablet.SceneObject, tablet.SceneObject.Name);
        }

        foreach (var kind in new[] { DragObjectType.TabletType1, DragObjectType.TabletType2, DragObjectType.TabletType3 })
        {
            // The rings are hidden unless a tablet is held, so the ring is switched on by hand
            // before it is checked.
            game.BeakerFor(kind)!.SceneObject.SetActive(true);
            InClearView(camera, game.BeakerFor(kind)!.SceneObject, $"ring of {kind}");
            // The beaker itself is reached as the parent of the first tablet model lying in it.
            InClearView(camera, game.ModelsIn(kind)[0].Transform.Parent!.SceneObject, $"beaker of {kind}");
        }
    }
}
