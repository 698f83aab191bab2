/*
 * Checks the profile's list of rated rounds through the profile pane that owns it. Each test sets
 * rrPro on the account, opens the list and reads the rows that Lines finds active under the row
 * holder. The rows are built at the first opening only, so the data must be in place before
 * OpenRatedRounds is called.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.Profile;
using Tolk.Game.Menus.Profile.Rated;
using Tolk.Game.Menus.Views;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Menus.Profile;

/// <summary>The profile's list of the rounds behind the rating.</summary>
[Collection(ProcessStatics.Name)]
public sealed class RatedRoundsTests
{
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly PlayerSave save = new();
    private readonly PlayerProfilePane profile;

    public RatedRoundsTests()
    {
        world.MakeCurrent();
        save.CreateNewPlayer();
        var templates = Templates.Of(world);
        RatedRoundsLayout.Register(templates, Kit.Default);
        ProfileLayout.Register(templates, Kit.Default);
        profile = templates
            .Get(MenuTemplates.View(TolkViewType.Profile))!
            .Instantiate<PlayerProfilePane>(UiNode.NewCanvas("Menu").Node)!;
        profile.ratedRoundsPane!.playerSave = save;
    }

    /// <summary>
    /// Returns the active rows in child order, which is taken as the order shown; inactive children
    /// of the holder are left out.
    /// </summary>
    private List<UIRound> Lines() =>
        [
            .. profile
                .ratedRoundsPane!.roundHolder!.Children.Select(c => c.Get<UIRound>()!)
                .Where(l => l.Node.ActiveSelf),
        ];

    [Fact]
    public void The_rounds_show_newest_first_by_kind_numbered_and_only_once()
    {
        // The stored order is kept on screen. Weight 4 reads as Pro Tour, 2 as multiplayer and 1
        // as abandoned, which also gets its own colour.
        save.playerStats.statsData.rrPro =
        [
            new() { rating = 912.4f, weight = 4 },
            new() { rating = 0.3f, weight = 1 },
            new() { rating = 850f, weight = 2 },
        ];
        profile.OpenRatedRounds();
        var lines = Lines();
        Assert.Equal(["1.", "2.", "3."], lines.Select(l => l.numText!.Text));
        Assert.Equal(
            ["Pro Tour Round", "Abandoned Multiplayer", "Multiplayer Round"],
            lines.Select(l => l.rountTypeText!.Text)
        );
        // Whole numbers; one that rounds to 0 shows nothing.
        Assert.Equal(["912", "", "850"], lines.Select(l => l.ratingText!.Text));
        Assert.Equal(lines[1].abandonedColor, lines[1].rountTypeText!.Color);
        Assert.NotEqual(lines[0].abandonedColor, lines[0].rountTypeText!.Color);
        Assert.NotEqual(lines[0].background!.Color, lines[1].background!.Color);

        // Built on the first showing only.
        save.playerStats.statsData.rrPro.Add(new() { rating = 700f, weight = 4 });
        // Four rounds are stored now, but the reopened list keeps its three rows.
        profile.ratedRoundsPane!.Back();
        profile.OpenRatedRounds();
        Assert.Equal(3, Lines().Count);
        Assert.False(profile.ratedRoundsPane.emptyNote!.ActiveSelf);
    }

    [Fact]
    public void A_player_without_rated_rounds_gets_an_empty_list()
    {
        // A null list counts as no rounds: the pane is still marked populated and shows its note.
        save.playerStats.statsData.rrPro = null;
        profile.OpenRatedRounds();
        Assert.Empty(Lines());
        Assert.True(profile.ratedRoundsPane!.populated);
        Assert.True(profile.ratedRoundsPane.emptyNote!.ActiveSelf);
    }
}
