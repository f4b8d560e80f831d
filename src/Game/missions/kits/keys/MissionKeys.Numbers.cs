using System.Numerics;
using HospitalLadder.Engine.Input;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.buttons;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.missions.kits.keys;

/// <summary>The number keys: the mission's 3D buttons numbered across the view at a level's start, and pressed by their keys.</summary>
public sealed partial class MissionKeys
{
    private bool NumberKey(MiniGameController game, Key key, bool down)
    {
        if (down)
        {
            if (mode != Mode.None)
            {
                return true;
            }

            var index = key - Key.Digit1;
            if (index >= buttons.Count)
            {
                return false;
            }

            pressedButtonKey = key;
            mode = Mode.Button;
            Touch(true, PressPointOf(buttons[index]));
            return true;
        }

        if (mode == Mode.Button && key == pressedButtonKey)
        {
            Touch(false, Scene.Input.Position);
            mode = Mode.None;
            return true;
        }

        return false;
    }
    // The level of a mission begins: its buttons get their numbers, in the order they stand across the view.
    private void NumberButtons(MissionType type)
    {
        HideNumbers();
        if (gameManager?.FindMiniGame(type) is not MiniGameController game)
        {
            return;
        }

        found.Clear();
        game.SceneObject.GetComponentsInChildren(false, found);
        foreach (var c in found)
        {
            if ((c is Button3DObject || c.AnswersTouch && c is not DragObject) && c.GetComponent<Collider>() is not null && buttons.Count < 9)
            {
                buttons.Add(c);
            }
        }
        // Across the view (the camera sets off for the mission's own view in the same room; asking the mission for
        // its camera point would be asking it to get ready).
        var right = Scene.Input.Camera is { } camera ? Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation) : Vector3.UnitX;
        buttons.Sort((a, b) => Vector3.Dot(CentreOf(a), right).CompareTo(Vector3.Dot(CentreOf(b), right)));
        for (var i = 0; i < buttons.Count; i++)
        {
            Label(buttons[i], i + 1);
        }
    }

    private void HideNumbers()
    {
        foreach (var b in buttons)
        {
            if (labels.TryGetValue(b, out var label))
            {
                label.Transform.Parent?.Parent?.SceneObject.SetActive(false);
            }
        }

        buttons.Clear();
    }

    // A small number over the thing, made once and kept for its next levels.
    private void Label(SceneComponent c, int number)
    {
        if (!labels.TryGetValue(c, out var label))
        {
            var collider = c.GetComponent<Collider>()!;
            var top = collider.Bounds.Center + Vector3.UnitY * (collider.Bounds.Size.Y * 0.5f + 0.02f);
            label = ui.kit.WorldUi.Counter(c.SceneObject, c.Transform.InverseTransformPoint(top), 0.11f, "", 110f);
            label.SceneObject.Name = "KeyNumber";
            labels[c] = label;
        }

        label.Content = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.Transform.Parent?.Parent?.SceneObject.SetActive(true);
    }
}
