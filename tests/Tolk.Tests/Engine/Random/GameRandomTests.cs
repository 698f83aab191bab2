using Tolk.Engine.Random;

namespace Tolk.Tests.Engine.Random;

public sealed class GameRandomTests
{
    // Draws that other players and stored seeds depend on: these words must never change from one build to the
    // next, on any machine.
    [Fact]
    public void ASeedGivesTheSameDrawsOnEveryMachine()
    {
        var random = new GameRandom(42);
        var words = Enumerable.Range(0, 4).Select(_ => random.NextUInt()).ToArray();
        Assert.Equal([4076870683u, 2922739962u, 1700172395u, 2620808347u], words);

        random.Reseed(42);
        Assert.Equal(words, Enumerable.Range(0, 4).Select(_ => random.NextUInt()).ToArray());
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 5)]
    [InlineData(3, 4)]
    public void IntegerDrawsStayInTheirRangeAndFloatsIncludeBothEnds(int low, int high)
    {
        var random = new GameRandom(7);
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(random.Range(low, high), low, high - 1);
            Assert.InRange(random.Value, 0f, 1f);
        }
        Assert.Equal(low, random.Range(low, low));
    }
}
