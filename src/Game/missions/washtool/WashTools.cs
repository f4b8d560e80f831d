using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;

namespace HospitalLadder.Game.missions.washtool;

/// <summary>
/// The surgical tools of the washer: put back where they lay at scene start for every game, and glided to a
/// program's drop point (into the drum, onto the drying rack) with a little spread before they fall there.
/// </summary>
internal sealed class WashTools(Scene scene, List<Rigidbody> tools)
{
    private Sequence? glide;

    /// <summary>World positions and Euler angles of the tools at scene start.</summary>
    public (Vector3[] Positions, Vector3[] Eulers) SaveStart()
    {
        var positions = new Vector3[tools.Count];
        var eulers = new Vector3[tools.Count];
        for (var i = 0; i < tools.Count; i++)
        {
            positions[i] = tools[i].Transform.Position;
            eulers[i] = tools[i].Transform.EulerAngles;
        }

        return (positions, eulers);
    }

    /// <summary>Puts each tool back at its start pose.</summary>
    public void PutBack(Vector3[] positions, Vector3[] eulers)
    {
        for (var i = 0; i < tools.Count && i < positions.Length; i++)
        {
            var t = tools[i].Transform;
            t.KillTweens();
            t.Position = positions[i];
            t.EulerAngles = eulers[i];
        }
    }

    /// <summary>Holds every tool still (where it lies).</summary>
    public void Hold()
    {
        foreach (var t in tools)
        {
            t.IsKinematic = true;
        }
    }

    /// <summary>Glides each still tool to <paramref name="point"/> with a little spread, lets it fall there, then runs
    /// <paramref name="then"/> (which calls <see cref="Landed"/>); tools already lying loose are only woken. Without
    /// a point the still tools stay where they are.</summary>
    public void DropAt(Transform? point, Action then)
    {
        Stop();
        Sequence? group = null;
        foreach (var tool in tools)
        {
            if (!tool.IsKinematic)
            {
                tool.WakeUp();
                continue;
            }

            if (point is null)
            {
                continue;
            }

            var offset = new Vector3(Spread(), 0f, Spread());
            var body = tool;
            group ??= scene.Tweens.Sequence();
            group.Insert(0f, tool.Transform.MoveTo(point.Position + offset, MiniGameWashToolController.ToolGlideSeconds).OnComplete(() => body.IsKinematic = false));
        }

        if (group is null)
        {
            then();
            return;
        }

        glide = group;
        group.OnComplete(then);
    }

    /// <summary>The glide has ended: nothing is left to stop.</summary>
    public void Landed() => glide = null;

    /// <summary>Stops a glide under way.</summary>
    public void Stop()
    {
        glide?.Kill();
        glide = null;
    }

    private float Spread() => ((float)scene.Random.NextDouble() * 2f - 1f) * MiniGameWashToolController.ToolSpread;
}
