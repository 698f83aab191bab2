using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Menus.Badges;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.Profile;

/// <summary>
/// The player's own profile: name, level and experience, records, rating and division, a disc to spin, and the
/// list of every badge with how many are done.
/// </summary>
public sealed class PlayerProfilePane : MenuPane
{
    public const string CopiedText = "Copy PLayer ID!";

    public Label? playerName,
        discsAquired,
        longestPutt,
        longestDrive,
        aces,
        eagles,
        albatrosses,
        playerRating,
        division,
        playerLevel,
        playerXP,
        BadgeCounter;

    public Template? UIBadgeTemplate;
    public Node? badgeHolder;

    /// <summary>The badge tiles are built; cleared when a badge may have been earned on this screen.</summary>
    public bool badgesPopulated;

    public Meter? XPslider;
    public List<Node> populatedBadges = [];
    public Template? notificationDialogTemplate;
    public TolkDialog? notificationDialog;

    /// <summary>The list of rated rounds, over this screen while open.</summary>
    public Rated.RatedRoundsPane? ratedRoundsPane;

    /// <summary>The disc shown to spin, and its widget.</summary>
    public UIDisc? spinningDisc;

    /// <summary>Opens the rounds behind the rating.</summary>
    public void OpenRatedRounds() => ratedRoundsPane?.Show();

    /// <summary>Closes the rated rounds first when they are open, else leaves the profile.</summary>
    public override void Back()
    {
        if (ratedRoundsPane is { Node.ActiveSelf: true })
            ratedRoundsPane.Back();
        else
            base.Back();
    }

    public override void Show()
    {
        currentPane = this;
        base.Show();
        var stats = playerSave.playerStats.statsData;
        var settings = playerSave.playerSettings;
        SetText(playerName, playerSave.PlayerDisplayName());
        SetText(discsAquired, Whole(playerSave.GetDiscCount()));
        SetText(longestDrive, settings.DistanceConverter(stats.longestDrive));
        SetText(longestPutt, settings.DistanceConverter(stats.longestPutt));
        SetText(aces, Whole(stats.aces));
        SetText(eagles, Whole(stats.eagles));
        SetText(albatrosses, Whole(stats.albatrosses));
        SetText(playerLevel, Whole(stats.playerLevel));
        SetText(playerRating, stats.playerRating.ToString(CultureInfo.InvariantCulture));
        SetText(division, stats.division.ToString());
        var limit = PlayerStats.LevelUpLimit(stats.playerLevel);
        SetText(playerXP, Whole(stats.playerXP) + "/" + Whole(limit));
        if (XPslider is not null)
            XPslider.Share = limit > 0 ? Math.Clamp(stats.playerXP / (float)limit, 0f, 1f) : 0f;
        ShowDisc();
        if (!badgesPopulated)
        {
            PopulateBadges();
            badgesPopulated = true;
        }
    }

    // The first disc of the bag, or the disc every account starts with.
    private void ShowDisc()
    {
        var disc = playerSave.playerDiscs?.discBag?.FirstOrDefault() ?? playerSave.startingDisc;
        if (spinningDisc is not null && disc is not null && !ReferenceEquals(spinningDisc.disc, disc))
            spinningDisc.PopulateForDiscInspect(disc, UIDisc.Context.Details);
    }

    /// <summary>Every counted badge, then every one-off badge, in the catalogue's order; the count of those done.</summary>
    public void PopulateBadges()
    {
        foreach (var tile in populatedBadges)
            tile.Destroy();
        populatedBadges.Clear();
        if (BadgeManager.Instance is not { } badges || UIBadgeTemplate is null || badgeHolder is null)
            return;
        var stats = playerSave.playerStats;
        var done = 0;
        foreach (var badge in badges.incrementalBadges)
        {
            var data = stats.GetBadgeProgress(badge.name);
            Tile()?.PopulateBadge(badge, data);
            if (data.tu >= badge.tiers.Count)
                done++;
        }
        foreach (var badge in badges.singleShotBadges)
        {
            var data = stats.GetBadgeProgress(badge.name);
            Tile()?.PopulateBadge(badge, data);
            if (data.e)
                done++;
        }
        var total = badges.incrementalBadges.Count + badges.singleShotBadges.Count;
        SetText(BadgeCounter, Whole(done) + "/" + Whole(total) + " Done");
    }

    private UIBadgePane? Tile()
    {
        var tile = UIBadgeTemplate!.Instantiate<UIBadgePane>(badgeHolder);
        if (tile is not null)
            populatedBadges.Add(tile.Node);
        return tile;
    }

    /// <summary>Puts the player's id on the clipboard and says so for two seconds.</summary>
    public void CopyPlayerID()
    {
        World.Device.Clipboard = playerSave.FirebaseManager.playerID;
        if (notificationDialogTemplate is null)
            return;
        if (notificationDialog != null && notificationDialog.IsOpen)
            notificationDialog.Close();
        notificationDialog = TolkDialog.BuildNotification(notificationDialogTemplate, startMenu?.Node, 2f);
        notificationDialog?.SetText("Info", CopiedText);
    }

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
