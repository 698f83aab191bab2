using System.Globalization;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Containers;

namespace Tolk.Game.Competitions.Tournaments;

/// <summary>A tournament's card: name, field, rounds, tier and picture, the player's best, and a lock until the easier tier is won.</summary>
public sealed class AITournamentPane : Component
{
    public Label? nameText,
        playerCount,
        rounds,
        tier;
    public Picture? image;

    /// <summary>The tier letter's colour, by tier value.</summary>
    public SKColor[] tierColors = [];

    public AITournament? tournament;
    public TournamentPanel? panel;
    public Node? lockedPanel,
        yourBestObject,
        yourBestTop3;
    public Label? yourBestText,
        yourBestTextTop3;

    /// <summary>The card's press, which the lock blocks.</summary>
    public Button? button;

    /// <param name="yourBest">The best place reached before; 0 or less for none.</param>
    public void Populate(AITournament tournament, TournamentPanel panel, bool locked, int yourBest)
    {
        this.tournament = tournament;
        this.panel = panel;
        SetText(nameText, tournament.tournamentName);
        SetText(playerCount, tournament.playerCount.ToString(CultureInfo.InvariantCulture) + " players");
        SetText(rounds, tournament.rounds.Length == 1 ? "1 round" : $"{tournament.rounds.Length} rounds");
        if (tier is not null)
        {
            tier.Text = tournament.TierLetter;
            if ((int)tournament.tier < tierColors.Length)
                tier.Color = tierColors[(int)tournament.tier];
        }
        if (image is not null && tournament.image is { } course)
            image.Image = Menus.Campaign.CourseArt.Paint(course);
        lockedPanel?.SetActive(locked);
        if (button is not null)
            button.Interactable = !locked;
        yourBestObject?.SetActive(yourBest > 3);
        yourBestTop3?.SetActive(yourBest is >= 1 and <= 3);
        var best = yourBest >= 1 ? Ordinals.OrdinalWithSubscript(yourBest) : "";
        SetText(yourBestText, best);
        SetText(yourBestTextTop3, best);
    }

    public void OnClick()
    {
        if (tournament is not null && lockedPanel is not { ActiveSelf: true })
            panel?.StartTournament(tournament);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
