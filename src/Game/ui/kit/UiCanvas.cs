using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Game.ui.kit;

/// <summary>Questions about the canvas a piece of UI draws on.</summary>
public static class UiCanvas
{
    /// <summary>The canvas <paramref name="obj"/> is on, or null.</summary>
    public static Canvas? Of(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>
    /// A position from the middle of the canvas authored for the upright canvas (1920 units tall), brought in on a
    /// shorter one (a wide window's) so that a piece reaching <paramref name="reach"/> units past it still keeps the
    /// same room to the edge: what sat near the bottom edge stays on screen.
    /// </summary>
    public static Vector2 FromMiddle(SceneObject obj, Vector2 authored, float reach = 360f)
    {
        var half = (Of(obj)?.Size.Y ?? Canvas.DefaultReferenceResolution.Y) * 0.5f;
        var authoredHalf = Canvas.DefaultReferenceResolution.Y * 0.5f;
        var squeeze = Math.Clamp((half - reach) / (authoredHalf - reach), 0f, 1f);
        return authored with { Y = authored.Y * squeeze };
    }

    /// <summary>True when <paramref name="obj"/> is on a screen canvas laid out for a wide window.</summary>
    public static bool IsLandscape(SceneObject obj) => Of(obj)?.IsLandscape == true;
}
