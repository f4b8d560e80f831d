using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.missions.kits.conveyor;
using HospitalLadder.Game.missions.kits;

namespace HospitalLadder.Game.missions.ironing;

/// <summary>
/// The ironing mission as the level flow sees it: its start sets the conveyor going, its finish reports the one
/// result and stops the machine. The machine itself is the <see cref="ConveyorController"/>.
/// </summary>
public sealed class MiniGameIroning : MiniGameController
{
    internal Transform? cameraPoint;

    /// <summary>The machine this mission runs.</summary>
    internal ConveyorController? conveyor;

    public ConveyorController? Conveyor => conveyor;

    /// <inheritdoc />
    public override Transform GetCameraPosition() => cameraPoint ?? Transform;

    /// <summary>The tutorial hand comes down onto the play button, as a press does...</summary>
    protected override Vector3? HandToolPoint => conveyor?.PlayButton is { } b ? b.Transform.Position + new Vector3(0f, 0.18f, 0f) : null;

    /// <summary>...and stays on it.</summary>
    protected override Vector3? HandTargetPoint => conveyor?.PlayButton?.Transform.Position;

    /// <inheritdoc />
    public override void GameStart(DragObjectType _)
    {
        StartAttempt();
        ConveyorController.StartConveyorAction?.Invoke();
    }

    /// <inheritdoc />
    public override void GameFinish(LevelResult levelResult)
    {
        if (!EndAttempt(levelResult))
        {
            return;
        }

        ReportResult(levelResult);
        ConveyorController.StopConveyorAction?.Invoke();
        GamePanelController.ShowProgressBarAction?.Invoke(false, 1f);
    }
}
