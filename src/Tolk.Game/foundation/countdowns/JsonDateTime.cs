namespace Tolk.Game.Foundation.Countdowns;

/// <summary>A UTC instant stored as one number: 100-nanosecond intervals since 1601-01-01 00:00 UTC.</summary>
public sealed record JsonDateTime(long jsonDateTime)
{
    public long jsonDateTime { get; init; } = jsonDateTime;

    /// <summary>A local date is turned to UTC first; a UTC or unspecified one is taken as UTC.</summary>
    public static JsonDateTime From(DateTime date) =>
        new(
            date.Kind == DateTimeKind.Local
                ? date.ToUniversalTime().ToFileTimeUtc()
                : DateTime.SpecifyKind(date, DateTimeKind.Utc).ToFileTimeUtc()
        );

    public DateTime ToDateTime() => DateTime.FromFileTimeUtc(jsonDateTime);

    public static implicit operator DateTime(JsonDateTime d) => d.ToDateTime();

    public static implicit operator JsonDateTime(DateTime d) => From(d);

    public static implicit operator JsonDateTime(long fileTime) => new(fileTime);
}
