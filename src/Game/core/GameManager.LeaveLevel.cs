using HospitalLadder.Engine.Timing;

namespace HospitalLadder.Game.core;

/// <summary>Leaving a level from the pause card: it ends as a loss, exactly as a lost level does.</summary>
public partial class GameManager
{
    /// <summary>Game seconds a mini-game has to report the loss it was asked for before the level flow records it
    /// itself: a mission whose attempt had not begun yet (its camera still gliding in) has nothing to finish.</summary>
    public const float LeaveGraceSeconds = 3f;

    /// <summary>The pause card's "Leave level": the running level ends as a loss.</summary>
    public static Action? LeaveLevelAction;

    private readonly Action leaveLevel;

    /// <summary>
    /// Gives the running level up. The mission's own mini-game is told the level is lost, so it locks its things and
    /// reports through the one-result path like any loss: the record and the analytics are exactly a loss's. Should
    /// no report come (the attempt had not begun), the level flow finishes the level as lost itself after
    /// <see cref="LeaveGraceSeconds"/>. Does nothing when no level runs.
    /// </summary>
    public void LeaveLevel()
    {
        var player = CurrentPlayer;
        if (!isLevelRunning || player is null)
        {
            return;
        }

        Log?.Info($"The player left the level of {player.CurrentMission}: it ends as a loss.");
        FindMiniGame(player.CurrentMission)?.GameFinish(LevelResult.lose);
        if (isLevelRunning)
        {
            StartRoutine(FinishLeftLevel(Scene.Time.Time + LeaveGraceSeconds));
        }
    }

    private IEnumerator<Wait> FinishLeftLevel(double deadline)
    {
        while (isLevelRunning && Scene.Time.Time < deadline)
        {
            yield return Wait.NextFrame;
        }

        if (isLevelRunning)
        {
            Log?.Warning("The left level's mini-game reported no result; the level is finished as lost.");
            FinishLevel(LevelResult.lose);
        }
    }
}
