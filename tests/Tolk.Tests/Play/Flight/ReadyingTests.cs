/*
 * Checks a disc at three stages: made ready in the hand, ended on a given surface, and flown
 * through wind. The first test fills a disc from a small catalogue and reads back what its
 * properties did to it. The second sets the resting state by hand and completes the throw without
 * stepping the world. The third flies whole throws in fresh scenes and compares where they rest.
 */
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using static Tolk.Game.Play.Discs.DiscMould;
using static Tolk.Game.Play.Discs.DiscProperty;

namespace Tolk.Tests.Play.Flight;

public sealed class ReadyingTests
{
    /// <summary>
    /// Holds just what the first test looks up: one putter, one midrange, the three properties and
    /// the colour that its disc names.
    /// </summary>
    private static DiscData Catalogue() =>
        new()
        {
            discMoulds =
            [
                new DiscMould { mouldName = MouldName.Thimble, discType = DiscType.Putter },
                new DiscMould { mouldName = MouldName.Lantern, discType = DiscType.Midrange },
            ],
            discPropertiesAll =
            [
                new DiscProperty { type = PropertyType.WindBreak, value = 0.5f },
                new DiscProperty { type = PropertyType.Heavy, value = 1f },
                new DiscProperty { type = PropertyType.BigSkip, value = 1f },
            ],
            basicColors = [new DiscColor { name = "Blue" }],
        };

    [Theory]
    [InlineData(MouldName.Thimble, 0.75f)] // a putter shrugs off the wind whatever its properties say
    [InlineData(MouldName.Lantern, 0.5f)]
    public void PropertiesApplyInOrderAndPuttersKeepTheirWindBreak(MouldName mould, float windBreak)
    {
        var scene = new FlightScene();
        var disc = DiscTemplate.Create(scene.Player, Catalogue(), new Vector3(0f, 1f, 0f), Quaternion.Identity);
        disc.PopulateDisc(
            new Disc
            {
                mouldName = mould,
                colorsName = "Blue",
                discProperties = [PropertyType.WindBreak, PropertyType.Heavy, PropertyType.BigSkip],
            }
        );
        // Both moulds get the WindBreak property of 0.5, yet the putter must end at 0.75, so the
        // property must not replace a putter's own value.
        Assert.Equal(windBreak, disc.windBreak);
        // Heavy at value 1 adds 5% to the mass, compared to five decimals.
        Assert.Equal(DiscBehavior.DiscMass * 1.05f, disc.Body.Mass, 5);
        Assert.True(disc.bigSkip);
        // Until it is thrown the disc is a trigger without gravity, so it neither pushes things
        // nor falls.
        Assert.True(disc.Cl.IsTrigger);
        Assert.False(disc.Body.UseGravity);
    }

    [Theory]
    [InlineData("BunkerSand", true, true)]
    [InlineData("BunkerSand", false, false)] // skipped off the sand: it rests elsewhere
    [InlineData("Grass", true, false)]
    public void OnlyADiscRestingOnBunkerSandIsPenalised(string surface, bool grounded, bool penalty)
    {
        var scene = new FlightScene();
        var disc = scene.Disc(FlightScene.MidN, new Vector3(0f, 0.02f, 5f), Quaternion.Identity);
        // With no step run after this, the surface and grounded flag set here are what the
        // completion goes by.
        disc.groundActionScript!.surfaceName = surface;
        disc.isGrounded = grounded;
        disc.CompletedThrow();
        // Completing a second time must not hand the turn over again: the recorder below expects a
        // single entry.
        disc.CompletedThrow();
        Assert.Equal(penalty, scene.Player.bunkerPenalty);
        Assert.Single(scene.Turns.Completed);
    }

    [Fact]
    public void AWindyFlightDrawsTheSameGustsForTheSameSeed()
    {
        Vector3 Rest(float wind)
        {
            var scene = new FlightScene();
            scene.Wind.currentWindSpeed = wind;
            scene.Wind.windDirection = Vector3.UnitX;
            var disc = scene.Disc(FlightScene.FairwayN, new Vector3(0f, 1.4f, 0f), Quaternion.Identity);
            scene.World.Step(0.01);
            disc.Throw(1f, ShotType.BackHand);
            scene.RunUntilDone(disc);
            return disc.Transform.Position;
        }
        var windy = Rest(0.4f);
        // Compared exactly, with no tolerance, since the same throw must meet the same gusts.
        Assert.Equal(windy, Rest(0.4f));
        var calm = Rest(0f);
        // Subtracting the calm flight's X takes out the disc's own curve and leaves the wind's
        // push along +X.
        Assert.InRange(windy.X - calm.X, 1f, 10f);
    }
}
