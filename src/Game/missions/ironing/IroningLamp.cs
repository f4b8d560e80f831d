using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.missions.kits.buttons;

namespace HospitalLadder.Game.missions.ironing;

/// <summary>
/// The press's signals: the lamp's glow, the check or cross beside it (so its colour is never the only sign), which
/// stays for the result card after the machine stops, and the play button's outline and glow.
/// </summary>
internal sealed class IroningLamp(ConveyorController machine)
{
    public static readonly Sprite CheckIcon = Sprite.Icon(SpriteIcons.Check);

    public static readonly Sprite CrossIcon = Sprite.Icon(SpriteIcons.Cross);

    /// <summary>What shows and hides with the icon (its badge's canvas); the icon's own object when none is set.</summary>
    public SceneObject? Badge => machine.lampBadge ?? machine.lampIcon?.SceneObject;

    /// <summary>The lamp lights up in its colour (a null colour puts it out).</summary>
    public void SetGlow(Color? color)
    {
        if (machine.materialLights is not null)
        {
            GlowMaterial.Set(machine.materialLights, color?.WithAlpha(0.8f) ?? GlowMaterial.Neutral, GlowMaterial.NoPulse);
        }
    }

    /// <summary>Shows the check or the cross beside the lamp.</summary>
    public void ShowIcon(Sprite icon, Color tint)
    {
        if (machine.lampIcon is null)
        {
            return;
        }

        machine.lampIcon.Sprite = icon;
        machine.lampIcon.Color = tint;
        Badge?.SetActive(true);
    }

    /// <summary>Puts out the lamp and hides its icon.</summary>
    public void Clear()
    {
        Badge?.SetActive(false);
        SetGlow(null);
    }

    /// <summary>Leaves the icon for the result card, then clears it unless the machine runs or presses again.</summary>
    public IEnumerator<Wait> ClearLater()
    {
        yield return Wait.RealSeconds(ConveyorController.LampIconSeconds);
        if (!machine.isRunning && !machine.Press.IsDown)
        {
            Clear();
        }
    }

    /// <summary>The button's outline and glow: pulsing in <paramref name="color"/> when it asks to be pressed,
    /// steady otherwise (a null colour keeps the glow's colour).</summary>
    public void SetButtonGlow(bool asks, Color? color)
    {
        var outline = machine.pulsingButtonObject ?? machine.buttonPlay?.PulsingButtonObject;
        outline?.SceneObject.SetActive(asks);
        if (machine.buttonPlay is null)
        {
            return;
        }

        var renderer = Button3DBuilder.RendererOf(machine.buttonPlay);
        var material = renderer?.Material;
        if (material is null)
        {
            return;
        }

        var glow = color ?? material.GetColor(GlowMaterial.GlowColor);
        GlowMaterial.Set(renderer, glow.WithAlpha(0.55f), asks ? GlowMaterial.Pulsing : GlowMaterial.NoPulse);
    }
}
