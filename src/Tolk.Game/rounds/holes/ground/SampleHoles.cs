/*
 * Holds one hand-written hole as plain data, in the form that HoleShape, TreePlanter and
 * PropScatter work from. Positions are flat (x, y) pairs with the tee at the origin and the basket
 * about 58.3 away, mostly along +y. The pond lies on the negative x side, and the path with its
 * fence on the positive side.
 */
using Tolk.Engine.Terrain;

namespace Tolk.Game.Rounds.Holes;

/// <summary>A finished hole description to show the landscape builder with: a short par 3 past a pond.</summary>
public static class SampleHoles
{
    /// <summary>
    /// Built once and shared by all callers. The fairway's first and last points repeat the tee and
    /// the basket, so moving either means changing both places. Its half-width opens from 1.6 at
    /// the tee to 7.6 and closes to 6 at the basket. Each tree group asks for one tree close to its
    /// centre. TreePlanter gives it 40 tries and leaves it out if the fairway, water, path or
    /// another tree is too near.
    /// </summary>
    public static HoleDescription Pond { get; } =
        new()
        {
            Tee = Vector2.Zero,
            Basket = new(5.5f, 58f),
            Fairway =
            [
                new(new(0f, 0f), 1.6f),
                new(new(0.3f, 10f), 4.5f),
                new(new(1.5f, 22f), 7.6f),
                new(new(3.4f, 34f), 7.5f),
                new(new(4.8f, 45f), 6.2f),
                new(new(5.5f, 58f), 6f),
            ],
            Relief = new() { Mounds = [new(new(8f, 64f), 14f, 1.5f)] },
            Hazards =
            [
                new(HazardKind.Water, [new(new(-14.5f, 46f), new(11f, 13f)), new(new(-19f, 72f), new(14f, 20f))])
                {
                    Roughness = 1.7f,
                },
                new(HazardKind.Sand, [new(new(12.5f, 49f), new(3.6f, 2.6f)), new(new(15f, 53.5f), new(2.6f, 3.4f))])
                {
                    Roughness = 0.4f,
                },
            ],
            Path =
            [
                new(4.6f, -4f),
                new(5.2f, 4f),
                new(8f, 12f),
                new(12f, 22f),
                new(16f, 34f),
                new(18.5f, 45f),
                new(21.5f, 55f),
                new(22.6f, 62f),
                new(19f, 72f),
                new(12f, 90f),
            ],
            FenceAlongPath = true,
            TreeGroups =
            [
                new(new(-12.4f, 14.5f), 1f, 1) { Species = TreeSpecies.Oak },
                new(new(-17.2f, -3.2f), 1f, 1) { Species = TreeSpecies.Birch },
                new(new(14.2f, 17f), 1f, 1) { Species = TreeSpecies.Birch },
                new(new(18f, 22f), 1f, 1) { Species = TreeSpecies.Spruce },
                new(new(20f, 33f), 1f, 1) { Species = TreeSpecies.Birch },
                new(new(15f, 72f), 1f, 1) { Species = TreeSpecies.Oak },
                new(new(1.5f, 77f), 1f, 1) { Species = TreeSpecies.Birch },
                new(new(9f, 90f), 1f, 1) { Species = TreeSpecies.Spruce },
                new(new(-23f, 27f), 1f, 1) { Species = TreeSpecies.Spruce },
                new(new(25f, 50f), 1f, 1) { Species = TreeSpecies.Oak },
                new(new(-30f, 48f), 1f, 1) { Species = TreeSpecies.Birch },
            ],
            Props =
            [
                new(PropKind.Rock, new(-4.6f, 3.6f), 0.72f),
                new(PropKind.Rock, new(-3.65f, 3.1f), 0.38f),
                new(PropKind.Rock, new(-7.5f, 19f), 0.9f),
                new(PropKind.Rock, new(-6.5f, 18.5f), 0.45f),
                new(PropKind.Rock, new(8.9f, 7.5f), 0.5f),
                new(PropKind.Rock, new(-3f, 66f), 1.2f),
                new(PropKind.Rock, new(12f, 69f), 0.9f),
            ],
        };
}
