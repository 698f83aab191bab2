using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Discs;
using static Tolk.Game.Play.Discs.DiscMould;
using static Tolk.Game.Play.Discs.DiscProperty;

namespace Tolk.Tests.Menus.DiscSelect;

/// <summary>The strip's card and the bag's slot for every mould of the catalogue.</summary>
public sealed class DiscCardTests
{
    private static readonly DiscData Catalogue = DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue;
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly Canvas canvas = UiNode.NewCanvas("Screen");

    public DiscCardTests() => UIDiscLayout.Register(Templates.Of(world), Kit.Default, () => Catalogue);

    [Theory]
    [InlineData(UIDisc.TemplatePath)]
    [InlineData(UIDiscLayout.SlotPath)]
    public void EveryMouldsNameSpeedTypeAndLabelsFitItsCard(string template)
    {
        var widget = Templates.Of(world).Get(template)!.Instantiate<UIDisc>(canvas.Node)!;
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
            world.Ui.Layout();
            foreach (var label in widget.Node.GetAllInChildren<Label>())
            {
                var size = label.Rect.Size;
                var laid = label.LayFor(size);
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
        Assert.Equal(widget.discNameText!.Color, widget.discTypeText.Color);
    }
}
