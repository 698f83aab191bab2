/*
 * Checks the card that shows another player's details, with no service running. Each test opens
 * the card through Open and then calls its Got methods itself, in place of the answers the
 * services would give. The card waits before it fills, so Run advances the world's clock before
 * the texts are read. One card is made in the constructor and used again within a test, which is
 * how leftovers from an earlier player would show.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Profile;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Play.Discs;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Menus.Profile;

/// <summary>Another player's card: filled once the records are in, blank again for the next player, never stale.</summary>
[Collection(ProcessStatics.Name)]
public sealed class PlayerDetailsPaneTests
{
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly PlayerSave save = new();
    private readonly PlayerDetailsPane card;

    public PlayerDetailsPaneTests()
    {
        world.MakeCurrent();
        var templates = Templates.Of(world);
        UIDiscLayout.Register(templates, Kit.Default, () => null);
        PlayerDetailsLayout.Register(templates, Kit.Default, "https://tolk.example/names");
        card = templates.Get(PlayerDetailsLayout.TemplatePath)!.Instantiate<PlayerDetailsPane>()!;
        card.Node.SetActive(true);
    }

    private void Run(float seconds)
    {
        // Many short steps instead of one long one, so that a wait and what follows it run over
        // several frames. One second takes about twenty steps.
        for (var t = 0f; t < seconds; t += 0.05f)
            world.Step(0.05);
    }

    // The services are not running: the records this card asks for are handed over by the test.
    private void Open(string name, string id, int seasonIndex, params string[] seasons)
    {
        card.Populate(name, id, Material.Icons.MaterialIconKind.Fish, save.FirebaseManager);
        // The list goes in before the index because the index is looked up in it.
        card.GotSeasonsList([.. seasons]);
        card.GotCurrentSeason(seasonIndex);
    }

    /// <summary>
    /// Division -1 means no standing, and the games count then gives the reason: 0 games reads "no
    /// records", 4 games reads "unranked". Division 2 has a name and a picture.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, "no records", false)]
    [InlineData(-1, 4, "unranked", false)]
    [InlineData(2, 9, "Expert", true)]
    public void TheSeasonDivisionShowsTheStandingOrWhyThereIsNone(int division, int games, string shown, bool picture)
    {
        Open("Fern", "player-2", 0, "s1");
        card.GotSeasonPlayerData(new SeasonPlayerData { division = division, gamesCount = games });
        card.GotPlayerCollectionCount(12);
        // All that this test hands over is in, yet the panel stays up until the wait has passed.
        Assert.True(card.loadingPanel!.ActiveSelf);
        Run(1f);

        Assert.False(card.loadingPanel.ActiveSelf);
        Assert.Equal(shown, card.divisionText!.Text);
        Assert.Equal(picture, card.divisionImage!.Node.ActiveSelf);
        Assert.Equal("12", card.discsAquiredText!.Text);
    }

    /// <summary>
    /// Index 5 lies outside a list of two, so seasonData stays null and no standing ever arrives.
    /// The card must still fill the rest and show a dash for the division.
    /// </summary>
    [Fact]
    public void ASeasonIndexTheListLacksGoesOnWithoutAStanding()
    {
        Open("Fern", "player-2", 5, "s1", "s2");
        Assert.Null(card.seasonData);
        card.GotPlayerStats(
            new PlayerStatsData
            {
                playerLevel = 8,
                playerRating = 901,
                division = ProTourWrapper.Division.Pro,
            }
        );
        card.GotPlayerCollectionCount(3);
        Run(1f);

        Assert.Equal("-", card.divisionText!.Text);
        Assert.Equal(
            ("8", "901", "Pro"),
            (card.playerLevelText!.Text, card.playerPTRatingText!.Text, card.playerPTDivisionText!.Text)
        );
    }

    [Fact]
    public void ACardReusedForAnotherPlayerNeverShowsTheFirstPlayersRecordsOrDiscs()
    {
        Open("Fern", "player-2", 0, "s1");
        card.GotPlayerStats(
            new PlayerStatsData
            {
                playerLevel = 8,
                playerRating = 901,
                division = ProTourWrapper.Division.Pro,
            }
        );
        card.GotPlayerUnlocks(new PlayerUnlocks { tP = true });
        card.GotSeasonPlayerData(new SeasonPlayerData { division = 3, gamesCount = 20 });
        card.GotPlayerCollectionCount(40);
        Run(1f);
        // Shows that the unlock did raise the border, so finding it down for the second player
        // means something.
        Assert.True(card.border!.ActiveSelf);

        // The same instance is closed and reopened by its node. The second player then gets only a
        // season and a disc count, so each dash below marks a record that was not handed over.
        card.Node.SetActive(false);
        card.Node.SetActive(true);
        Open("Moss", "player-3", 0, "s1");
        card.GotPlayerCollectionCount(2);
        Run(1f);

        Assert.Equal("Moss", card.playerNameText!.Text);
        foreach (
            var text in new[]
            {
                card.divisionText,
                card.playerLevelText,
                card.playerPTRatingText,
                card.playerPTDivisionText,
            }
        )
            Assert.Equal("-", text!.Text);
        Assert.Equal("2", card.discsAquiredText!.Text);
        Assert.False(card.border.ActiveSelf);
        Assert.False(card.divisionImage!.Node.ActiveSelf);
    }

    /// <summary>
    /// The card is closed about 0.3 seconds in, before it has filled. A wait cut off by that
    /// closing must not keep the next opening from starting its own, or the loading panel would
    /// stay up.
    /// </summary>
    [Fact]
    public void ClosingWithinTheWaitAndOpeningAgainStillFills()
    {
        Open("Fern", "player-2", 0, "s1");
        card.GotPlayerCollectionCount(7);
        Run(0.3f);
        card.Node.SetActive(false);
        card.Node.SetActive(true);
        Open("Fern", "player-2", 0, "s1");
        card.GotPlayerCollectionCount(7);
        Run(1f);

        Assert.False(card.loadingPanel!.ActiveSelf);
        Assert.Equal("7", card.discsAquiredText!.Text);
    }

    [Fact]
    public void AnotherPlayersScoreRowOpensThatPlayersCardAndTheOwnRowDoesNot()
    {
        var templates = Templates.Of(world);
        Game.Rounds.Scoring.ScoreScreenLayout.Register(templates, Kit.Default);
        var canvas = UiNode.NewCanvas("Scores");
        var own = templates
            .Get(Game.Rounds.Scoring.ScoreScreenRow.TemplatePath)!
            .Instantiate<Game.Rounds.Scoring.ScoreScreenRow>(canvas.Node)!;
        var other = templates
            .Get(Game.Rounds.Scoring.ScoreScreenRow.TemplatePath)!
            .Instantiate<Game.Rounds.Scoring.ScoreScreenRow>(canvas.Node)!;
        own.SetPlayer("Me", "player-1", own: true, save.FirebaseManager);
        other.SetPlayer("Fern", "player-2", own: false, save.FirebaseManager);

        Assert.False(own.playerDetailsButton!.Node.ActiveSelf);
        Assert.True(other.playerDetailsButton!.Node.ActiveSelf);
        other.playerDetailsButton.Click();
        // The constructor's card lives in the same world and has to be left out. Single also fails
        // if one click opens two cards.
        var opened = world.Scenes.FindAll<PlayerDetailsPane>().Single(c => c != card);
        Assert.True(opened.Node.ActiveInHierarchy);
        Assert.Equal("Fern", opened.playerNameText!.Text);
        Assert.True(opened.loadingPanel!.ActiveSelf);
    }

    [Fact]
    public void TheBagViewFillsAsManyWidgetsAsItHasAndAReportDisablesItsButtonForGood()
    {
        Open("Fern", "player-2", 0, "s1");
        card.GotPlayerDiscBag([
            new Disc { mouldName = DiscMould.MouldName.Thimble },
            new Disc { mouldName = DiscMould.MouldName.Lantern },
        ]);
        Run(1f);
        Assert.True(card.discBagPanel!.ActiveSelf);
        Assert.Equal(2, card.discHolderMain!.GetAllInChildren<UIDisc>().Count());

        card.ReportPlayer();
        Assert.False(card.reportButton!.Interactable);
        // Opening the card for another player must not enable the button again.
        Open("Moss", "player-3", 0, "s1");
        Assert.False(card.reportButton.Interactable);
    }
}
