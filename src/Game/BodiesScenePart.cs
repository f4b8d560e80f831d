using HospitalLadder.Game.content;
using HospitalLadder.Game.patients.bodies;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game;

/// <summary>
/// The body models of every skin, as a patient ("stickman.&lt;skin&gt;") and as staff ("staff.&lt;skin&gt;"), under the
/// ids the skin catalogue names them by. A catalogue entry that names a model nobody registered is bad content.
/// </summary>
public sealed class BodiesScenePart : IScenePart
{
    /// <summary>Registers both bodies of every skin.</summary>
    public static void RegisterBodies(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var type in StickmanBodies.Types)
        {
            var t = type;
            templates.RegisterBody(StickmanBodies.ModelId(t, staff: false), () => StickmanBodies.Build(t, staff: false));
            templates.RegisterBody(StickmanBodies.ModelId(t, staff: true), () => StickmanBodies.Build(t, staff: true));
        }
    }

    /// <inheritdoc />
    public void Register(SceneBuildContext ctx)
    {
        RegisterBodies(ctx.Templates);
        for (var i = 0; i < ctx.StickmanStorage.stickmen.Count; i++)
        {
            var entry = ctx.StickmanStorage.stickmen[i];
            if (ctx.Templates.Body(entry.GetPrefabId) is null)
            {
                throw new ContentException(
                    $"content/stickmen.json: stickmen[{i}].stickmanPrefabId: no body model is called \"{entry.GetPrefabId}\" (bodies are \"stickman.<skin>\" or \"staff.<skin>\")");
            }
        }
    }

    /// <inheritdoc />
    public void Build(SceneBuildContext ctx)
    {
    }
}
