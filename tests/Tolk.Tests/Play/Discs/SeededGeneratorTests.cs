/*
 * Checks draw by draw that a seeded System.Random matches a generator written out here. Both start
 * from the same seed and advance in step through four kinds of draw, so an extra or missing draw
 * on either side throws off what follows. Subtractive fills its slots in the constructor; each
 * plain Next then rewrites one slot, and the ranged and fractional draws are built on it.
 */
namespace Tolk.Tests.Play.Discs;

/// <summary>
/// Reward choices and throw replays draw from a seeded <see cref="System.Random"/>; every machine must draw the
/// same numbers for a seed, so its seeded form must be the subtractive generator stepped exactly as below.
/// </summary>
public sealed class SeededGeneratorTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(1234)]
    [InlineData(-7)]
    [InlineData(161803398)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void SeededDrawsAreTheSubtractiveGenerators(int seed)
    {
        var platform = new System.Random(seed);
        var reference = new Subtractive(seed);
        for (var i = 0; i < 300; i++)
        {
            // Three hundred draws go round the 55 live slots more than five times, so slots
            // rewritten by earlier draws are tested too.
            switch (i % 4)
            {
                case 0:
                    Assert.Equal(reference.Next(), platform.Next());
                    break;
                case 1:
                    Assert.Equal(reference.Next(0, 37), platform.Next(37));
                    break;
                case 2:
                    Assert.Equal(reference.Next(-5, 100), platform.Next(-5, 100));
                    break;
                default:
                    Assert.Equal(reference.NextDouble(), platform.NextDouble());
                    break;
            }
        }
    }

    /// <summary>The generator written out step by step: 56 slots, slot 0 never drawn, and two running indices.</summary>
    private sealed class Subtractive
    {
        private const int Mbig = int.MaxValue;
        private const int Mseed = 161803398;
        private readonly int[] slots = new int[56];
        private int inext;
        private int inextp = 21;

        public Subtractive(int seed)
        {
            // Math.Abs throws on int.MinValue, which has no positive counterpart, so that seed is
            // treated as int.MaxValue.
            var t = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
            var mj = Mseed - t;
            slots[55] = mj;
            var mk = 1;
            for (var i = 1; i < 55; i++)
            {
                // Since 21 and 55 share no factor, i from 1 to 54 reaches each slot from 1 to 54
                // once: 21, 42, 8 and so on.
                var ii = 21 * i % 55;
                slots[ii] = mk;
                mk = mj - mk;
                if (mk < 0)
                    mk += Mbig;
                mj = slots[ii];
            }
            for (var pass = 0; pass < 4; pass++)
            for (var i = 1; i < 56; i++)
            {
                // The partner lies 31 slots ahead, wrapped within 1 to 55: slot 1 uses slot 32,
                // and slot 25 uses slot 1.
                slots[i] -= slots[1 + (i + 30) % 55];
                if (slots[i] < 0)
                    slots[i] += Mbig;
            }
        }

        public int Next()
        {
            if (++inext >= 56)
                inext = 1;
            if (++inextp >= 56)
                inextp = 1;
            var r = slots[inext] - slots[inextp];
            // Keeps the result below Mbig, so NextDouble stays below 1.
            if (r == Mbig)
                r--;
            if (r < 0)
                r += Mbig;
            slots[inext] = r;
            return r;
        }

        public double NextDouble() => Next() * (1.0 / Mbig);

        public int Next(int min, int max) => min + (int)(NextDouble() * (max - min));
    }
}
