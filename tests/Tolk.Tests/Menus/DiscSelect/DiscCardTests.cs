/*
 * Checks the disc card as a layout, as a description of its disc and as a user of the shared store
 * of painted faces. The layout tests populate a widget and measure its labels. The painting tests
 * rely on two rules: a world paints at most one new face a frame, and a face already in the store
 * is returned without using up that allowance. They need materials the store has not met, which
 * Fresh supplies.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Appearance;
using Tolk.Game.Play.Discs;
using static Tolk.Game.Play.Discs.DiscMould;
using static Tolk.Game.Play.Discs.DiscProperty;

namespace Tolk.Tests.Menus.DiscSelect;

/// <summary>The strip's card and the bag's slot for every mould of the catalogue.</summary>
public sealed class DiscCardTests
{
    private static readonly DiscData Catalogue = DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue;
    private readonly World world = new(new Screen(1280, 720, 96f));
    /// <summary>
    /// Field initialisers run from top to bottom, so the world already exists when the canvas is
    /// made; NewCanvas is not handed one.
    /// </summary>
    private readonly Canvas canvas = UiNode.NewCanvas("Screen");

    public DiscCardTests() => UIDiscLayout.Register(Templates.Of(world), Kit.Default, () => Catalogue);

    [Theory]
    [InlineData(UIDisc.TemplatePath)]
    [InlineData(UIDiscLayout.SlotPath)]
    public void EveryMouldsNameSpeedTypeAndLabelsFitItsCard(string template)
    {
        var widget = Templates.Of(world).Get(template)!.Instantiate<UIDisc>(canvas.Node)!;
        // Gathers each label that doesn't fit instead of stopping at the first, so a failure lists
        // them all.
        var cut = new List<string>();
        foreach (var mould in Catalogue.discMoulds)
        {
            // With the three longest labels a disc can carry.
            var disc = new Disc
            {
                mouldName = mould.mouldName,
                colorsName = "Cherry",
                discProperties = [PropertyType.WindBreak, PropertyType.ExtraGlide, PropertyType.Turn],
            };
            widget.Populate(disc, UIDisc.Context.InGame, 0f);
            // Lays the interface out directly, without a world step, so that the label sizes
            // belong to the disc just populated.
            world.Ui.Layout();
            foreach (var label in widget.Node.GetAllInChildren<Label>())
            {
                var size = label.Rect.Size;
                var laid = label.LayFor(size);
                // Empty labels are skipped. Half a unit of overshoot is allowed for rounding: a
                // label 100 wide passes with text of 100.5 but not of 101.
                if (
                    label.Text.Length > 0
                    && (laid.Truncated || laid.Width > size.X + 0.5f || laid.Height > size.Y + 0.5f)
                )
                    cut.Add(label.Text);
            }
        }
        Assert.Equal([], cut);
    }

    [Theory]
    [InlineData(MouldName.Thimble, "Putter · Overstable")]
    [InlineData(MouldName.Lantern, "Midrange · Stable")]
    [InlineData(MouldName.Outrider, "Fairway · Understable")]
    [InlineData(MouldName.Galleon, "Distance · Overstable")]
    public void TheCardNamesTheKindOfDisc(MouldName name, string line)
    {
        var widget = Templates.Of(world).Get(UIDisc.TemplatePath)!.Instantiate<UIDisc>(canvas.Node)!;
        widget.Populate(new Disc { mouldName = name, colorsName = "Cherry" }, UIDisc.Context.InGame, 0f);
        Assert.Equal(line, widget.discTypeText!.Text);
        // The type line must share the name's colour, whichever colour the card picks for it.
        Assert.Equal(widget.discNameText!.Color, widget.discTypeText.Color);
    }

    // A plastic of a colour no other test paints, so that its face is new to the shared store.
    private static DiscMaterial Fresh()
    {
        // The randomness comes from a new Guid: three bytes give the colour channels, scaled to 0
        // to 1, and bytes 4 to 7 are read as a float seed. A fixed colour could already be in the
        // store from an earlier test and would then be returned without painting.
        var material = new DiscMaterial();
        var bytes = Guid.NewGuid().ToByteArray();
        material.SetTexture("_Basic", CardFaces.Base(2));
        material.SetColor("_BasicColor", new Rgba(bytes[0] / 255f, bytes[1] / 255f, bytes[2] / 255f, 1f));
        material.SetFloat("_Seed", BitConverter.ToSingle(bytes, 4));
        return material;
    }

    [Fact]
    public void AWorldPaintsOneNewFaceAFrameAndShowsPaintedOnesAtOnce()
    {
        var (first, second) = (Fresh(), Fresh());
        var face = CardFaces.Paint(first, world);
        Assert.NotNull(face);
        // The world has spent this frame's one painting on the first face, so the second gets null
        // and has to ask again later. The first is still returned, as the same object, because it
        // needs no painting.
        Assert.Null(CardFaces.Paint(second, world));
        Assert.Same(face, CardFaces.Paint(first, world));

        // Another world keeps its own count.
        Assert.NotNull(CardFaces.Paint(second, new World(new Screen(1280, 720, 96f))));
        // By now the second face is in the store thanks to the other world, so asking for it would
        // prove nothing. Only a material that is new again shows that the step renewed this
        // world's allowance.
        var third = Fresh();
        world.Step(1 / 60.0);
        Assert.NotNull(CardFaces.Paint(third, world));
    }

    [Fact]
    public void AStripOfNewDiscsFillsInOneCardAFrameBeforeItHasFadedIn()
    {
        var cards = Enumerable
            .Range(0, 4)
            .Select(_ => Templates.Of(world).Get(UIDisc.TemplatePath)!.Instantiate<UIDisc>(canvas.Node)!)
            .ToList();
        // Made while hidden, as the strip is before it first shows; each card then paints a plastic new to the store.
        canvas.Node.SetActive(false);
        foreach (var card in cards)
        {
            card.Populate(new Disc { mouldName = MouldName.Acorn, colorsName = "Cherry" }, UIDisc.Context.InGame, 0f);
            // Replaces the material that Populate made. All four cards hold the same disc and
            // would otherwise share one face, leaving nothing to spread over the frames.
            card.discMat = Fresh();
        }
        canvas.Node.SetActive(true);
        var painted = new List<int>();
        for (var frame = 0; frame < 5; frame++)
        {
            world.Step(1 / 60.0);
            // Counts cards that have an image after each step. Five frames for four cards let the
            // count reach four and show that it stays there.
            painted.Add(cards.Count(c => c.discImage!.Image is not null));
        }
        // One more a frame, the first as the strip shows, until all are done.
        Assert.Equal([2, 3, 4, 4, 4], painted);
    }

    [Fact]
    public void AWidgetGivenAnotherDiscWhileShownShowsTheNewDisc()
    {
        var widget = Templates.Of(world).Get(UIDisc.TemplatePath)!.Instantiate<UIDisc>(canvas.Node)!;
        widget.Populate(new Disc { mouldName = MouldName.Wayfarer, colorsName = "Cherry" }, UIDisc.Context.InGame, 0f);
        world.Step(1 / 60.0);
        // Kept to show below that the image is really replaced, not merely present.
        var before = widget.discImage!.Image;
        Assert.NotNull(before);

        var next = new Disc { mouldName = MouldName.Acorn, colorsName = Catalogue.basicColors[^1].name };
        widget.Populate(next, UIDisc.Context.InGame, 0f);
        world.Step(1 / 60.0);
        Assert.NotSame(before, widget.discImage.Image);
        // Both halves of the new look are checked: the plastic's base colour comes from the new
        // disc's colour set, and the stamp is the very object kept for the new mould.
        Assert.Equal(Catalogue.GetColor(next).baseColor, widget.discMat!.GetColor("_BasicColor"));
        Assert.Same(
            Tolk.Game.Play.Appearance.StampArt.MouldStamp(Catalogue.GetMould(MouldName.Acorn)),
            widget.stampGraphic
        );
    }
}
