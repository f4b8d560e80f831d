using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Game.ui.kit;

/// <summary>
/// Keeps a switch's track colour and knob side in step with its toggle. The screens that own a toggle replace its
/// listeners and may set it quietly, so the look watches the state itself: one compare per frame while the
/// switch is on screen, a redraw only when the state differs from what is shown.
/// </summary>
public sealed class SwitchLook : SceneComponent
{
    private Toggle? toggle;
    private Image? track;
    private RectTransform? knob;
    private bool shownOn;
    private bool shownOnce;

    /// <summary>Connects the look to its parts and draws the current state.</summary>
    public void Bind(Toggle target, Image trackImage, RectTransform knobRect)
    {
        toggle = target;
        track = trackImage;
        knob = knobRect;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnBecameActive() => Refresh();

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (toggle is not null && (!shownOnce || toggle.IsOn != shownOn))
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        if (toggle is null || track is null || knob is null)
        {
            return;
        }

        shownOn = toggle.IsOn;
        shownOnce = true;
        track.Color = shownOn ? UiStyle.Mint : UiStyle.Cream;
        var anchor = shownOn ? UiKit.Right : UiKit.Left;
        knob.SetAnchor(anchor);
        knob.Pivot = anchor;
        knob.AnchoredPosition = new Vector2(shownOn ? -10f : 10f, 0f);
    }
}
