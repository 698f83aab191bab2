/*
 * Checks that materials built in advance by BagPaints equal those that the disc widget and the
 * disc model arrive at by their normal route. Each theory case sends one disc down both routes and
 * compares material signatures, so a change to one route without the other fails here. The last
 * test covers a colour set that the catalogue doesn't hold.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Appearance;
using Tolk.Game.Play.Discs;
using Tolk.Tests.Foundation;
using static Tolk.Game.Play.Discs.DiscMould;

namespace Tolk.Tests.Menus.DiscSelect;

/// <summary>A bag painted while its hole loads is painted as the strip and the hand would paint it in play.</summary>
[Collection(ProcessStatics.Name)]
public sealed class BagPaintsTests
{
    /// <summary>
    /// Loaded once and shared by all cases, whereas the world below is new for each one.
    /// </summary>
    private static readonly DiscData Catalogue = DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue;

    private readonly World world = new(new Screen(1280, 720, 96f));

    // A disc of every kind of colour set, on moulds of every type, with and without a coloured stamp.
    public static TheoryData<MouldName, string, bool> Discs =>
        new()
        {
            { MouldName.Thimble, "Cherry", false },
            { MouldName.Lantern, "BurstFire", true },
            { MouldName.Wayfarer, "ChromeGold", false },
            { MouldName.Javelin, "GlimmerStar", false },
            { MouldName.Acorn, "GlowGreen", true },
            { MouldName.Ember, "RareCrest", false },
            { MouldName.Javelin, "RoyalPurple", true },
        };

    /// <summary>
    /// Makes a new disc on each call, so the two routes never share an instance and neither can
    /// pass a change on to the other.
    /// </summary>
    private static Disc Disc(MouldName mould, string colours, bool colourStamp) =>
        new()
        {
            mouldName = mould,
            colorsName = colours,
            cS = colourStamp,
        };

    [Theory]
    [MemberData(nameof(Discs))]
    public void TheCardPaintedAheadIsTheOneTheStripPaints(MouldName mould, string colours, bool colourStamp)
    {
        UIDiscLayout.Register(Templates.Of(world), Kit.Default, () => Catalogue);
        var canvas = UiNode.NewCanvas("Screen");
        var widget = Templates.Of(world).Get(UIDisc.TemplatePath)!.Instantiate<UIDisc>(canvas.Node)!;

        // The widget's route: its material is read after a world step, once the populated widget
        // has had a frame to run.
        widget.Populate(Disc(mould, colours, colourStamp), UIDisc.Context.InGame, 0f);
        world.Step(0.1);

        var ahead = BagPaints.CardMaterial(Catalogue, Disc(mould, colours, colourStamp))!;
        Assert.Equal(ahead.Signature(), widget.discMat!.Signature());
    }

    [Theory]
    [MemberData(nameof(Discs))]
    public void TheModelPaintedAheadIsTheOneTheHandPaints(MouldName mould, string colours, bool colourStamp)
    {
        world.MakeCurrent();
        DiscModels.Register(Templates.Of(world));
        var appearance = new Node("Disc").AddComponent<DiscAppearance>();
        appearance.discData = Catalogue;
        var disc = Disc(mould, colours, colourStamp);

        // The model's route takes the mould and colour already resolved from the catalogue, while
        // ModelMaterial gets the disc and does its own lookup.
        appearance.PopulateAppearance(Catalogue.GetMould(mould), Catalogue.GetColor(disc), 0, colourStamp);
        world.Step(0.1);

        var ahead = BagPaints.ModelMaterial(Catalogue, Disc(mould, colours, colourStamp))!;
        Assert.Equal(ahead.Signature(), appearance.discMat!.Signature());
        // Stronger than equal signatures: the mesh on the model must be the very object that
        // DiscModels returns for this disc type and the material made ahead, so the earlier work
        // is reused.
        Assert.Same(DiscModels.Painted(Catalogue.GetMould(mould).discType, ahead), appearance.discModel!.Mesh);
    }

    [Fact]
    public void AColourSetTheCatalogueLacksIsLeftForThePlayToRepair()
    {
        var disc = Disc(MouldName.Thimble, "NoSuchSet", false);

        // An unknown colour set must neither throw nor alter the disc: the name stays as it was,
        // and CardMaterial answers null instead of falling back to another colour.
        BagPaints.PaintAhead(Catalogue, [disc]);

        Assert.Equal("NoSuchSet", disc.colorsName);
        Assert.Null(BagPaints.CardMaterial(Catalogue, disc));
    }
}
