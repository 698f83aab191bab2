namespace Tolk.Services.Database;

/// <summary>A value or path that the database refuses; <see cref="Code"/> is the wire error code.</summary>
public sealed class BadValueException(string code, string message) : Exception(message)
{
    public string Code { get; } = code;
}
