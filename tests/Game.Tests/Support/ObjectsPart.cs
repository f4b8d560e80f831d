using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game.Tests.Support;

/// <summary>A scene part that adds objects built by the test.</summary>
internal sealed class ObjectsPart(params Func<SceneObject>[] objects) : IScenePart
{
    public List<SceneObject> Built { get; } = new();

    public void Register(SceneBuildContext ctx)
    {
    }

    public void Build(SceneBuildContext ctx)
    {
        foreach (var make in objects)
        {
            Built.Add(ctx.Scene.Add(make()));
        }
    }
}
