using Tolk.Engine.Scenes;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.Profile.Rated;

/// <summary>The rounds behind the player's rating, newest first, each with its kind and rating; filled once.</summary>
public sealed class RatedRoundsPane : MenuPane
{
    public Template? roundTemplate;
    public Node? roundHolder;

    /// <summary>The note shown in place of an empty list.</summary>
    public Node? emptyNote;
    public bool populated;

    public override void Show()
    {
        Node.SetActive(true);
        base.Show();
        PopulateRounds();
    }

    /// <summary>Closes the list over the profile.</summary>
    public override void Back() => Hide();

    public void PopulateRounds()
    {
        if (populated || roundHolder is null)
            return;
        var rounds = playerSave.playerStats.statsData.rrPro?.ToList() ?? [];
        for (var i = 1; i <= rounds.Count; i++)
        {
            if (roundTemplate?.Instantiate<UIRound>(roundHolder) is not { } line)
                continue;
            line.Node.SetActive(true);
            var (kind, abandoned) = KindOf(rounds[i - 1].weight);
            line.Populate(kind, rounds[i - 1].rating, abandoned, i);
        }
        emptyNote?.SetActive(rounds.Count == 0);
        populated = true;
    }

    /// <summary>A round's kind by the weight it counts with, and whether it was abandoned.</summary>
    public static (string Kind, bool Abandoned) KindOf(float weight) =>
        weight > 3f ? ("Pro Tour Round", false)
        : weight < 1.5f ? ("Abandoned Multiplayer", true)
        : ("Multiplayer Round", false);
}
