using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Hub;

/// <summary>What the engine's thread takes from its inbox, in arrival order.</summary>
internal abstract record Command;

/// <summary>A command sent by a client; it holds one of the client's places until the engine has run it.</summary>
internal abstract record ClientCommand(Session Session) : Command;

internal sealed record WriteCommand(Session Session, long Request, string Path, string? Json) : ClientCommand(Session);

internal sealed record ReadCommand(Session Session, long Request, string Path, string? Query) : ClientCommand(Session);

internal sealed record ListenCommand(Session Session, long View, string Path, string? Query) : ClientCommand(Session);

internal sealed record UnlistenCommand(Session Session, long View) : ClientCommand(Session);

internal sealed record CallCommand(Session Session, long Request, string Name, string Argument)
    : ClientCommand(Session);

/// <summary>The connection closed.</summary>
internal sealed record CloseCommand(Session Session) : Command;

/// <summary>The connection now serves another caller (signed in, out, or switched).</summary>
internal sealed record AttachCommand(Session Session, string? Uid, string? TokenHash) : Command;

/// <summary>Another server process committed writes at these paths (null: anywhere), so listeners read afresh.</summary>
internal sealed record ChangedElsewhereCommand(IReadOnlyList<DbPath>? Paths) : Command;

internal sealed record WorkCommand(Func<IStoreTransaction, object?> Work, TaskCompletionSource<object?> Done) : Command;
