using HospitalLadder.Game.core;
using HospitalLadder.Game.scenes;

namespace HospitalLadder.Game.Tests.Support;

/// <summary>Places touch mini-games for the given missions, side by side.</summary>
internal sealed class TouchMissionsPart(params MissionType[] missions) : IScenePart
{
    public void Register(SceneBuildContext ctx)
    {
    }

    public void Build(SceneBuildContext ctx)
    {
        for (var i = 0; i < missions.Length; i++)
        {
            ctx.Scene.Add(TouchMiniGame.Create(missions[i], i * 20f));
        }
    }
}
