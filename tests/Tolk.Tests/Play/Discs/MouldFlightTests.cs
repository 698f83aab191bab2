using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Tests.Play.Flight;
using static Tolk.Game.Play.Discs.DiscMould;

namespace Tolk.Tests.Play.Discs;

/// <summary>Every shipped mould, thrown as hard as a player can, flies as far as its kind of disc should.</summary>
public sealed class MouldFlightTests
{
    // Carry of a full-power, level, calm backhand from 1.4 m, by type: from the most overstable to the most
    // understable of the measured moulds, with half a metre either side.
    private static readonly Dictionary<DiscType, (float Low, float High)> Carries = new()
    {
        [DiscType.Putter] = (67f, 72f),
        [DiscType.Midrange] = (81f, 87f),
        [DiscType.Fairway] = (102f, 107f),
        [DiscType.Distance] = (123f, 132f),
    };

    private const float Slack = 0.5f;

    [Fact]
    public void EveryMouldCarriesAsFarAsItsTypeAtFullPower()
    {
        var data = DiscContentLoader.Load(DiscContentLoader.DefaultFolder, new CatalogueFixture.Account(321)).Catalogue;
        var wrong = new List<string>();
        foreach (var mould in data.discMoulds.Where(m => m.rarity != DiscData.MouldRarity.test))
        {
            var (low, high) = Carries[mould.discType];
            var carry = Carry(mould);
            if (!(carry >= low - Slack && carry <= high + Slack))
                wrong.Add($"{mould.mouldName} ({mould.discType}) carries {carry:F1} m, not {low}-{high}");
        }
        Assert.Empty(wrong);
    }

    // Where the disc first touches the ground, metres down the throw.
    private static float Carry(DiscMould mould)
    {
        var scene = new FlightScene();
        var disc = scene.Disc(mould, new Vector3(0f, 1.4f, 0f), Quaternion.Identity);
        scene.World.Step(0.01);
        disc.Throw(1f, ShotType.BackHand);
        for (var i = 0; i < 1500; i++)
        {
            scene.World.Step(0.01);
            if (disc.hitGround)
                return disc.Transform.Position.Z;
        }
        return float.NaN;
    }
}
