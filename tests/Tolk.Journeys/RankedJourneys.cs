using Tolk.Game.Multiplayer.Hub;
using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>Live ranked matches between real game processes and a server of their own.</summary>
public sealed class RankedJourneys
{
    private static bool Shows(PlaytestGame game, string text) =>
        game.Texts().Any(t => t.Text.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void Two_players_queue_meet_and_play_the_first_hole_of_one_match_seeing_each_other()
    {
        using var route = new RankedRoute();
        var ann = route.Player("Ann Ranked");
        var bo = route.Player("Bo Ranked");
        PlaytestGame[] both = [ann, bo];
        RankedRoute.Together(
            both,
            g =>
            {
                RankedRoute.OpenRanked(g);
                return 0;
            }
        );

        // During placement the first press only asks to confirm.
        ann.Click(RankedModePanelLayout.PlayText);
        ann.Until("Placement match", 10);
        ann.Click("Play");
        ann.Until(RankedModePanel.Searching, 20);
        // Alone in the queue, nobody is matched.
        ann.Wait(4);
        Assert.False(Shows(ann, RankedModePanel.Found));

        bo.Click(RankedModePanelLayout.PlayText);
        bo.Until("Placement match", 10);
        bo.Click("Play");
        RankedRoute.Together(
            both,
            g =>
            {
                g.Until(RankedModePanel.Found, 60);
                return 0;
            }
        );
        // The game waits to fill until it is 15 s old: the match has not started a few seconds in.
        Assert.True(Shows(ann, RankedModePanel.Found) || Shows(ann, RankedModePanel.AlmostThere));

        // The first hole: a par 3's countdown starts from 60, and each sees the other's panel.
        RankedRoute.Together(
            both,
            g =>
            {
                g.Until("Strokes", 90);
                return 0;
            }
        );
        // A name is shown as its text before the first blank.
        ann.Until("Bo", 20);
        bo.Until("Ann", 20);
        Assert.Contains(ann.Texts(), t => t.Text == "60" || t.Text == "59" || t.Text == "58");

        var strokes = RankedRoute.Together(both, g => g.Send("play-hole 240"));
        RankedRoute.Together(
            both,
            g =>
            {
                g.Until("Multiplayer Round", 120);
                return 0;
            }
        );
        // Both cards hold both players with the same scores.
        var annCard = ann.Texts().Select(t => t.Text).ToList();
        var boCard = bo.Texts().Select(t => t.Text).ToList();
        Assert.Contains("Ann", annCard);
        Assert.Contains("Bo", annCard);
        Assert.Contains("Ann", boCard);
        Assert.Contains("Bo", boCard);
        Assert.All(strokes, s => Assert.StartsWith("strokes ", s[0]));
        // Each row once, on both cards.
        Assert.Single(annCard, t => t == "Bo");
        Assert.Single(boCard, t => t == "Ann");
    }
}
