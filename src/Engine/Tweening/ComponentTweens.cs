using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Engine.Tweening;

/// <summary>
/// Tweens of components (UI widgets, lights), played by the runner of the component's scene. The tween's target is
/// the component, so <see cref="KillTweens"/> stops them; they are dropped when the component or its object is destroyed.
/// </summary>
public static class ComponentTweens
{
    /// <summary>Tweens a widget's tint colour.</summary>
    public static Tween ColorTo(this Graphic g, Color color, float durationSeconds) =>
        new ValueTween<Color>(RunnerOf(g), g, g, static s => ((Graphic)s!).Color, static (s, v) => ((Graphic)s!).Color = v,
            Lerps.Color, color, durationSeconds);

    /// <summary>Tweens only the alpha of a widget's tint.</summary>
    public static Tween FadeTo(this Graphic g, float alpha, float durationSeconds) =>
        new ValueTween<float>(RunnerOf(g), g, g, static s => ((Graphic)s!).Color.A,
            static (s, v) => ((Graphic)s!).Color = ((Graphic)s).Color.WithAlpha(v), Lerps.Float, alpha, durationSeconds);

    /// <summary>Tweens an image's fill amount.</summary>
    public static Tween FillTo(this Image image, float fill, float durationSeconds) =>
        new ValueTween<float>(RunnerOf(image), image, image, static s => ((Image)s!).FillAmount,
            static (s, v) => ((Image)s!).FillAmount = v, Lerps.Float, fill, durationSeconds);

    /// <summary>Tweens a slider's value.</summary>
    public static Tween ValueTo(this Slider slider, float value, float durationSeconds) =>
        new ValueTween<float>(RunnerOf(slider), slider, slider, static s => ((Slider)s!).Value,
            static (s, v) => ((Slider)s!).Value = v, Lerps.Float, value, durationSeconds);

    /// <summary>Tweens a light's intensity.</summary>
    public static Tween IntensityTo(this Light light, float intensity, float durationSeconds) =>
        new ValueTween<float>(RunnerOf(light), light, light, static s => ((Light)s!).Intensity,
            static (s, v) => ((Light)s!).Intensity = v, Lerps.Float, intensity, durationSeconds);

    /// <summary>Tweens a UI element's anchored position.</summary>
    public static Tween AnchorPosTo(this RectTransform rect, Vector2 position, float durationSeconds) =>
        new ValueTween<Vector2>(RunnerOf(rect), rect, rect, static s => ((RectTransform)s!).AnchoredPosition,
            static (s, v) => ((RectTransform)s!).AnchoredPosition = v, Lerps.Vector2, position, durationSeconds);

    /// <summary>Kills the tweens whose target is this component; returns how many. Does nothing outside a scene.</summary>
    public static int KillTweens(this SceneComponent component, bool complete = false) =>
        component.SceneObject?.Scene?.Tweens.KillAll(component, complete) ?? 0;

    private static TweenRunner RunnerOf(SceneComponent c) => c.SceneObject?.Scene?.Tweens ?? throw new InvalidOperationException(
        $"Cannot tween {c.GetType().Name}: it is not on an object in a scene.");
}
