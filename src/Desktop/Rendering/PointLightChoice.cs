using System.Numerics;
using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// Which point lights a frame draws when the shader adds up only a few: those whose reach comes nearest the eye
/// (distance less range), so a light switched on last, like the ward's searchlight, does not lose its place to the
/// lamps of rooms far down the row. With a view, a light whose reach lies wholly outside it is left out: it adds
/// nothing to any pixel in view. Works in the caller's arrays; allocates nothing.
/// </summary>
internal static class PointLightChoice
{
    /// <summary>Fills <paramref name="chosen"/> nearest first and returns how many were chosen (at most its length).</summary>
    public static int Choose(IReadOnlyList<Light> lights, Vector3 eye, Light?[] chosen, float[] keys, ViewFrustum? view = null)
    {
        var max = chosen.Length;
        var count = 0;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Kind != LightKind.Point || !(l.Intensity > 0f) || !(l.Range > 0f))
            {
                continue;
            }

            var p = l.Transform.Position;
            var reach = new Vector3(l.Range);
            if (view is { } v && !v.Intersects(new Engine.Physics.Bounds(p - reach, p + reach)))
            {
                continue;
            }

            var key = Vector3.Distance(eye, p) - l.Range;
            // Insertion into the sorted few; past the last place when full, so a farther light falls off the end.
            var at = count < max ? count++ : max;
            while (at > 0 && keys[at - 1] > key)
            {
                if (at < max)
                {
                    chosen[at] = chosen[at - 1];
                    keys[at] = keys[at - 1];
                }

                at--;
            }

            if (at < max)
            {
                chosen[at] = l;
                keys[at] = key;
            }
        }

        return count;
    }
}
