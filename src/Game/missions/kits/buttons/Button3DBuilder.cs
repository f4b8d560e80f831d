using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.missions.kits.buttons;

/// <summary>
/// Builds the round push button the machines share: a dark collar, a coloured cap that sinks (the
/// <see cref="Button3DObject"/>, with its own material for the glow and a collider a little larger than the cap so a
/// mouse finds it easily) and a ring outline (<see cref="PulsingButtonObject"/>) that grows and fades around the
/// cap while shown. Everything is in the parent's local units; the button presses down its local Y.
/// </summary>
public static class Button3DBuilder
{
    /// <summary>How far the outline ring grows in one pulse, as a multiple of its rest size.</summary>
    public const float OutlineGrowth = 1.45f;

    /// <summary>
    /// A round button of <paramref name="diameter"/> standing on <paramref name="localPosition"/> of
    /// <paramref name="parent"/> (the collar's foot). The cap starts interactable when <paramref name="interactable"/>
    /// says so; the outline starts hidden.
    /// </summary>
    public static Button3DObject Round(SceneObject parent, string name, Vector3 localPosition, float diameter, Color color,
        bool interactable = true)
    {
        if (!(diameter > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(diameter), diameter, $"Button '{name}' needs a positive diameter.");
        }

        var root = ModelKit.Group(parent, name, localPosition);
        var collarHeight = diameter * 0.18f;
        ModelKit.Cylinder(root, "Collar", new Vector3(0f, collarHeight * 0.5f, 0f), diameter * 1.25f, collarHeight, Palette.Charcoal);

        var capHeight = diameter * 0.32f;
        var cap = ModelKit.Cylinder(root, "Cap", new Vector3(0f, collarHeight + capHeight * 0.5f, 0f), diameter, capHeight, color);
        var collider = cap.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.2f, 1.6f, 1.2f);

        var outline = ModelKit.Group(root, "Outline", new Vector3(0f, collarHeight + capHeight * 0.6f, 0f));
        outline.Transform.LocalScale = new Vector3(diameter * 1.15f);
        ModelKit.Torus(outline, "Ring", Vector3.Zero, 1f, new Color(1f, 1f, 1f, 0.85f));
        var pulse = outline.AddComponent<PulsingButtonObject>();
        pulse.ToScale = new Vector3(diameter * 1.15f * OutlineGrowth);
        outline.SetActive(false);

        var button = cap.AddComponent<Button3DObject>();
        button.isInteractable = interactable;
        // Sinks by more than half the cap: plain to see from a mission camera, never below the collar.
        button.buttonDown = capHeight * 0.6f;
        button.axis = Vector3.UnitY;
        button.pulseObject = pulse;
        return button;
    }

    /// <summary>The cap's renderer, whose first material carries the glow.</summary>
    public static MeshRenderer? RendererOf(Button3DObject button) => button.SceneObject.GetComponent<MeshRenderer>();
}
