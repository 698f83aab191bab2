using Tolk.Game.Play.Flight;

namespace Tolk.Tests.Play.Flight;

public sealed class ThrowSeedTests
{
    [Theory]
    [InlineData(3f, 4f, 0f, 5)]
    [InlineData(0.5f, 0.5f, 0.5f, 0)]
    [InlineData(-30f, 1.4f, 40.9f, 50)]
    [InlineData(float.PositiveInfinity, 0f, 0f, int.MinValue)]
    [InlineData(3e38f, 3e38f, 0f, int.MinValue)]
    public void TheSeedIsTheWholePartOfTheReleaseDistance(float x, float y, float z, int seed) =>
        Assert.Equal(seed, ThrowData.SeedFor(new Vector3(x, y, z)));

    // The generator every device must share, written out from its definition.
    private sealed class Subtractive
    {
        private readonly int[] slots = new int[56];
        private int inext,
            inextp = 21;

        public Subtractive(int seed)
        {
            var t = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
            var mj = 161803398 - t;
            slots[55] = mj;
            var mk = 1;
            for (var i = 1; i < 55; i++)
            {
                var ii = 21 * i % 55;
                slots[ii] = mk;
                mk = mj - mk;
                if (mk < 0)
                    mk += int.MaxValue;
                mj = slots[ii];
            }
            for (var pass = 0; pass < 4; pass++)
            for (var i = 1; i < 56; i++)
            {
                slots[i] -= slots[1 + (i + 30) % 55];
                if (slots[i] < 0)
                    slots[i] += int.MaxValue;
            }
        }

        public int Next()
        {
            if (++inext >= 56)
                inext = 1;
            if (++inextp >= 56)
                inextp = 1;
            var r = slots[inext] - slots[inextp];
            if (r == int.MaxValue)
                r--;
            if (r < 0)
                r += int.MaxValue;
            slots[inext] = r;
            return r;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(131)]
    [InlineData(int.MinValue)]
    public void TheThrowGeneratorDrawsTheSharedSequence(int seed)
    {
        var reference = new Subtractive(seed);
        var generator = new System.Random(seed);
        for (var i = 0; i < 200; i++)
            Assert.Equal(reference.Next() * (1.0 / int.MaxValue), generator.NextDouble());
    }
}
