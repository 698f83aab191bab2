using SkiaSharp;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;
using Tolk.Game.Rounds.Display;
using static Tolk.Game.Menus.Badges.BadgeIncremental;

namespace Tolk.Game.Play.Outcome;

/// <summary>The end of a hole: the tap-in, the result lines by score against par, and the report to the round.</summary>
public static class HoleOutcome
{
    /// <summary>Seconds the result lines stay, and from holing out to the score screen.</summary>
    public const float ResultTime = 2f;

    /// <summary>Without a signed-in player a hole is scored as this many over par.</summary>
    public const int UnscoredDiff = 3;

    /// <summary>The result lines and colour of a score against par.</summary>
    public readonly record struct Result(string First, string Second, SKColor Color);

    private static readonly SKColor Blue = new(0, 0, 255);
    private static readonly SKColor Green = new(0, 255, 0);
    private static readonly SKColor Red = new(255, 0, 0);

    /// <summary>The lines for a hole finished <paramref name="diff"/> strokes against par.</summary>
    public static Result ResultOf(int diff) =>
        diff switch
        {
            -3 => new("Albatross! Seriously?!?", "-3", Blue),
            -2 => new("Nice Eagle!", "-2", Blue),
            -1 => new("Nice Birdie!", "-1", Green),
            0 => new("In for Par!", "", SKColors.White),
            1 => new("Bogey", "+1", Red),
            2 => new("Double Bogey", "+2", Red),
            3 => new("Triple Bogey", "+3", Red),
            > 3 => new("", "+" + diff, Red),
            // Four or more under par without an ace: the number alone, in the colour of the best scores.
            _ => new("", diff.ToString(), Blue),
        };

    // The player's statistics and records: eagles and better, aces, and the longest holed putt.
    private static Result Records(Player p, int diff, Result result)
    {
        var stats = PlayerSave.Instance.playerStats;
        if (diff == -3)
            stats.Albatross();
        else if (diff == -2)
            stats.Eagle();
        if (p.strokes == 1)
        {
            stats.Ace();
            p.badges?.IncrementalBadgeEvent(BadgeIncrementalNames.AceHunter, 1);
            result = result with { Second = "ACE!", Color = PopUpText.RecordColor };
        }
        if (
            p.selectedShot == ShotType.Putt
            && stats.LongestPutt((int)MathF.Round(p.DistanceToBasket, MidpointRounding.ToEven))
        )
            result = result with
            {
                Second = "New Longest Putt! " + Player.DistanceText(p.DistanceToBasket),
                Color = PopUpText.RecordColor,
            };
        return result;
    }

    /// <summary>The tap-in from a parked lie: one more stroke and the hole is done.</summary>
    public static void TapIn(PlayerBehavior turn)
    {
        var p = turn.player ?? throw new InvalidOperationException("The turn controller has no player.");
        p.DistanceToBasket = 0f;
        p.UI?.tapInButton?.Get<ButtonBehavior>()?.DisablePopOut();
        p.strokes++;
        p.UI?.scoreBar?.UpdatePanel("Strokes", p.strokes.ToString());
        p.curentDiscScript?.PlayChainsAudio(1f);
        turn.DiscInBasket(0f);
    }

    /// <summary>The disc is in the basket: the result, once the report to the round, and the score screen later.</summary>
    public static void DiscInBasket(PlayerBehavior turn, float throwDistance)
    {
        var p = turn.player ?? throw new InvalidOperationException("The turn controller has no player.");
        var loaded = PlayerSave.playerGet;
        var round = p.roundManager;
        var hole = round?.currentHole;
        var diff = loaded && hole is not null ? p.strokes - hole.par : UnscoredDiff;
        var result = ResultOf(diff);
        if (!p.discInBasket)
            Audio.GameAudioHandler.Instance.PlayDiscInHole(
                Audio.GameAudioHandler.StrokeName(hole is null ? 0 : p.strokes - hole.par)
            );
        if (loaded)
            result = Records(p, diff, result);
        p.UI?.popUpText?.ShowText(result.First, ResultTime);
        p.UI?.popUpText2?.ShowText(result.Second, ResultTime, result.Color);
        if (loaded && !p.discInBasket)
            round?.HoleComplete(p.strokes, hole?.holeScene ?? "", p.UI?.popUpText3, p.UI?.popUpText4, throwDistance);
        p.discInBasket = true;
        turn.Invoke(turn.ShowScoreScreen, ResultTime);
        turn.analytics?.InterruptAnalysisAction();
    }
}
