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

    // The roller badge asks for more than 200 m: a driver with the Roll property, laid over and thrown flat out,
    // rolls that far on open ground; without it a roller stops well short.
    [Fact]
    public void ADriverWithTheRollPropertyCanRollPast200Metres()
    {
        var data = DiscContentLoader.Load(DiscContentLoader.DefaultFolder, new CatalogueFixture.Account(321)).Catalogue;
        Assert.Contains(data.PropertiesFor(DiscType.Distance), p => p.type == DiscProperty.PropertyType.Roll);
        var mould = data.GetMould(MouldName.KD);
        Assert.Equal(DiscType.Distance, mould.discType);
        Assert.InRange(Roller(data, mould, DiscProperty.PropertyType.Roll), 200f, 400f);
        Assert.InRange(Roller(data, mould, null), 0f, 180f);
    }

    private static float Roller(DiscData data, DiscMould mould, DiscProperty.PropertyType? property)
    {
        var scene = new FlightScene();
        var anhyzer = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -70f * MathF.PI / 180f);
        var disc = DiscTemplate.Create(scene.Player, null, new Vector3(0f, 1.4f, 0f), anhyzer);
        disc.mould = mould;
        disc.discData = data;
        disc.PopulateDisc(new Disc { mouldName = mould.mouldName, discProperties = property is { } p ? [p] : [] });
        scene.World.Step(0.01);
        disc.Throw(1f, ShotType.BackHand);
        scene.RunUntilDone(disc, 60f);
        var end = disc.Transform.Position;
        return MathF.Sqrt(end.X * end.X + end.Z * end.Z);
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
