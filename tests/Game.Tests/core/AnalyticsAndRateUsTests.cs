/*
 * Checks which events Metrica sends to an in-memory store, what they carry and whether they are
 * flushed, and when the player may be asked to rate the game. The tests call Metrica directly or
 * through a player storage that holds it. The storages read the time from the now field through a
 * lambda, so changing the field moves their clock.
 */
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.Tests.core;

public sealed class AnalyticsAndRateUsTests : StaticsReset
{
    private readonly MemoryAnalytics analytics = new();
    private DateTime now = new(2024, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly Metrica metrica;

    public AnalyticsAndRateUsTests() => metrica = new Metrica(analytics);

    /// <summary>
    /// Keeps the parameters in their own order, so one text comparison checks names, values and
    /// order together.
    /// </summary>
    private static string Params(AnalyticsEvent e) => string.Join(";", e.Parameters.Select(p => $"{p.Key}={p.Value}"));

    [Fact]
    public void Level_reports_carry_texts_in_order_and_are_flushed()
    {
        metrica.StartLevelEvent(3);
        // Nothing is pending right after the start report, so each level report is flushed by
        // itself and not at the end of the level.
        Assert.Equal(0, analytics.PendingCount);
        metrica.EndLevelEvent(3, LevelResult.win, 12);
        metrica.EndLevelEvent(4, LevelResult.lose, 0);

        Assert.Equal(new[] { "level_start", "level_finish", "level_finish" }, analytics.Events.Select(e => e.Name));
        Assert.Equal("level_number=3", Params(analytics.Events[0]));
        Assert.Equal("level_number=3;result=win;time=12", Params(analytics.Events[1]));
        Assert.Equal("level_number=4;result=lose;time=0", Params(analytics.Events[2]));
        Assert.All(analytics.Events.SelectMany(e => e.Parameters), p => Assert.IsType<string>(p.Value));
        Assert.Equal(3, analytics.FlushCount);
    }

    [Fact]
    public void The_other_reports_use_names_numbers_and_the_connection_flag()
    {
        var offline = new Metrica(analytics, new AppInfo("1.0.0", AppInfo.DefaultPackageIdentifier, () => false));
        offline.SkipLevelEvent(3, 2, 1, LevelResult.lose, 40, 60, LevelType.bonus, WorldType.First);
        offline.VideoAdsWatchEvent(ADSType.rewarded, PlacementType.int_on_level_complite, ADSResult.too_early);

        Assert.Equal("level_number=3;level_name=First_3;level_count=2;result=lose;time=40;level_loop=1;progress=60;level_type=bonus",
            Params(analytics.Events[0]));
        Assert.Equal("ad_type=rewarded;placement=int_on_level_complite;result=too_early;connection=False", Params(analytics.Events[1]));
        // The flag stays a bool inside the event, unlike the level reports, whose values are
        // texts; Params merely prints it as False.
        Assert.Equal(false, analytics.Events[1]["connection"]);
        // Of the two reports only the later one, the video report, is still waiting, so the skip
        // report was flushed.
        Assert.Equal(1, analytics.PendingCount);
    }

    [Fact]
    public void Rate_us_answers_are_dated_reported_and_only_rate_sets_the_flag()
    {
        var storage = Catalogue.Storage(Catalogue.StartingRoomsWithOneMission(), now: () => now);
        storage.Analytics = metrica;
        storage.LoadPlayer();
        Assert.True(storage.PlayerCanRate());

        storage.TryRateUS(RateUsResultType.NoRate);
        Assert.False(storage.ConcretePlayer.IsRateUs);
        Assert.Equal(now, storage.ConcretePlayer.DateLastRateTry.ToDateTime());
        Assert.False(storage.PlayerCanRate());
        // The pause is 259200 seconds, exactly three days. One second short still refuses, and the
        // full pause allows, so the limit itself counts as passed.
        now = now.AddSeconds(259199);
        Assert.False(storage.PlayerCanRate());
        now = now.AddSeconds(1);
        Assert.True(storage.PlayerCanRate());

        storage.TryRateUS(RateUsResultType.Rate);
        Assert.True(storage.ConcretePlayer.IsRateUs);
        now = now.AddYears(1);
        Assert.False(storage.PlayerCanRate());

        // The reason depends on the history: the first answer is reported as new_player, one after
        // the pause as a retry. NoRate is sent as 1 and Rate as 5.
        Assert.Equal("show_reason=new_player;rate_result=1", Params(analytics.Events[0]));
        Assert.Equal("show_reason=after_pause_retry;rate_result=5", Params(analytics.Events[1]));
        Assert.Equal(0, analytics.FlushCount);
    }

    [Fact]
    public void Rate_us_is_not_offered_before_the_days_threshold_mission()
    {
        var parameters = new GameBaseParameters { playerLevelToRateUs = 3 };
        var storage = Catalogue.Storage(Catalogue.StartingRoomsWithOneMission(), now: () => now, parameters: parameters);
        storage.LoadPlayer();

        Assert.False(storage.PlayerCanRate());
        // Two calls are enough to meet a threshold of 3; the state after one call is not checked.
        storage.ConcretePlayer.CalculateDay(5);
        storage.ConcretePlayer.CalculateDay(5);
        Assert.True(storage.PlayerCanRate());
    }
}
