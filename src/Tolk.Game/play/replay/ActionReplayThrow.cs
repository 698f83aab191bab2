using System.Runtime.CompilerServices;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Containers;

namespace Tolk.Game.Play.Replay;

/// <summary>
/// The record of a hole's last throw: its disc, and the samples of its flight, one a physics step, in one buffer
/// that the game keeps for good and clears for each throw, so recording allocates nothing once it has grown.
/// </summary>
public sealed class ActionReplayThrow
{
    private static readonly ConditionalWeakTable<World, ArrayUnordered<ReplayData>> Buffers = new();

    /// <summary>The disc that was thrown.</summary>
    public Discs.Disc? disc;

    /// <summary>The samples of the last recorded flight in the game's world.</summary>
    public static ArrayUnordered<ReplayData> ReplayArray(World world) =>
        Buffers.GetValue(world, _ => new ArrayUnordered<ReplayData>());
}

/// <summary>One sample of a recorded flight.</summary>
public readonly record struct ReplayData(Vector3 position, Vector3 velocity, Quaternion rotation);
