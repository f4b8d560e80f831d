using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// Chooses the lights a view is drawn with and hands them to the lit shader: the sun, the ambient, and the few point
/// lights nearest the eye whose reach touches the view. Each draw then gets only the chosen lights whose reach touches
/// its bounds (<see cref="MaskFor"/>): beyond its range a lamp adds exactly nothing, and on a software rasteriser
/// every light a draw carries costs each of its pixels, so a room's parts do not pay for the next room's lamp. Fixed
/// slots, so choosing allocates nothing.
/// </summary>
internal sealed class SceneLights
{
    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f));
    private readonly LitShader shader;
    private readonly Light?[] nearest = new Light?[LitShader.MaxPointLights];
    private readonly float[] nearestDistance = new float[LitShader.MaxPointLights];
    private readonly Vector3[] chosenAt = new Vector3[LitShader.MaxPointLights];
    private readonly float[] chosenRange = new float[LitShader.MaxPointLights];
    private int chosen;

    public SceneLights(LitShader shader)
    {
        this.shader = shader;
    }

    /// <summary>Sets the sun, the ambient and the point lights nearest to <paramref name="eye"/>. With a view, a point
    /// light whose reach lies wholly outside it is left out: it adds nothing to any pixel in view, and every light
    /// costs every pixel its share. The shader takes a few, and every room has its ceiling lamp: the nearest win, so
    /// a mission's own lamps are not crowded out by the lamps of other rooms.</summary>
    public void Set(RenderWorld rendering, Vector3 eye, ViewFrustum? view = null)
    {
        var sun = rendering.MainDirectionalLight;
        var sunDir = sun?.Direction ?? DefaultSunDirection;
        var sunColor = sun is null ? new Vector3(0.55f) : ToVector3(sun.Color) * sun.Intensity;
        shader.SetFrame(sunDir, sunColor, ToVector3(rendering.AmbientSky), ToVector3(rendering.AmbientEquator),
            ToVector3(rendering.AmbientGround), (float)(rendering.Scene.Time.RealTime % 3600.0));
        var count = 0;
        var lights = rendering.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Kind != LightKind.Point || !(l.Intensity > 0f) || !(l.Range > 0f)
                || (view is { } v && !v.Intersects(new Bounds(l.Transform.Position - new Vector3(l.Range), l.Transform.Position + new Vector3(l.Range)))))
            {
                continue;
            }

            // Keep the nearest few, sorted by distance, in fixed slots: no list is built per frame.
            var d = Vector3.DistanceSquared(l.Transform.Position, eye);
            var at = count < LitShader.MaxPointLights ? count++ : LitShader.MaxPointLights;
            while (at > 0 && nearestDistance[at - 1] > d)
            {
                if (at < LitShader.MaxPointLights)
                {
                    nearestDistance[at] = nearestDistance[at - 1];
                    nearest[at] = nearest[at - 1];
                }

                at--;
            }

            if (at < LitShader.MaxPointLights)
            {
                nearestDistance[at] = d;
                nearest[at] = l;
            }
        }

        for (var i = 0; i < count; i++)
        {
            var l = nearest[i]!;
            chosenAt[i] = l.Transform.Position;
            chosenRange[i] = l.Range;
            shader.SetPointLight(i, chosenAt[i], ToVector3(l.Color) * l.Intensity, l.Range);
            nearest[i] = null;
        }

        chosen = count;
        shader.UploadPointLights(count);
    }

    /// <summary>The chosen point lights (bit i for the i-th) whose reach touches <paramref name="box"/>.</summary>
    public int MaskFor(in Bounds box)
    {
        var mask = 0;
        for (var i = 0; i < chosen; i++)
        {
            if (Reaches(chosenAt[i], chosenRange[i], box))
            {
                mask |= 1 << i;
            }
        }

        return mask;
    }

    /// <summary>True when a point light at <paramref name="at"/> lights some of <paramref name="box"/>: the box's
    /// nearest point lies within <paramref name="range"/> (where the shader's falloff reaches nothing).</summary>
    public static bool Reaches(Vector3 at, float range, in Bounds box) =>
        Vector3.DistanceSquared(Vector3.Clamp(at, box.Min, box.Max), at) < range * range;

    private static Vector3 ToVector3(Color c) => new(c.R, c.G, c.B);
}
