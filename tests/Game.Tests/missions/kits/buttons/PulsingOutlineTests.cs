using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Game.Tests.missions.kits.buttons;

/// <summary>The pulsing outline grows and fades its children in an endless restart loop, built once.</summary>
public sealed class PulsingOutlineTests : StaticsReset
{
    private static readonly Vector3 From = new(0.04f);

    [Fact]
    public void It_grows_while_its_children_fade_then_jumps_back_and_plays_again_without_end()
    {
        using var h = new SceneHarness();
        var outline = new SceneObject("Outline");
        outline.Transform.LocalScale = From;
        var rings = new[] { Ring(outline, "Ring", new Color(1f, 0.8f, 0.2f)), Ring(outline, "Glint", new Color(0.2f, 0.6f, 1f, 0.5f)) };
        var pulse = outline.AddComponent<PulsingButtonObject>();
        h.Scene.Add(outline);
        h.Step();
        var tweens = h.Scene.Tweens.ActiveCount;

        h.Advance(0.3f);
        var midScale = outline.Transform.LocalScale.X;
        Assert.InRange(midScale, From.X + 0.005f, pulse.ToScale.X - 0.001f);
        Assert.All(rings, r => Assert.InRange(r.Color.A, 0.01f, 0.99f));
        Assert.Equal(new Color(1f, 0.8f, 0.2f).WithAlpha(rings[0].Color.A), rings[0].Color);

        // Just past the end of a pulse it starts again from the rest size and full colours.
        h.Advance(0.33f);
        Assert.True(outline.Transform.LocalScale.X < midScale, "a new pulse starts small again");
        Assert.True(rings[0].Color.A > 0.8f, $"the ring shows again at the start of a pulse, alpha {rings[0].Color.A}");

        // Hidden and shown again, the same loop keeps playing; nothing piles up over many pulses.
        var loop = pulse.pulse;
        outline.SetActive(false);
        h.Advance(1f);
        outline.SetActive(true);
        h.Advance(6f);
        Assert.Same(loop, pulse.pulse);
        Assert.True(loop!.IsPlaying);
        Assert.Equal(tweens, h.Scene.Tweens.ActiveCount);
    }

    private static Material Ring(SceneObject parent, string name, Color color)
    {
        var child = new SceneObject(name, parent.Transform);
        var material = new Material(color, name);
        child.AddComponent(new MeshRenderer(Mesh.Torus, material));
        return material;
    }
}
