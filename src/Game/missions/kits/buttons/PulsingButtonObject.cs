using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Tweening;

namespace HospitalLadder.Game.missions.kits.buttons;

/// <summary>
/// An eye-catching outline that keeps growing and fading out, in a loop, on a button (or anywhere else) the player
/// should press. It is shown and hidden by activating its object; the loop is built once, the first time the
/// outline is active, and never stopped, so hiding it only hides it. Each direct child's first material fades
/// to clear while the outline grows, so give every child its own material.
/// </summary>
public class PulsingButtonObject : SceneComponent
{
    internal float speedScale = 0.6f;
    internal Vector3 toScale = new(0.0618495f);

    /// <summary>The running loop, once built.</summary>
    internal Sequence? pulse;

    /// <summary>Seconds of one pulse.</summary>
    public float SpeedScale
    {
        get => speedScale;
        set => speedScale = value;
    }

    /// <summary>The local scale the outline grows to in each pulse.</summary>
    public Vector3 ToScale
    {
        get => toScale;
        set => toScale = value;
    }

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (pulse is not null)
        {
            return;
        }

        var seq = Scene.Tweens.Sequence();
        seq.Append(Transform.ScaleTo(toScale, speedScale));
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<MeshRenderer>() is { Materials.Count: > 0 } r)
            {
                var m = r.Materials[0];
                seq.Join(m.ColorTo(Scene.Tweens, m.Color.WithAlpha(0f), speedScale));
            }
        }

        pulse = seq.SetTarget(Transform).SetLoops(-1, LoopType.Restart);
    }
}
