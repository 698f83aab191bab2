namespace Tolk.Tests.Foundation;

/// <summary>Tests that touch the game's process-wide statics (event hub, timer pool, stored settings) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStatics
{
    public const string Name = "Process statics";
}
