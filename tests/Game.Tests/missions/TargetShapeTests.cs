/*
 * Starts five missions in turn and checks the marks on their spots three ways: shown, named for
 * right or wrong, and built differently. IsOf narrows a search of the whole scene to the spots
 * that the started game refers to, and Shape turns a mark into text that leaves colour out, so two
 * marks can be compared as strings.
 */
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.missions.pumpingbotox;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions;

/// <summary>Right and wrong spots differ in shape, not in colour alone: a player who cannot tell green from red
/// still sees which one to take.</summary>
public sealed class TargetShapeTests
{
    [Theory]
    [InlineData(MissionType.Injection)]
    [InlineData(MissionType.TemperatureMeasurement)]
    [InlineData(MissionType.ApplyingOintment)]
    [InlineData(MissionType.DressingAWound)]
    [InlineData(MissionType.PumpingBotox)]
    public void The_right_spot_wears_a_ticked_ring_and_every_wrong_one_a_cross(MissionType mission)
    {
        using var w = new MissionWorld();
        var game = w.Start(mission);
        var spots = w.Scene.FindAll<PointObject>(includeInactive: true)
            .Where(p => IsOf(game, p))
            .ToList();
        // One right spot and at least two wrong ones; the count also keeps the checks below from
        // passing on an empty list.
        Assert.True(spots.Count >= 3, $"{spots.Count} spots");
        Assert.Single(spots, p => p.IsCorrect);
        foreach (var spot in spots)
        {
            var mark = spot.Mark;
            Assert.NotNull(mark);
            Assert.True(mark!.ActiveSelf, $"{spot.SceneObject.Name}'s mark is hidden");
            Assert.Equal(spot.IsCorrect ? "RightMark" : "WrongMark", mark.Name);
        }

        // Names alone would not prove a visible difference, so the meshes' kinds and their turn
        // about Z, rounded to whole degrees, must differ too.
        var right = Shape(spots.First(p => p.IsCorrect).Mark!);
        Assert.All(spots.Where(p => !p.IsCorrect), p => Assert.NotEqual(right, Shape(p.Mark!)));
    }

    /// <summary>
    /// A game of another type matches no spot, so a mission added to the test without a case here
    /// fails at the spot count.
    /// </summary>
    private static bool IsOf(MiniGameController game, PointObject p) => game switch
    {
        MiniGamePrickController prick => prick.Spots.Contains(p),
        MiniGamePumpingBotoxController botox =>
            botox.Syringe!.CorrectPoint == p.Transform || botox.Syringe.NonCorrectPoints!.Contains(p.Transform),
        _ => false,
    };

    // What the mark is made of: its meshes and how each lies, whatever their colours.
    private static string Shape(SceneObject mark) => string.Join(";", mark.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
        .Select(r => $"{r.Mesh?.Kind}@{r.Transform.LocalEulerAngles.Z:0}"));
}
