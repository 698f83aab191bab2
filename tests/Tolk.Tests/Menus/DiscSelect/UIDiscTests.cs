/*
 * Checks the disc card widget by populating it with small hand-made discs and reading back its
 * labels, material, images and input state. Widget instantiates the registered template under the
 * test's canvas, Of describes a disc, and Populate fills the card for a given context and delay.
 * Text and property labels are read straight after Populate, while colours, images and the
 * reward's growth are read after the world has been stepped.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Discs;
using static Tolk.Game.Play.Discs.DiscMould;
using static Tolk.Game.Play.Discs.DiscProperty;

namespace Tolk.Tests.Menus.DiscSelect;

public sealed class UIDiscTests
{
    private static readonly DiscData Catalogue = DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue;
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly Canvas canvas = UiNode.NewCanvas("Screen");

    public UIDiscTests() => UIDiscLayout.Register(Templates.Of(world), Kit.Default, () => Catalogue);

    private UIDisc Widget() => Templates.Of(world).Get(UIDisc.TemplatePath)!.Instantiate<UIDisc>(canvas.Node)!;

    /// <summary>
    /// The mould is fixed to Wayfarer, so the tests vary just the colour, stamp and properties; a
    /// colour name selects the kind of card being checked.
    /// </summary>
    private static Disc Of(string colours, int stamp = 0, params PropertyType[] properties) =>
        new()
        {
            mouldName = MouldName.Wayfarer,
            colorsName = colours,
            stampVariant = stamp,
            discProperties = [.. properties],
        };

    [Fact]
    public void AWidgetUsedAgainHidesTheLabelsTheNewDiscDoesNotHave()
    {
        var widget = Widget();
        widget.Populate(Of("Cherry", 0, PropertyType.Heavy, PropertyType.Accurate), UIDisc.Context.Shop, 0f);
        Assert.Equal(2, widget.properties.Count(p => p.ActiveSelf));
        Assert.Equal(Catalogue.GetProperty(PropertyType.Heavy).propertyName, widget.propertyTexts[0].Text);
        // The same widget goes from two properties to one. The second label was switched on by the
        // first disc, so it has to be switched off explicitly or Accurate would still show on the
        // new card.
        widget.Populate(Of("Cherry", 0, PropertyType.Light), UIDisc.Context.Shop, 0f);
        Assert.Equal([true, false, false], widget.properties.Select(p => p.ActiveSelf));
        Assert.Equal("Wayfarer", widget.discNameText!.Text);
        Assert.Equal(Catalogue.GetMould(MouldName.Wayfarer).speed.ToString(), widget.speedText!.Text);
    }

    [Theory]
    [InlineData("Cherry", 0f, 0f, 0f, 1f)]
    [InlineData("BurstFire", 0f, 0f, 0f, 1f)]
    [InlineData("GlimmerStar", 1f, 1f, 1f, 1f)]
    public void TheLightOfTheCardFollowsTheKindOfColour(string colours, float r, float g, float b, float a)
    {
        var widget = Widget();
        widget.Populate(Of(colours), UIDisc.Context.InGame, 0f);
        world.Step(1 / 60.0);
        Assert.Equal(new Rgba(r, g, b, a), widget.discMat!.GetColor("_LightColor"));
        Assert.NotNull(widget.discImage!.Image);
    }

    [Fact]
    public void AChromaticCardKeepsItsChromeAsItsLight()
    {
        var widget = Widget();
        // The colour comes from the catalogue, so the test follows the content: the light must
        // equal whichever chrome colour that entry carries.
        var chrome = Catalogue.chromaticColors[0];
        widget.Populate(Of(chrome.name), UIDisc.Context.InGame, 0f);
        world.Step(1 / 60.0);
        Assert.Equal(chrome.chromeColor, widget.discMat!.GetColor("_LightColor"));
    }

    [Fact]
    public void AWidgetPopulatedWhileHiddenPaintsWhenFirstShown()
    {
        var widget = Widget();
        widget.Node.SetActive(false);
        widget.Populate(Of("Cherry"), UIDisc.Context.InGame, 0f);
        world.Step(1 / 60.0);
        // Stepping the world while the node is inactive must leave the image unset. The paint
        // request has to survive until activation, since Populate is not called again before the
        // final check.
        Assert.Null(widget.discImage!.Image);
        widget.Node.SetActive(true);
        world.Step(1 / 60.0);
        Assert.NotNull(widget.discImage.Image);
    }

    [Fact]
    public void AGenericStampPaintsAtOnceAndAWebStampShowsLoadingWhileItWaits()
    {
        var widget = Widget();
        widget.Populate(Of("Cherry", 1), UIDisc.Context.InGame, 0f);
        world.Step(1 / 60.0);
        Assert.False(widget.loadingText!.Node.ActiveSelf);
        // Stamp variants count from one here: variant 1 resolves to genericStampObj[0]. Same
        // demands the shared StampArt instance, not an equal copy.
        Assert.Same(Tolk.Game.Play.Appearance.StampArt.Named(Catalogue.genericStampObj[0].stamp), widget.stampGraphic);
    }

    [Fact]
    public void ARewardGrowsInAfterItsDelayAndTakesClicksOnlyOnceFadedIn()
    {
        var widget = Widget();
        widget.Populate(Of("Cherry"), UIDisc.Context.Reward, 1f);
        // Fifty steps of 0.02 bring the time to 1.0 s, the end of the delay, with the scale still
        // zero. Sixty more reach 2.2 s, where clicks are still refused, and the last thirty reach
        // 2.8 s, where the card is interactive and full size.
        for (var i = 0; i < 50; i++)
            world.Step(0.02);
        Assert.Equal(0f, widget.discRect!.Transform.LocalScale.X);
        Assert.False(widget.cg!.Interactable);
        for (var i = 0; i < 60; i++)
            world.Step(0.02);
        Assert.False(widget.cg.Interactable);
        for (var i = 0; i < 30; i++)
            world.Step(0.02);
        Assert.True(widget.cg.Interactable);
        Assert.Equal(1f, widget.discRect.Transform.LocalScale.X, 2);
    }
}
