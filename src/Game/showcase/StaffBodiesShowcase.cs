using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.showcase;

/// <summary>
/// Staff beside their patients: the same three people, each once as a patient (left) and once as staff (right),
/// so the uniform — white coat, scrubs, ID badge, head mirror — can be told apart at a glance while the face and
/// hair stay the person's own.
/// </summary>
public static class StaffBodiesShowcase
{
    /// <summary>Builds the showcase.</summary>
    public static void Build(Scene scene)
    {
        var stage = VisitorStage.Build(scene, new Vector3(0f, 2.5f, 6.4f), new Vector3(0f, 1.25f, -0.6f));
        var row = ModelKit.Group(stage.Root, "Pairs");
        var types = new[] { StickmanType.Deffault, StickmanType.Girl, StickmanType.Proffesor };
        for (var i = 0; i < types.Length; i++)
        {
            // The first pair stands in front; the other two behind it, a little apart.
            var z = i == 0 ? 1.2f : -1.4f;
            var x = i == 0 ? 0f : (i == 1 ? 0.95f : -0.95f);
            // The camera looks along -Z, so +X is on the left of the picture.
            stage.Person(row, types[i] + " patient", types[i], true, new Vector3(x + (i == 0 ? 0.4f : 0.33f), 0f, z), -12f);
            stage.Person(row, types[i] + " staff", types[i], false, new Vector3(x - (i == 0 ? 0.4f : 0.33f), 0f, z), 12f);
        }
    }
}
