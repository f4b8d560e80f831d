using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.missions.kits.buttons;

namespace HospitalLadder.Game.showcase;

/// <summary>The button showcase's owner: one button asks to be pressed at a time, and each accepted release hands
/// the turn to the other button and counts.</summary>
public sealed class ButtonShowcaseController : SceneComponent
{
    private static readonly Color AskColor = new(1f, 0.62f, 0.1f, 0.55f);
    private static readonly Color RestColor = new(0.5f, 0.5f, 0.5f, 0f);
    private Button3DObject? left;
    private Button3DObject? right;
    private Text? counter;
    private int presses;

    /// <summary>The number of accepted presses so far.</summary>
    public int Presses => presses;

    /// <summary>Wires the two buttons and the counter; <paramref name="first"/> asks first.</summary>
    public void Set(Button3DObject first, Button3DObject second, Text count)
    {
        left = first;
        right = second;
        counter = count;
    }

    /// <inheritdoc />
    protected override void OnFirstFrame()
    {
        if (left is null || right is null)
        {
            return;
        }

        foreach (var b in new[] { left, right })
        {
            var button = b;
            button.ClearListners();
            button.AddListnerUp(() => Pressed(button));
        }

        Ask(left, right);
    }

    private void Pressed(Button3DObject button)
    {
        presses++;
        if (counter is not null)
        {
            counter.Content = ButtonShowcase.Count(((presses - 1) % ButtonShowcase.Goal) + 1);
        }

        Ask(button == left ? right! : left!, button);
    }

    private static void Ask(Button3DObject next, Button3DObject done)
    {
        next.Interactable = true;
        next.ShowTutorialOutline(true);
        GlowMaterial.Set(Button3DBuilder.RendererOf(next), AskColor, GlowMaterial.Pulsing);
        done.Interactable = false;
        done.ShowTutorialOutline(false);
        GlowMaterial.Set(Button3DBuilder.RendererOf(done), RestColor, GlowMaterial.NoPulse);
    }
}
