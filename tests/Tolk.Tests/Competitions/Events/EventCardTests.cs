using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Events;
using Tolk.Game.Competitions.Events;

namespace Tolk.Tests.Competitions.Events;

/// <summary>Which rounds of an event card can be started, by what the player's record holds.</summary>
public sealed class EventCardTests
{
    // A card of three rounds, the second locked when asked, with rows whose button and lock can be read.
    private static UIEventPane Card(
        bool secondLocked,
        Dictionary<int, (bool, int, int)> record,
        Action<UIEventPane>? before = null
    )
    {
        _ = new World();
        var node = new Node("Card");
        var card = node.AddComponent<UIEventPane>();
        card.panel = new Node("Panel").AddComponent<EventPanel>();
        card.roundHolder = new Node("Rounds", node);
        card.roundTemplate = (parent, i) =>
        {
            var row = new Node("Round" + i, parent).AddComponent<UIEventRound>();
            row.startRoundButton = UiNode.New("Play", row.Node).Add<Button>();
            row.startRoundButtonAudio = row.startRoundButton.Node.AddComponent<Game.Audio.ButtonAudioHandler>();
            row.scoreText = UiNode.New("Score", row.Node).Add<Label>();
            row.lockedButton = new Node("Lock", row.Node);
            return row;
        };
        card.eventData = new Event
        {
            eventID = "cup",
            rounds = [new EventRound(), new EventRound { locked = secondLocked }, new EventRound()],
        };
        card.eventScore = record;
        card.claimRewardPanel = new Node("Claim", node);
        before?.Invoke(card);
        card.PopulateRounds(card.ScoreStatus);
        return card;
    }

    private static string[] States(UIEventPane card) =>
        [
            .. card.rounds.Select(r =>
                r.scoreText!.Node.ActiveSelf ? "score " + r.scoreText.Text
                // A round that cannot be started does not click either.
                : r.startRoundButton!.Interactable != r.startRoundButtonAudio!.Enabled ? "click out of step"
                : r.startRoundButton.Interactable ? "startable"
                : "locked"
            ),
        ];

    // Nine strokes on par nine, as the score screens write it.
    private static readonly string Level = "score " + Tolk.Game.Rounds.Scoring.ScoreFormat.GetScoreFormat(9, 0);

    public static TheoryData<bool, int, string[]> Cases =>
        new()
        {
            // Nothing played: the first round only.
            { false, -1, ["startable", "locked", "locked"] },
            // The first complete: its score, then the second.
            { false, 0, [Level, "startable", "locked"] },
            // The first complete but the second locked by the operator.
            { true, 0, [Level, "locked", "locked"] },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ARoundOpensOnceTheOneBeforeIsEnteredUnlessItIsLocked(bool secondLocked, int played, string[] expected)
    {
        var record = played < 0 ? [] : new Dictionary<int, (bool, int, int)> { [played] = (true, 9, 9) };
        Assert.Equal(expected, States(Card(secondLocked, record)));
    }

    [Fact]
    public void AnAbandonedRoundShowsADashAndStillOpensTheNext()
    {
        var card = Card(false, new() { [0] = (false, 4, 3) });
        Assert.Equal(["score -", "startable", "locked"], States(card));
    }

    // The operators' tool leaves every round locked; a running schedule opens them regardless.
    [Theory]
    [InlineData(EventCardRules.Running, "startable")]
    [InlineData(EventCardRules.Closed, "locked")]
    public void AScoreArrivingDuringAScheduleKeepsItsStatus(int status, string first)
    {
        var card = Card(
            false,
            [],
            c =>
            {
                c.eventData!.eventFixedSchedule = true;
                c.eventData.rounds[0].locked = status == EventCardRules.Running;
                c.previousStatus = status;
            }
        );
        Assert.Equal(first, States(card)[0]);
    }

    [Theory]
    [InlineData(Event.EventReward.RandomPutter, new[] { 0, 1, 2 }, false, true)]
    [InlineData(Event.EventReward.RandomPutter, new[] { 0, 1, 2 }, true, false)]
    [InlineData(Event.EventReward.RandomPutter, new[] { 0, 1 }, false, false)]
    [InlineData(Event.EventReward.None, new[] { 0, 1, 2 }, false, false)]
    public void TheClaimIsOfferedOnceTheLastRoundIsEnteredUntilTheServerHasPaid(
        Event.EventReward reward,
        int[] entered,
        bool claimed,
        bool offered
    )
    {
        var card = Card(
            false,
            entered.ToDictionary(i => i, _ => (true, 9, 9)),
            c =>
            {
                c.eventData!.participationReward = reward;
                c.claimedReward = claimed;
            }
        );
        Assert.Equal(offered, card.claimRewardPanel!.ActiveSelf);
    }
}
