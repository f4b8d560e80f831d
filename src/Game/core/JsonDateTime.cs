using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Game.core;

/// <summary>A UTC moment inside the saved record, as a file time: 100-nanosecond intervals since
/// 1601-01-01 00:00 UTC. A new one holds 0, which the record reads as "never".</summary>
public sealed class JsonDateTime : ISavedRecord<JsonDateTime>
{
    internal long value;

    /// <summary>A stamp of 0 ("never").</summary>
    public JsonDateTime()
    {
    }

    /// <summary>The stamp of <paramref name="dateTime"/> (a local time is converted to UTC; an unspecified one is
    /// taken as UTC).</summary>
    public JsonDateTime(DateTime dateTime)
    {
        value = dateTime.Kind == DateTimeKind.Local ? dateTime.ToFileTimeUtc() : DateTime.SpecifyKind(dateTime, DateTimeKind.Utc).ToFileTimeUtc();
    }

    /// <summary>The record's one key.</summary>
    public static RecordLayout<JsonDateTime> Layout { get; } = RecordLayout<JsonDateTime>.Of(static () => new JsonDateTime())
        .Int64(nameof(value), static d => d.value, static (d, v) => d.value = v);

    /// <summary>The file time.</summary>
    public long Value => value;

    /// <summary>The stamp of a date-time.</summary>
    public static implicit operator JsonDateTime(DateTime dateTime) => new(dateTime);

    /// <summary>The UTC date-time of a stamp.</summary>
    public static implicit operator DateTime(JsonDateTime stamp) => stamp.ToDateTime();

    /// <summary>The UTC date-time of this stamp. A stored value outside the calendar (a damaged save) reads as the
    /// nearest end of it rather than failing.</summary>
    public DateTime ToDateTime()
    {
        const long maxFileTime = 2650467743999999999; // 9999-12-31 23:59:59.9999999 UTC
        return DateTime.FromFileTimeUtc(Math.Clamp(value, 0, maxFileTime));
    }
}
