/*
 * Checks which lights PointLightChoice.Choose picks for an eye at the origin, and in what order.
 * Lamp adds lights to a real scene along the x axis, so a lamp's x is its distance. Teardown runs
 * after the test through Dispose.
 */
using System.Numerics;
using HospitalLadder.Desktop.Rendering;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Desktop.Tests;

public sealed class PointLightChoiceTests : IDisposable
{
    private readonly Scene scene = new();

    public void Dispose() => scene.Teardown();

    private Light Lamp(string name, float x, float range = 2f, float intensity = 1f, LightKind kind = LightKind.Point)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, 0f, 0f);
        var l = o.AddComponent<Light>();
        l.Kind = kind;
        l.Range = range;
        l.Intensity = intensity;
        scene.Add(o);
        return l;
    }

    [Fact]
    public void The_lights_reaching_nearest_the_eye_are_drawn_whatever_order_they_came_on_in()
    {
        // Room lamps down the row came on first; the searchlight by the eye came on last.
        var far = new[] { Lamp("far1", 40f), Lamp("far2", 30f), Lamp("far3", 20f), Lamp("far4", 50f) };
        // Distances of the chosen four are beam 2, wide 12, far3 20 and far2 30; less their
        // ranges, 0, 1, 18 and 28, which is the same order. far1 at 40 and far4 at 50 find no
        // slot.
        var wide = Lamp("wide", 12f, range: 11f);
        // The sun and the unlit lamp are nearest of all, yet must not take a slot: one is not a
        // point light, the other has zero intensity.
        Lamp("sun", 0f, kind: LightKind.Directional);
        Lamp("off", 0.5f, intensity: 0f);
        var beam = Lamp("beam", 2f);
        var chosen = new Light?[4];
        var keys = new float[4];

        var count = PointLightChoice.Choose(scene.Rendering.Lights, Vector3.Zero, chosen, keys);

        Assert.Equal(4, count);
        Assert.Equal(new[] { beam, wide, far[2], far[1] }, chosen);
        // With fewer lights than slots the return value tells how many entries count, so only the
        // first two are compared.
        Assert.Equal(2, PointLightChoice.Choose(new[] { far[0], beam }, Vector3.Zero, chosen, keys));
        Assert.Equal(new[] { beam, far[0] }, chosen.Take(2));
    }
}
