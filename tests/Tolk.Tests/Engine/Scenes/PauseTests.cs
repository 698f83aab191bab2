/*
 * Checks that a World announces a pause state only when it differs from the current one, and that
 * a listener's exception goes to HandlerFailed instead of reaching the caller.
 */
using Tolk.Engine.Scenes;

namespace Tolk.Tests.Engine.Scenes;

public sealed class PauseTests
{
    [Fact]
    public void TheGameHearsEachChangeOnceAndAFaultyListenerIsContained()
    {
        var world = new World();
        var heard = new List<bool>();
        var failures = 0;
        world.HandlerFailed += (_, _) => failures++;
        world.PauseChanged += heard.Add;
        world.PauseChanged += _ => throw new InvalidOperationException("the listener broke");

        world.ReportPause(true);
        world.ReportPause(true);
        Assert.True(world.IsPaused);
        world.ReportPause(false);
        world.ReportPause(false);

        Assert.Equal([true, false], heard);
        Assert.False(world.IsPaused);
        // One failure for each real change; announcing the repeats would give four.
        Assert.Equal(2, failures);
    }
}
