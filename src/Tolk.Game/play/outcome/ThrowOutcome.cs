using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Play.Players;
using Tolk.Game.Rounds.Display;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Game.Play.Outcome;

/// <summary>
/// What a throw that has come to rest counts: the stroke, a penalty, the next lie, the hole's statistics and the
/// comment; then it offers the next step, or ends the hole when the disc is in the basket.
/// </summary>
public static class ThrowOutcome
{
    /// <summary>A lie closer than this many metres is parked: only a tap-in is left.</summary>
    public const float ParkedRange = 3f;

    /// <summary>A throw from closer than this many metres that does not hole out is a missed putt.</summary>
    public const float PuttStatRange = 20f;

    /// <summary>Seconds the comment and the penalty stay.</summary>
    public const float MessageTime = 3f;

    private enum Penalty
    {
        None,
        MissedMando,
        BunkerRulesOutOfBounds,
        OutOfBounds,
        Bunker,
    }

    public static void Complete(PlayerBehavior turn, float throwDistance, Vector3 position)
    {
        var p = turn.player ?? throw new InvalidOperationException("The turn controller has no player.");
        turn.StopReplayRecord();
        if (turn.tutorialWaitThrow)
        {
            p.tutorialCanvas?.StartShotTutorial();
            turn.tutorialWaitThrow = false;
            return;
        }
        var basket = p.sceneManager?.basket;
        var inside = basket?.Contains(position) ?? false;
        // The lesson's putt is taken again until it holes; only then does the wait end.
        if (turn.tutorialWaitPutt)
        {
            if (inside)
            {
                p.tutorialCanvas?.StartPuttTutorial();
                turn.tutorialWaitPutt = false;
            }
            else
                p.tutorialCanvas?.ResetPutt();
            return;
        }
        var loaded = PlayerSave.playerGet;
        var stat = p.roundManager?.holeStat;
        if (!inside && p.curentDiscScript is { hitChains: true })
            p.badges?.SingleShotBadgeEvent(BadgeSingleShotNames.Rejected);
        if (!inside && loaded && stat is not null && ToBasket(p, p.lie) < PuttStatRange)
            stat.missedPutts++;
        CountStroke(p);
        if (p.strokes == 1 && loaded && stat is not null)
            stat.teeShotDistance = (int)throwDistance;
        if (p.map is not null)
            p.map.trackFlight = false;

        var penalty = PenaltyOf(p);
        if (
            (penalty is Penalty.OutOfBounds or Penalty.BunkerRulesOutOfBounds or Penalty.Bunker)
            && loaded
            && stat is not null
        )
            stat.OB++;
        p.lie = penalty switch
        {
            Penalty.MissedMando => DropPoints.MissedMando(p),
            Penalty.BunkerRulesOutOfBounds => p.lie,
            Penalty.OutOfBounds => DropPoints.OutOfBounds(p),
            _ => position,
        };
        if (penalty is Penalty.MissedMando or Penalty.OutOfBounds or Penalty.Bunker)
            CountStroke(p);
        if (penalty == Penalty.None)
        {
            CircleHitCheck(p, ToBasket(p, p.lie));
            if (loaded && PlayerSave.Instance.playerStats.LongestDrive((int)throwDistance))
                p.UI?.popUpText2?.ShowText("New Longest Drive!", MessageTime, PopUpText.RecordColor);
        }

        if (inside)
            turn.DiscInBasket(throwDistance);
        else if (ToBasket(p, p.lie) < ParkedRange)
        {
            p.UI?.popUpText?.ShowText("That's parked. Just tap it in.", MessageTime);
            p.UI?.tapInButton?.Get<ButtonBehavior>()?.EnablePopIn();
            p.UI?.ShowReplayButton(true);
        }
        else
            Landed(p, penalty, throwDistance);
        p.outOfBoundsPosition = p.lie;
    }

    private static Penalty PenaltyOf(Player p)
    {
        if (p.missedMando && !p.hitMando)
            return Penalty.MissedMando;
        if (p.outOfBounds)
            return p.holeScene is { bunkerRules: true } ? Penalty.BunkerRulesOutOfBounds : Penalty.OutOfBounds;
        return p.bunkerPenalty ? Penalty.Bunker : Penalty.None;
    }

    // The comment, the choices of the landed state, and the flags cleared for the next throw.
    private static void Landed(Player p, Penalty penalty, float throwDistance)
    {
        var first = p.UI?.popUpText;
        var second = p.UI?.popUpText2;
        var distance = Player.DistanceText(throwDistance);
        switch (penalty)
        {
            case Penalty.MissedMando:
                second?.ShowText("Missed the Mando!", MessageTime, PopUpText.PenaltyColor);
                first?.ShowText(distance, MessageTime);
                p.missedMando = false;
                break;
            case Penalty.BunkerRulesOutOfBounds:
                second?.ShowText("Out of Bounds!", MessageTime, PopUpText.PenaltyColor);
                first?.ShowText("Bunker Rules, no distance gained", MessageTime);
                break;
            case Penalty.OutOfBounds:
                second?.ShowText("Out of Bounds!", MessageTime, PopUpText.PenaltyColor);
                first?.ShowText(distance, MessageTime);
                break;
            case Penalty.Bunker:
                second?.ShowText("Hazard!", MessageTime, PopUpText.PenaltyColor);
                first?.ShowText(distance, MessageTime);
                break;
            default:
                first?.ShowText(ShotComment.ShotString(p, throwDistance, ToBasket(p, p.lie)), MessageTime);
                break;
        }
        // On a bunker-rules hole an out-of-bounds throw is taken again from the same spot.
        if (penalty != Penalty.BunkerRulesOutOfBounds)
            p.UI?.moveToLieButton?.Get<ButtonBehavior>()?.EnablePopIn();
        p.UI?.throwAgainButton?.Get<ButtonBehavior>()?.EnablePopIn();
        p.UI?.ShowReplayButton(true);
        p.outOfBounds = p.overWater = p.bunkerPenalty = false;
    }

    /// <summary>
    /// Marks the circles the new lie is in, counted only while a birdie is still possible (strokes below par - 1).
    /// </summary>
    public static void CircleHitCheck(Player p, float distance)
    {
        if (!PlayerSave.playerGet || p.roundManager is not { currentHole: { } hole, holeStat: var stat })
            return;
        if (p.strokes >= hole.par - 1)
            return;
        if (distance < 5f)
            stat.bullsEye = true;
        if (distance < 10f)
            stat.C1 = true;
        if (distance < 20f)
            stat.C2 = true;
    }

    private static void CountStroke(Player p)
    {
        p.strokes++;
        p.UI?.scoreBar?.UpdatePanel("Strokes", p.strokes.ToString());
    }

    private static float ToBasket(Player p, Vector3 from) =>
        p.sceneManager?.basket is { } basket ? Vector3.Distance(from, basket.Position) : float.PositiveInfinity;
}
