using System.Globalization;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.autoplay.player;

/// <summary>
/// What the built-in player tells of its run: one line per level and one per room bought as they happen, then a
/// line per mission type met (in the order met) with its wins and losses, then the run's total. Each line goes to
/// the report and to the run's log, so a run's log tells what the player did.
/// </summary>
internal sealed class AutoPlayReport(Scene scene, TextWriter report)
{
    private readonly List<MissionType> missionsMet = new();
    private readonly Dictionary<MissionType, (int Won, int Lost)> tally = new();

    public int Won { get; private set; }

    public int Lost { get; private set; }

    public int Failed { get; private set; }

    /// <summary>A level played to its result.</summary>
    public void Level(int number, MissionType mission, bool won, double seconds)
    {
        if (won)
        {
            Won++;
        }
        else
        {
            Lost++;
        }

        if (!tally.TryGetValue(mission, out var count))
        {
            missionsMet.Add(mission);
        }

        tally[mission] = won ? (count.Won + 1, count.Lost) : (count.Won, count.Lost + 1);
        Write(string.Create(CultureInfo.InvariantCulture, $"level {number}: {mission} {(won ? "win" : "lose")} {seconds:0.0}s"));
    }

    /// <summary>A level that failed; the run ends with it.</summary>
    public void Failure(int number, MissionType mission, double seconds, string reason)
    {
        Failed++;
        var name = mission == MissionType.None ? "-" : mission.ToString();
        Write(string.Create(CultureInfo.InvariantCulture, $"level {number}: {name} failed {seconds:0.0}s ({reason})"));
    }

    /// <summary>A room bought in the Rooms shop.</summary>
    public void Bought(RoomType room, int price, int owned) =>
        Write(string.Create(CultureInfo.InvariantCulture, $"shop: bought {room} for {price} coins ({owned} rooms owned)"));

    /// <summary>The lines per mission and the total, at the end of the run.</summary>
    public void Summary(int played, int levels, string? cutShortBy)
    {
        foreach (var mission in missionsMet)
        {
            var (won, lost) = tally[mission];
            Write(string.Create(CultureInfo.InvariantCulture, $"mission {mission}: {won} won, {lost} lost"));
        }

        var cut = cutShortBy is null ? "" : $"cut short by {cutShortBy} after {played} of {levels} levels: ";
        Write(string.Create(CultureInfo.InvariantCulture,
            $"autoplay: {cut}{played} levels, {Won} won, {Lost} lost, {Failed} failed, {scene.Time.RealTime:0.0} s"));
        report.Flush();
    }

    private void Write(string line)
    {
        report.WriteLine(line);
        scene.Services.Log.Info(line);
    }
}
