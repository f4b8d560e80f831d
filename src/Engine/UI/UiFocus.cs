using System.Numerics;
using HospitalLadder.Engine.Input;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// The focus ring: which control the keyboard (or a gamepad) works. What can be focused is every interactable button,
/// toggle and slider that a press at its centre would reach now, so a pop-up's dimming keeps the ring inside the
/// pop-up exactly as it keeps the mouse out of what lies under it. Tab and Shift+Tab go through them in reading order
/// (rows from the top, each from the left), the arrows to the nearest one that way; Enter or Space presses the one the
/// ring is on (a toggle flips), and Left and Right move a slider the ring is on by a tenth. The arrows go to the ring
/// only while nothing else asked for them (<see cref="ArrowsClaimed"/>, a mission steering with them) or the scene is
/// paused. The ring is drawn last in the UI's draw list, and only after a key was used: a press of the mouse hides it.
/// </summary>
public sealed class UiFocus
{
    /// <summary>Gap between a control's edge and its ring, in window pixels.</summary>
    public const float RingGap = 6f;

    /// <summary>Width of the ring's dark outer line, in window pixels; a white line inside it keeps it visible on
    /// dark controls.</summary>
    public const float RingWidth = 5f;

    private readonly UiRoot root;
    private readonly List<Selectable> found = new();
    private readonly List<Selectable> candidates = new();
    private Selectable? current;

    internal UiFocus(UiRoot root)
    {
        this.root = root;
        root.Scene.Keys.AddHandler(OnKey);
    }

    /// <summary>The control the ring is on, or null.</summary>
    public Selectable? Current => current is not null && IsCandidate(current) ? current : null;

    /// <summary>True while another part of the game steers with the arrow keys (they then pass the ring by).</summary>
    public bool ArrowsClaimed { get; set; }

    /// <summary>Asked when an arrow key comes: true when another part of the game steers with the arrows now (a mission
    /// the keys play). Asked only then, so nothing is worked out on frames without a key.</summary>
    public Func<bool>? ArrowsWanted { get; set; }

    /// <summary>True when the ring is drawn: a key was used last and the ring is on a control that can be pressed.</summary>
    public bool IsRingShown => root.Scene.Keys.KeysUsedLast && Current is not null;

    /// <summary>Puts the ring on <paramref name="selectable"/> (or nowhere).</summary>
    public void Focus(Selectable? selectable) => current = selectable;

    /// <summary>The controls the ring can go to now, in reading order.</summary>
    public IReadOnlyList<Selectable> Candidates()
    {
        candidates.Clear();
        var canvases = root.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            found.Clear();
            canvases[i].SceneObject.GetComponentsInChildren(false, found);
            foreach (var s in found)
            {
                if (IsCandidate(s))
                {
                    candidates.Add(s);
                }
            }
        }

        candidates.Sort(ReadingOrder);
        return candidates;
    }

    /// <summary>The ring's rectangle in window pixels, around the control it is on.</summary>
    public bool TryGetRing(out UiRect ring)
    {
        ring = default;
        if (!IsRingShown || current?.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }

        var r = rect.GetScreenRect();
        ring = new UiRect(r.X - RingGap, r.Y - RingGap, r.Width + 2 * RingGap, r.Height + 2 * RingGap);
        return true;
    }

    /// <summary>Handles one key report; true when the ring took it.</summary>
    internal bool OnKey(Key key, bool down)
    {
        if (!down)
        {
            return false;
        }

        switch (key)
        {
            case Key.Tab:
            case Key.BackTab:
                return Step(key == Key.Tab ? 1 : -1);
            case Key.Up:
            case Key.Down:
            case Key.Left:
            case Key.Right:
                if ((ArrowsClaimed || ArrowsWanted?.Invoke() == true) && !root.Scene.IsPaused)
                {
                    return false;
                }

                if (Current is Slider slider && key is Key.Left or Key.Right)
                {
                    var step = (slider.MaxValue - slider.MinValue) / 10f;
                    slider.Value += key == Key.Right ? step : -step;
                    return true;
                }

                return Toward(key);
            case Key.Enter:
            case Key.Space:
                return Press();
            default:
                return false;
        }
    }

    private bool Press()
    {
        // Enter with the ring hidden only shows it: a key must never press something the player cannot see chosen.
        if (Current is not { } target || !root.Scene.Keys.KeysUsedLast)
        {
            return false;
        }

        switch (target)
        {
            case Button button:
                button.Click();
                return true;
            case Toggle toggle:
                toggle.IsOn = !toggle.IsOn;
                return true;
            default:
                return target is Slider;
        }
    }

    private bool Step(int direction)
    {
        var list = Candidates();
        if (list.Count == 0)
        {
            return false;
        }

        var at = current is null ? -1 : IndexOf(list, current);
        current = at < 0
            ? list[direction > 0 ? 0 : list.Count - 1]
            : list[(at + direction + list.Count) % list.Count];
        return true;
    }

    private bool Toward(Key key)
    {
        var list = Candidates();
        if (list.Count == 0)
        {
            return false;
        }

        var from = Current;
        if (from is null)
        {
            current = list[0];
            return true;
        }

        var origin = CentreOf(from);
        var dir = key switch
        {
            Key.Up => new Vector2(0f, -1f),
            Key.Down => new Vector2(0f, 1f),
            Key.Left => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in list)
        {
            if (s == from)
            {
                continue;
            }

            var d = CentreOf(s) - origin;
            var along = Vector2.Dot(d, dir);
            if (along <= 1f)
            {
                continue;
            }

            // Straight ahead beats off to the side: sideways distance counts double.
            var across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }

        if (best is not null)
        {
            current = best;
        }

        // Taken even at the edge, so an arrow in a menu never falls through to the game.
        return true;
    }

    private bool IsCandidate(Selectable s)
    {
        if (!s.IsActiveAndEnabled || !s.Interactable || s.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }

        var r = rect.GetScreenRect();
        if (r.Width < 1f || r.Height < 1f)
        {
            return false;
        }

        var hit = root.PressTarget(r.Center);
        return hit is not null && hit.Transform.IsChildOf(s.Transform) && hit.GetComponentInParent<Selectable>() == s;
    }

    private static int IndexOf(IReadOnlyList<Selectable> list, Selectable s)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == s)
            {
                return i;
            }
        }

        return -1;
    }

    private static Vector2 CentreOf(Selectable s) => s.GetComponent<RectTransform>()!.GetScreenRect().Center;

    private static int ReadingOrder(Selectable a, Selectable b)
    {
        var ra = a.GetComponent<RectTransform>()!.GetScreenRect();
        var rb = b.GetComponent<RectTransform>()!.GetScreenRect();
        // One row when their middles are closer than half the smaller height.
        var rowTolerance = MathF.Min(ra.Height, rb.Height) * 0.5f;
        if (MathF.Abs(ra.Center.Y - rb.Center.Y) > rowTolerance)
        {
            return ra.Center.Y.CompareTo(rb.Center.Y);
        }

        return ra.Center.X.CompareTo(rb.Center.X);
    }
}
