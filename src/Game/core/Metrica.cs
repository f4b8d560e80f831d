using System.Globalization;
using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Game.core;

/// <summary>
/// The game's analytics reports. Each operation builds the event's parameters in a fixed order and hands them to the
/// analytics service it was made with; it keeps nothing else. The scene builder makes one for the scene's services
/// and hands it to the level flow and the player storage. Enumerations go by member name, except the rate-us
/// result, which goes as its number.
/// </summary>
/// <param name="service">Where the reports go.</param>
/// <param name="app">Answers the "connection" parameter; without it the connection counts as up.</param>
public sealed class Metrica(IAnalyticsService service, AppInfo? app = null)
{
    private readonly IAnalyticsService service = service ?? throw new ArgumentNullException(nameof(service));

    /// <summary>"level_start" with the mission's number within the day; then flush.</summary>
    public void StartLevelEvent(int _level)
    {
        var p = NewParameters();
        p.Add(Pair("level_number", Text(_level)));
        Send("level_start", p, flush: true);
    }

    /// <summary>"level_finish" with the level, the result by name and the whole seconds played; then flush.</summary>
    public void EndLevelEvent(int _level, LevelResult _result, int _time)
    {
        var p = NewParameters();
        p.Add(Pair("level_number", Text(_level)));
        p.Add(Pair("result", _result.ToString()));
        p.Add(Pair("time", Text(_time)));
        Send("level_finish", p, flush: true);
    }

    /// <summary>"rate_us" with the reason by name and the result as its number ("5" for Rate); no flush.</summary>
    public void RateUsEvent(RateUsReason _rateUsReason, RateUsResultType _rateResult)
    {
        var p = NewParameters();
        p.Add(Pair("show_reason", _rateUsReason.ToString()));
        p.Add(Pair("rate_result", Text((int)_rateResult)));
        Send("rate_us", p, flush: false);
    }

    /// <summary>"level_skipped" with the level, its name ("First_3"), attempt, result, time, loop, progress and
    /// level type; then flush.</summary>
    public void SkipLevelEvent(int _level, int _numberAttempt, int _levelLoop, LevelResult _result, int _time,
        int _progress, LevelType _levelType, WorldType _worldType)
    {
        var p = NewParameters();
        p.Add(Pair("level_number", Text(_level)));
        p.Add(Pair("level_name", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", _worldType, _level)));
        p.Add(Pair("level_count", Text(_numberAttempt)));
        p.Add(Pair("result", _result.ToString()));
        p.Add(Pair("time", Text(_time)));
        p.Add(Pair("level_loop", Text(_levelLoop)));
        p.Add(Pair("progress", Text(_progress)));
        p.Add(Pair("level_type", _levelType.ToString()));
        Send("level_skipped", p, flush: true);
    }

    /// <summary>"video_ads_available"; no flush.</summary>
    public void VideoAdsAvailableEvent(ADSType _aDSType, PlacementType _placementType, ADSResult _aDSResult) =>
        VideoAds("video_ads_available", _aDSType, _placementType, _aDSResult);

    /// <summary>"video_ads_started"; no flush.</summary>
    public void VideoAdsStartedEvent(ADSType _aDSType, PlacementType _placementType, ADSResult _aDSResult) =>
        VideoAds("video_ads_started", _aDSType, _placementType, _aDSResult);

    /// <summary>"video_ads_watch"; no flush.</summary>
    public void VideoAdsWatchEvent(ADSType _aDSType, PlacementType _placementType, ADSResult _aDSResult) =>
        VideoAds("video_ads_watch", _aDSType, _placementType, _aDSResult);

    private void VideoAds(string name, ADSType type, PlacementType placement, ADSResult result)
    {
        var p = NewParameters();
        p.Add(Pair("ad_type", type.ToString()));
        p.Add(Pair("placement", placement.ToString()));
        p.Add(Pair("result", result.ToString()));
        p.Add(Pair("connection", app is null || app.NetworkReachable));
        Send(name, p, flush: false);
    }

    private static List<KeyValuePair<string, object?>> NewParameters() => new(8);

    private static KeyValuePair<string, object?> Pair(string key, object? value) => new(key, value);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Send(string name, List<KeyValuePair<string, object?>> parameters, bool flush)
    {
        service.Report(name, parameters);
        if (flush)
        {
            service.Flush();
        }
    }
}
