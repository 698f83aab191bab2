using Tolk.Server.Store;

namespace Tolk.Server.Jobs;

/// <summary>One piece of the tick's work, run in its own commit; returns whether it changed anything.</summary>
/// <param name="Name">Names the step in the log when it fails.</param>
/// <param name="Run">The work, given the transaction and the tick's time.</param>
/// <param name="Everywhere">Run by every server process on a shared store, not only by the one holding the jobs' lock.</param>
public sealed record TickStep(string Name, Func<IStoreTransaction, DateTimeOffset, bool> Run, bool Everywhere = false);
