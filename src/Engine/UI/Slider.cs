using System.Numerics;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// A bar with a value between <see cref="MinValue"/> and <see cref="MaxValue"/>. The <see cref="FillRect"/> is
/// stretched along the bar to the value's fraction (its anchors are set by the slider). The game's sliders are
/// gauges (progress, loading), so a new slider does not react to presses; with
/// <see cref="Selectable.Interactable"/> set on it the player can press and drag along it.
/// Every change of value calls <see cref="OnValueChanged"/>'s listeners.
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private RectTransform? fillRect;

    /// <summary>Creates a gauge slider (not interactable).</summary>
    public Slider() => Interactable = false;

    /// <summary>Value listeners.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Lowest value; the value is clamped again when it changes.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    /// <summary>Highest value; the value is clamped again when it changes.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>Current value, kept inside the range; a change notifies the listeners.</summary>
    public float Value
    {
        get => value;
        set
        {
            var clamped = Clamp(value);
            if (clamped == this.value)
            {
                ApplyFill();
                return;
            }

            this.value = clamped;
            ApplyFill();
            OnValueChanged.Invoke(clamped);
        }
    }

    /// <summary>Where the value sits in the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Snap values to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Growth direction of the fill.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The rect that shows the filled part (usually a child with a rounded image).</summary>
    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            ApplyFill();
        }
    }

    /// <summary>Changes the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float newValue)
    {
        value = Clamp(newValue);
        ApplyFill();
    }

    // A gauge is not greyed out for being non-interactable.
    internal override bool TintsOwnGraphic => false;

    internal override void PointerDown(PointerEventData e) => SetFromPointer(e.Position);

    internal override void PointerDrag(PointerEventData e) => SetFromPointer(e.Position);

    private void SetFromPointer(Vector2 screenPx)
    {
        var node = UiLayout.Resolve(SceneObject);
        if (node.Canvas is null || !Matrix3x2.Invert(node.LocalToCanvas, out var inv))
        {
            return;
        }

        var local = Vector2.Transform(UiLayout.ScreenToCanvas(node.Canvas, screenPx), inv);
        var r = node.LocalRect;
        var t = Direction switch
        {
            SliderDirection.LeftToRight => (local.X - r.X) / r.Width,
            SliderDirection.RightToLeft => (r.XMax - local.X) / r.Width,
            SliderDirection.BottomToTop => (local.Y - r.Y) / r.Height,
            _ => (r.YMax - local.Y) / r.Height,
        };
        if (float.IsFinite(t))
        {
            NormalizedValue = t;
        }
    }

    private float Clamp(float v)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void ApplyFill()
    {
        if (fillRect is null)
        {
            return;
        }

        var t = NormalizedValue;
        (fillRect.AnchorMin, fillRect.AnchorMax) = Direction switch
        {
            SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(t, 1f)),
            SliderDirection.RightToLeft => (new Vector2(1f - t, 0f), Vector2.One),
            SliderDirection.BottomToTop => (Vector2.Zero, new Vector2(1f, t)),
            _ => (new Vector2(0f, 1f - t), Vector2.One),
        };
        fillRect.AnchoredPosition = Vector2.Zero;
        fillRect.SizeDelta = Vector2.Zero;
    }
}
