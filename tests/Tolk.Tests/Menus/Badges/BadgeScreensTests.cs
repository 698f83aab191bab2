/*
 * Checks how badge progress is shown on the tiles, in the details view and on the profile. The
 * constructor registers the layouts and creates the manager, which supplies the badge definitions.
 * Most tests make a pane with Make, fill it with a badge and a hand-made progress record, and read
 * its texts, panels and greyscale. The profile test instead edits the player's saved progress and
 * lets Show build the list. Static state is put back in Dispose, and the class runs in the
 * ProcessStatics collection.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.Badges;
using Tolk.Game.Menus.Profile;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Manager;
using Tolk.Tests.Foundation;
using Tolk.Tests.Rounds.Manager;
using static Tolk.Game.Menus.Badges.BadgeIncremental;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Tests.Menus.Badges;

/// <summary>The badge tiles, their details view and the profile's list and count.</summary>
[Collection(ProcessStatics.Name)]
public sealed class BadgeScreensTests : IDisposable
{
    private static readonly BadgeCatalogue Catalogue = BadgeContent.Load(BadgeContent.DefaultFolder);

    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly RecordingNode node = new();
    private readonly PlayerSave save = new();
    private readonly Templates templates;
    private readonly BadgeManager badges;

    public BadgeScreensTests()
    {
        world.MakeCurrent();
        save.FirebaseManager.UsePlayerNode(node);
        save.CreateNewPlayer();
        PlayerSave.playerGet = true;
        templates = Templates.Of(world);
        BadgeManagerLayout.Register(templates, Kit.Default, Catalogue);
        BadgeTileLayout.Register(templates, Kit.Default);
        ProfileLayout.Register(templates, Kit.Default);
        // Comes after the registrations, because Ensure builds the manager from its registered
        // template.
        badges = BadgeManagerLayout.Ensure(templates)!;
        badges.playerSave = save;
    }

    public void Dispose()
    {
        PlayerSave.playerGet = false;
        CourseBadges.Keeper = null;
    }

    /// <summary>
    /// Puts the pane on a canvas of its own, so a tile and a details view made in one test share no
    /// parent.
    /// </summary>
    private UIBadgePane Make(string path) =>
        templates.Get(path)!.Instantiate<UIBadgePane>(UiNode.NewCanvas("Menu").Node)!;

    /// <summary>
    /// The hard cases are capitals in a row: "AScratch" splits before the S because a small letter
    /// follows it, while "GOAL" has no small letters and stays whole.
    /// </summary>
    [Theory]
    [InlineData("MaritimeLaw", "Maritime Law")]
    [InlineData("TisButAScratch", "Tis But A Scratch")]
    [InlineData("GOAL", "GOAL")]
    [InlineData("HotAirBalloon", "Hot Air Balloon")]
    public void TitlesAreTheNamesSplitIntoWords(string name, string title) =>
        Assert.Equal(title, UIBadgePane.SplitCamelCase(name));

    [Fact]
    public void ACountedTileShowsItsTierProgressAndACompleteOneItsLastTierFull()
    {
        var ace = badges.Find(BadgeIncrementalNames.AceHunter);
        var tile = Make(BadgeTileLayout.TilePath);
        // The second tier is the current one here, so the text pairs the 3 with that tier's count,
        // and the coins still to be won are shown.
        tile.PopulateBadge(ace, new BadgeIncrementalData { c = 3, tu = 1 });
        Assert.Equal("3/" + ace.tiers[1].count, tile.sliderText!.Text);
        Assert.Equal(ace.Description(1), tile.badgeDescription!.Text);
        Assert.True(tile.coinsPanel!.ActiveSelf);

        var last = ace.tiers[^1].count;
        // The record now points one past the last tier. The tile has to fall back to the last one,
        // fill its progress completely and hide the coins, since no reward is left.
        tile.PopulateBadge(ace, new BadgeIncrementalData { c = 0, tu = ace.tiers.Count });
        Assert.Equal($"{last}/{last}", tile.sliderText.Text);
        Assert.Equal(ace.Description(ace.tiers.Count - 1), tile.badgeDescription.Text);
        Assert.False(tile.coinsPanel.ActiveSelf);
        Assert.Equal(ace.icon, tile.badgeIcon!.Kind);
    }

    [Fact]
    public void AFullyClimbedTieredBadgeShowsItsLastTierAndItsDetailsSayCollected()
    {
        var berries = badges.Find(BadgeSingleShotNames.BlueberryMadness);
        // A finished record: its tier number equals the number of tiers, so using it directly as
        // an index would run off the end of the list.
        var done = new BadgeSingleShotData
        {
            bn = (int)berries.name,
            tu = berries.tiers.Count,
            e = true,
        };
        var tile = Make(BadgeTileLayout.TilePath);
        tile.PopulateBadge(berries, done);
        Assert.Equal(berries.tiers[^1].description, tile.longDescription!.Text);
        Assert.True(tile.badgeIcon!.Node.ActiveSelf);

        var details = Make(BadgeTileLayout.DetailsPath);
        details.PopulateBadgeDetails(berries, done);
        Assert.True(details.collectedPanel!.ActiveSelf);
        Assert.False(details.coinsPanel!.ActiveSelf);

        // The same view is filled again with an unfinished record, so the collected panel must be
        // switched off again and the text must move to the second tier.
        details.PopulateBadgeDetails(berries, new BadgeSingleShotData { tu = 1 });
        Assert.Equal(berries.tiers[1].description, details.badgeDescription!.Text);
        Assert.False(details.collectedPanel.ActiveSelf);
    }

    [Fact]
    public void ACourseTileIsGreyUntilEarnedAndOpensItsDetails()
    {
        var lake = badges.Find(BadgeSingleShotNames.MaritimeLaw);
        var details = Make(BadgeTileLayout.DetailsPath);
        // Hidden first, so that inspecting the tile has to open the view as well as fill it.
        details.Node.SetActive(false);
        var tile = Make(BadgeTileLayout.SmallTilePath);
        tile.badgeDetails = details;

        tile.PopulateCTTBadge(lake, new BadgeSingleShotData());
        Assert.Equal(1f, tile.badgeIcon!.Greyscale);
        Assert.True(tile.badgeDim!.ActiveSelf);
        tile.OnInspectBadge();
        Assert.True(details.Node.ActiveSelf);
        Assert.Equal("Maritime Law", details.badgeName!.Text);
        Assert.Equal(lake.description, details.badgeDescription!.Text);
        // Filled while still hidden, the details' medal is as grey as the tile's.
        Assert.Equal(1f, details.badgeImage!.Greyscale);

        // Refilling the same tile as earned must undo both signs of a locked badge, the grey medal
        // and the dimming.
        tile.PopulateCTTBadge(lake, new BadgeSingleShotData { e = true });
        Assert.Equal(0f, tile.badgeIcon.Greyscale);
        Assert.False(tile.badgeDim.ActiveSelf);
    }

    [Fact]
    public void TheProfileListsEveryBadgeAndCountsThoseDone()
    {
        // Three single-shot badges are finished here. With AceHunter at the top of its ladder and
        // the tiered PaperTrail they make the 5 expected below, while MultiplayerMaster does not
        // count.
        foreach (
            var name in new[] { BadgeSingleShotNames.SpinIt, BadgeSingleShotNames.GOAL, BadgeSingleShotNames.Sushi }
        )
            save.playerStats.GetBadgeProgress(name).e = true;
        save.playerStats.GetBadgeProgress(BadgeIncrementalNames.AceHunter).tu = 4;
        // A counted badge part way up its ladder is not done.
        save.playerStats.GetBadgeProgress(BadgeIncrementalNames.MultiplayerMaster).tu = 1;
        var tiered = save.playerStats.GetBadgeProgress(BadgeSingleShotNames.PaperTrail);
        (tiered.tu, tiered.e) = (3, true);
        var profile = templates
            .Get(MenuTemplates.View(TolkViewType.Profile))!
            .Instantiate<PlayerProfilePane>(UiNode.NewCanvas("Menu").Node)!;
        profile.playerSave = save;

        profile.Show();

        Assert.Equal("5/44 Done", profile.BadgeCounter!.Text);
        // The total is the 2 counted and 42 single-shot badges of the catalogue, so adding a badge
        // changes both numbers here.
        Assert.Equal(44, profile.populatedBadges.Count);
        Assert.Equal("0 M", profile.longestDrive!.Text);
        Assert.Equal("0/200", profile.playerXP!.Text);
    }
}
