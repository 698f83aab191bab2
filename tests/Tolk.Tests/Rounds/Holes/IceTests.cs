using Tolk.Engine.Scenes;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Flight;
using Tolk.Game.Rounds.Holes;
using Tolk.Tests.Play.Flight;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Tests.Rounds.Holes;

/// <summary>The frozen tarns of Frozen Tarnholt: level ice a disc slides across, and the long one a slide is won on.</summary>
public sealed class IceTests
{
    // A drive from the last tee, soft to hard: a soft one lands early on the long tarn and slides most of its
    // length, which wins the long slide; every one that touches the ice is measured sliding on it.
    [Fact]
    public void ADriveThatLandsEarlyOnTheLongTarnSlidesOverSeventyFiveMetresAndWinsTheSlide()
    {
        var slides = new List<(float Power, float Slide, bool Won)>();
        foreach (var (power, yaw) in new[] { (0.25f, 0f), (0.3f, 6f), (0.3f, 10f), (0.4f, 10f), (0.35f, 14f) })
        {
            var range = new HoleRange("FT09", wind: 0f);
            var disc = range.Disc(
                FlightScene.FairwayN,
                range.Tee + new Vector3(0f, 1.4f, 0f),
                range.Hole.Transform.Rotation * Rotations.FromEuler(0f, yaw, 5f)
            );
            for (var i = 0; i < 30; i++)
                range.World.Step(0.01);
            disc.Throw(power, ShotType.BackHand);
            range.RunUntilDone(disc, 60f);
            Assert.Empty(range.Failures);
            slides.Add((power, disc.slideDistance, range.Badges.Won.Contains(BadgeSingleShotNames.Slide)));
        }
        Assert.All(slides, s => Assert.Equal(s.Slide > 75f, s.Won));
        Assert.Contains(slides, s => s.Won);
        Assert.Contains(slides, s => s.Slide > 5f && !s.Won);
    }

    // Ice lies level just above the ground of the pond, the hole's own kind of surface for a disc, and only
    // where the hole asks for it.
    [Fact]
    public void IceLiesLevelOverItsPondAndNowhereElse()
    {
        var range = new HoleRange("FT09");
        var ice = range.World.Scenes.FindNode("Ice")!;
        Assert.Equal(PhysicsTags.Ice, ice.Tag);
        var terrain = range.Hole.terrain!;
        // Down the middle of the tarn the ground is the pond's level floor, just under the ice.
        var tee = range.Tee;
        foreach (var z in new[] { 20f, 50f, 80f })
            Assert.Equal(HoleShape.IceLevel, terrain.HeightAt(tee.X - 1f, tee.Z + z), 0.05f);
        Assert.True(range.Basket.Y > HoleShape.IceLevel + 0.2f, "the basket stands on the bank");
        Assert.Null(new HoleRange("FT02").World.Scenes.FindNode("Ice"));
    }
}
