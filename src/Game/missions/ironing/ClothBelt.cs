using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Engine.Tweening;

namespace HospitalLadder.Game.missions.ironing;

/// <summary>
/// The belt under the cloths: while it runs, every cloth of this game rides towards the press each physics step
/// with the belt's segments, shown only on the run in view; it stops when a cloth reaches the press.
/// </summary>
internal sealed class ClothBelt(ConveyorController machine)
{
    private Routine? routine;

    /// <summary>Sets the belt running (again).</summary>
    public void Run()
    {
        Stop();
        routine = machine.StartRoutine(Running());
    }

    /// <summary>Stops the belt's routine.</summary>
    public void Stop()
    {
        if (routine is not null)
        {
            machine.StopRoutine(routine);
            routine = null;
        }
    }

    /// <summary>The belt's segments, the press and the lamp back at rest.</summary>
    public void ToRest()
    {
        machine.Belt?.ResetSegments();
        machine.pressObject?.LocalMoveYTo(machine.pressUpY, 1f);
        machine.materialLights?.ColorTo(machine.Scene.Tweens, ConveyorController.Grey, 0.3f);
    }

    /// <summary>Shows a cloth only where the belt is in view.</summary>
    public void ShowIfOnRun(ClothObject c)
    {
        if (machine.Belt is { } belt && c.Transform.ChildCount > 0)
        {
            // A cloth's first child is its model (the set-up builds them so).
            belt.ShowIfOnRun(c.Transform.GetChild(0).SceneObject, c.Transform.Position);
        }
    }

    private IEnumerator<Wait> Running()
    {
        if (machine.buttonPlay is not null)
        {
            machine.buttonPlay.Interactable = false;
        }

        machine.Lamp.Clear();
        machine.isRunning = true;
        while (machine.isRunning)
        {
            var step = ConveyorController.BeltSpeed * GameClock.FixedDeltaTime;
            // Only the cloths of this game ride: the others are put away until the next layout.
            foreach (var c in machine.Pool)
            {
                if (!c.SceneObject.ActiveSelf)
                {
                    continue;
                }

                c.Transform.Position += c.Transform.Forward * step;
                ShowIfOnRun(c);
            }

            machine.Belt?.Move(step);
            yield return Wait.NextPhysicsStep;
        }
    }
}
