using System.Numerics;
using SkiaSharp;
using Tolk.Game.Multiplayer.Friendly;
using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>Friendly rooms between real game processes on a server of their own, as friends play them.</summary>
public sealed class FriendlyJourneys : IDisposable
{
    // Pictures of the screen, read back to see what colour a text is drawn in.
    private readonly string shots = Path.Combine(Path.GetTempPath(), "tolk-friendly-" + Path.GetRandomFileName());

    public FriendlyJourneys() => Directory.CreateDirectory(shots);

    public void Dispose() => Directory.Delete(shots, recursive: true);

    private static bool Shows(PlaytestGame game, string text) =>
        game.Texts().Any(t => t.Text == text && t.Reach == Reach.Reachable);

    private static string Seen(PlaytestGame game) => string.Join(" | ", game.Texts().Select(t => t.Text));

    // From home to the friendly screen: Play, the online tab, the Friendly tile.
    private static void OpenFriendly(PlaytestGame game)
    {
        MenuRoute.OpenOnlineMode(game, "Friendly");
        game.Until(FriendlyGamePanelLayout.NewRoomText, 20);
        game.Wait(1.2);
    }

    // The room's code as the lobby shows it, beside its caption.
    private static string Code(PlaytestGame game)
    {
        var texts = game.Texts().Select(t => t.Text).ToList();
        return texts[texts.IndexOf("Room ID") + 1];
    }

    private static void TypeCode(PlaytestGame game, string code)
    {
        game.Click(FriendlyGamePanelLayout.JoinRoomText);
        game.Until(FriendlyGamePanel.EnterIdText, 10);
        game.Wait(0.5);
        game.Click("RoomCode");
        game.Type(code);
        game.Click(FriendlyGamePanelLayout.JoinText);
    }

    // Opens a list and presses one of its options: the one that drops under the list, not the list's own caption.
    private static void Choose(PlaytestGame game, string list, string option)
    {
        game.Click(list);
        game.Wait(0.5);
        var under = game.Texts().Single(t => t.Text == "Bag").Centre.X;
        var item = game.Texts()
            .Where(t => t.Text == option && t.Reach == Reach.Reachable)
            .OrderBy(t => MathF.Abs(t.Centre.X - under))
            .ThenBy(t => t.Centre.Y)
            .First();
        game.Send(FormattableString.Invariant($"press {item.Centre.X:0} {item.Centre.Y:0}"));
        game.Wait(0.15);
        game.Send("release");
        game.Wait(0.5);
    }

    // Past the fly-over of a hole to the tee.
    private static void ToTee(PlaytestGame game)
    {
        for (var waited = 0.0; waited < 120; waited += 0.5)
        {
            if (Shows(game, "Let's Throw!"))
            {
                game.Click("Let's Throw!");
                return;
            }
            if (game.Texts().Any(t => t.Text == "Strokes"))
                return;
            game.Wait(0.5);
        }
        game.Until("Strokes", 1);
    }

    private static string Line(PlaytestGame game, string command, string start) =>
        game.Send(command).Single(l => l.StartsWith(start, StringComparison.Ordinal));

    // Back to the lobby after a round: past the summary of the round's experience and a level's disc.
    private static void BackToLobby(PlaytestGame game)
    {
        for (var waited = 0.0; waited < 120; waited += 0.5)
        {
            var shown = game.Texts().Where(t => t.Reach == Reach.Reachable).ToList();
            if (shown.Any(t => t.Text == "Friendly Room"))
                return;
            if (shown.Any(t => t.Text == MenuRoute.SummaryDone))
                game.Click(MenuRoute.SummaryDone);
            else if (shown.Any(t => t.Text == "Take"))
                game.Click("Take");
            else
                game.Wait(0.5);
        }
        game.Until("Friendly Room", 1);
    }

    // Whether some pixels of a text as drawn on the screen pass the test: the screen read from a picture of it.
    private bool Drawn(PlaytestGame game, ScreenItem item, Func<SKColor, bool> test)
    {
        var path = Path.Combine(shots, Path.GetRandomFileName() + ".png");
        game.Shot(path);
        using var picture = SKBitmap.Decode(path);
        // Screen items count y up from the bottom edge, pictures down from the top.
        for (var y = (int)item.Min.Y; y < item.Min.Y + item.Size.Y; y++)
        for (var x = (int)item.Min.X; x < item.Min.X + item.Size.X; x++)
            if (test(picture.GetPixel(x, picture.Height - 1 - y)))
                return true;
        return false;
    }

    // The text that many items after a player's name on the card: 1 to 9 the holes, 10 the total, 11 the difference.
    // The name is the one a hole's cell follows, not the top bar's.
    private static ScreenItem After(PlaytestGame game, string name, int offset)
    {
        var texts = game.Texts().ToList();
        var at = texts.FindIndex(
            0,
            texts.Count - 1,
            t =>
                t.Text == name
                && texts[texts.IndexOf(t) + 1].Text is var next
                && (next == "-" || int.TryParse(next, out _))
        );
        return texts[at + offset];
    }

    [Fact]
    public void Two_friends_share_a_room_by_its_code_play_with_one_random_bag_and_the_same_wind_and_the_one_who_finishes_wins()
    {
        using var route = new RankedRoute(6);
        var ann = route.Player("Ann Friendly");
        var bo = route.Player("Bo Friendly");
        PlaytestGame[] both = [ann, bo];
        RankedRoute.Together(both, OpenFriendly);

        ann.Click(FriendlyGamePanelLayout.NewRoomText);
        ann.Until("Friendly Room", 30);
        var code = Code(ann);
        Assert.Matches("^[A-HJ-NP-Z1-9]{4}$", code);

        // A code of no room is not found; the right one typed in lower case joins.
        var wrong = code == "ZZZZ" ? "yyyy" : "zzzz";
        TypeCode(bo, wrong);
        bo.Until(FriendlyGamePanel.NotFoundText, 20);
        bo.Click("Cancel");
        bo.Wait(0.5);
        TypeCode(bo, code.ToLowerInvariant());
        bo.Until("Friendly Room", 30);
        Assert.Equal(code, Code(bo));
        Assert.True(Shows(bo, FriendlyGamePanelLayout.WaitingText));
        // Who is in the room shows on both sides.
        ann.Until("Bo", 20);
        bo.Until("Ann", 20);

        // The creator picks a random bag and sets the round; both may start it.
        Choose(ann, "BagMode", "Random");
        ann.Click(FriendlyGamePanelLayout.SetRoundText);
        RankedRoute.Together(both, g => g.Until(FriendlyGamePanelLayout.StartText, 30));
        RankedRoute.Together(
            both,
            g =>
            {
                g.Wait(1);
                g.Click(FriendlyGamePanelLayout.StartText);
                ToTee(g);
            }
        );
        // Both carry the same six random discs.
        var bags = both.Select(g => Line(g, "turn", "bag ")).ToArray();
        Assert.Equal(bags[0], bags[1]);
        Assert.Equal(6, bags[0].Split("; ").Length);

        for (var hole = 1; hole <= 2; hole++)
        {
            // The same wind on the hole for both.
            Assert.Equal(Line(ann, "hole", "blows "), Line(bo, "hole", "blows "));
            RankedRoute.Together(both, g => g.Send("play-hole 240", TimeSpan.FromMinutes(5)));
            RankedRoute.Together(both, g => g.Until("Friendly Round", 60));
            RankedRoute.Together(both, g => g.Wait(2));
            foreach (var g in both)
            {
                Assert.True(Shows(g, "Room ID:"), Seen(g));
                Assert.True(Shows(g, code), Seen(g));
                Assert.False(Shows(g, "Restart"), Seen(g));
            }
            // Each card shows the other's strokes of the hole.
            Assert.NotEqual("-", After(ann, "Bo", hole).Text);
            Assert.NotEqual("-", After(bo, "Ann", hole).Text);
            if (hole == 1)
                RankedRoute.Together(
                    both,
                    g =>
                    {
                        g.Click("Next hole");
                        ToTee(g);
                    }
                );
        }

        // Bo gives up; Ann plays on to the end, and is glad of the company.
        RankedRoute.Each(
            () =>
            {
                bo.Click("Retire");
                bo.Wait(0.5);
                bo.Click(Tolk.Game.Rounds.Scoring.ScoreScreen.ConfirmText);
                BackToLobby(bo);
            },
            () =>
            {
                ann.Click("Next hole");
                ToTee(ann);
                ann.Send("play-round 2400", TimeSpan.FromMinutes(10));
                ann.Until("Good Company", 30);
                ann.Wait(3);
                ann.Click("Finish");
                BackToLobby(ann);
            }
        );

        // Both cards are in: the retired name is red, the finisher's difference green, and the creator may set
        // another round.
        ann.Until(FriendlyGamePanelLayout.PlayAgainText, 30);
        // Once the lobby has faded in.
        RankedRoute.Together(both, g => g.Wait(2));
        foreach (var g in both)
        {
            Assert.True(Drawn(g, After(g, "Bo", 0), c => c.Red > 200 && c.Green < 90 && c.Blue < 90), Seen(g));
            Assert.True(Drawn(g, After(g, "Ann", 11), c => c.Green > 200 && c.Red < 90 && c.Blue < 90), Seen(g));
            Assert.False(Drawn(g, After(g, "Ann", 0), c => c.Red > 200 && c.Green < 90 && c.Blue < 90), Seen(g));
        }
        ann.Click(FriendlyGamePanelLayout.PlayAgainText);
        RankedRoute.Together(both, g => g.Until(FriendlyGamePanelLayout.StartText, 30));
    }

    // The three discs a draft offers, as their texts after the pick's count.
    private static List<ScreenItem> Choices(PlaytestGame game, int pick)
    {
        var texts = game.Texts().Where(t => t.Reach == Reach.Reachable).ToList();
        var at = texts.FindIndex(t => t.Text == $"{pick}/6");
        return at < 0 ? [] : texts[(at + 1)..];
    }

    [Fact]
    public void A_drafted_bag_is_picked_from_the_same_discs_by_both_friends()
    {
        using var route = new RankedRoute(6);
        var ann = route.Player("Ann Friendly");
        var bo = route.Player("Bo Friendly");
        PlaytestGame[] both = [ann, bo];
        RankedRoute.Together(both, OpenFriendly);
        ann.Click(FriendlyGamePanelLayout.NewRoomText);
        ann.Until("Friendly Room", 30);
        TypeCode(bo, Code(ann));
        bo.Until("Friendly Room", 30);
        ann.Until("Bo", 20);

        Choose(ann, "BagMode", "Draft");
        ann.Click(FriendlyGamePanelLayout.SetRoundText);
        RankedRoute.Together(both, g => g.Until(FriendlyGamePanelLayout.StartText, 30));
        RankedRoute.Together(
            both,
            g =>
            {
                g.Wait(1);
                g.Click(FriendlyGamePanelLayout.StartText);
                g.Until("Draft your bag", 20);
                g.Wait(1);
            }
        );
        // Six times the same three discs for both; each takes the first.
        for (var pick = 1; pick <= 6; pick++)
        {
            var offered = both.Select(g => Choices(g, pick)).ToArray();
            Assert.NotEmpty(offered[0]);
            Assert.Equal(offered[0].Select(t => t.Text), offered[1].Select(t => t.Text));
            RankedRoute.Together(
                both,
                g =>
                {
                    var first = Choices(g, pick)[0];
                    g.Send(FormattableString.Invariant($"press {first.Centre.X:0} {first.Centre.Y:0}"));
                    g.Wait(0.15);
                    g.Send("release");
                    g.Wait(1);
                }
            );
        }
        RankedRoute.Together(both, ToTee);
        var bags = both.Select(g => Line(g, "turn", "bag ")).ToArray();
        Assert.Equal(bags[0], bags[1]);
        Assert.Equal(6, bags[0].Split("; ").Length);
    }
}
