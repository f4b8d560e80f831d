/*
 * Starts garbage sorting and, from the mission's own camera point, requires each piece to be in
 * clear view together with the bin it belongs in.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.garbagesorting;
using HospitalLadder.Game.Tests.Support;

using static HospitalLadder.Game.Tests.Support.ScreenFraming;

namespace HospitalLadder.Game.Tests.missions.garbagesorting;

/// <summary>Garbage sorting: the pieces and every bin are in clear view.</summary>
internal sealed class GarbageSortingFraming : MissionFraming
{
    public override IReadOnlyList<MissionType> Missions { get; } = new[] { MissionType.GarbageSorting };

    public override void Check(MissionWorld w, MissionType mission)
    {
        var game = w.Start<MiniGameGarbageSortingController>(MissionType.GarbageSorting);
        var camera = OnView(w, game.cameraPoint!);
        foreach (var piece in game.Pieces)
        {
            InClearView(camera, piece.SceneObject, piece.SceneObject.Name);
            // The bin is reached as the parent of the piece's CorrectPoint, so the bins looked at
            // are those that some piece has as its right target.
            InClearView(camera, piece.CorrectPoint!.Parent!.SceneObject, piece.CorrectPoint.Parent.SceneObject.Name);
        }
    }
}
