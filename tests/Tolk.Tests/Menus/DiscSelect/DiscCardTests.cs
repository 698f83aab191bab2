using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Discs;
using static Tolk.Game.Play.Discs.DiscMould;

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
    public void EveryMouldsNameSpeedAndTypeFitItsCard(string template)
    {
        var widget = Templates.Of(world).Get(template)!.Instantiate<UIDisc>(canvas.Node)!;
        var cut = new List<string>();
        foreach (var mould in Catalogue.discMoulds)
        {
            widget.Populate(new Disc { mouldName = mould.mouldName, colorsName = "Cherry" }, UIDisc.Context.InGame, 0f);
            world.Ui.Layout();
            foreach (var label in widget.Node.GetAllInChildren<Label>())
                if (label.Text.Length > 0 && label.LayFor(label.Rect.Size).Truncated)
                    cut.Add(label.Text);
        }
        Assert.Equal([], cut);
    }

    [Theory]
    [InlineData(MouldName.Thimble, "Putter · Overstable")]
    [InlineData(MouldName.Lantern, "Midrange · Stable")]
    [InlineData(MouldName.Outrider, "Fairway driver · Understable")]
    [InlineData(MouldName.Galleon, "Distance driver · Overstable")]
    public void TheCardNamesTheKindOfDisc(MouldName name, string line)
    {
        var widget = Templates.Of(world).Get(UIDisc.TemplatePath)!.Instantiate<UIDisc>(canvas.Node)!;
        widget.Populate(new Disc { mouldName = name, colorsName = "Cherry" }, UIDisc.Context.InGame, 0f);
        Assert.Equal(line, widget.discTypeText!.Text);
        Assert.Equal(widget.discNameText!.Color, widget.discTypeText.Color);
    }
}
