using Tolk.Engine.Diagnostics;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Rounds.Experience;

/// <summary>What a finished hole shows of its experience: a bonus line, when one is due, and the hole's total.</summary>
/// <param name="BonusText">"Turkey bonus!", "Throw-in bonus!" or null.</param>
/// <param name="XpText">
/// The hole's raw experience, "+25 XP", or null for a result worth nothing; the mode's multiplier applies only to
/// the round.
/// </param>
public sealed record HoleXpShown(string? BonusText, string? XpText);

/// <summary>Awards a finished hole its result experience and bonuses into the round's ledger.</summary>
public static class HoleXpAward
{
    /// <summary>Under-par holes in a row that earn the streak bonus.</summary>
    public const int TurkeyRun = 3;

    /// <summary>Metres below which an ace is a short one.</summary>
    public const float AceShortBelow = 80f;

    /// <summary>Metres above which holing out earns the short, medium and long throw-in bonus.</summary>
    public const float ThrowInShortAbove = 70f;
    public const float ThrowInMediumAbove = 90f;
    public const float ThrowInLongAbove = 110f;

    /// <summary>A birdie earns its bonus where birdies or better are rarer than this share of results.</summary>
    public const float RareBirdieShare = 0.4f;

    /// <summary>An eagle earns its bonus where eagles or better are rarer than this share of results.</summary>
    public const float RareEagleShare = 0.1f;

    /// <summary>
    /// Awards the hole; null when nothing is shown (no loaded player, no ledger, a result worth nothing, or a
    /// fault, which is logged so the round goes on).
    /// </summary>
    /// <param name="throwDistance">Metres of the throw that holed out.</param>
    /// <param name="difficulty">The hole's difficulty, or the default record for a hole without one.</param>
    public static HoleXpShown? Give(
        XPHoleScoreRewards? ledger,
        bool playerLoaded,
        int strokes,
        int par,
        float throwDistance,
        HoleDifficulty difficulty
    )
    {
        if (!playerLoaded || ledger is null)
            return null;
        try
        {
            return Award(ledger, XPRewards.Table().HoleAddons, strokes, par, throwDistance, difficulty);
        }
        catch (InvalidOperationException e)
        {
            Log.Error("XP Reward Exception: " + e.Message);
            return null;
        }
    }

    private static HoleXpShown? Award(
        XPHoleScoreRewards ledger,
        XPRewardsDataWrapper.HoleAddonEvents addons,
        int strokes,
        int par,
        float throwDistance,
        HoleDifficulty difficulty
    )
    {
        var d = strokes - par;
        var result = XPRewards.GetHoleDiffXP(d);
        var bonuses = ledger.holeAddonEvents ??= [];
        var total = result.xpReward;
        void Add(HoleAddonEvents bonus, int xp)
        {
            bonuses.Add(new HoleXpAddonReward { holeEvent = bonus, xpReward = xp });
            total += xp;
        }

        string? bonusText = null;
        if (d < 0 && ++ledger.turkeyCounter == TurkeyRun)
        {
            Add(HoleAddonEvents.Turkey, addons.Turkey);
            bonusText = "Turkey bonus!";
            ledger.turkeyCounter = 0;
        }
        else if (d >= 0)
            ledger.turkeyCounter = 0;

        // A result worth nothing earns no further bonus, though a streak just completed is still shown.
        if (result.xpReward <= 0)
            return bonusText is null ? null : new HoleXpShown(bonusText, null);

        if (strokes == 1)
        {
            if (throwDistance < AceShortBelow)
                Add(HoleAddonEvents.AceShort, addons.AceShort);
            else
                Add(HoleAddonEvents.Ace, addons.Ace);
        }
        else
        {
            if (throwDistance > ThrowInLongAbove)
                Add(HoleAddonEvents.ThrowInLong, addons.ThrowInLong);
            else if (throwDistance > ThrowInMediumAbove)
                Add(HoleAddonEvents.ThrowInMedium, addons.ThrowInMedium);
            else if (throwDistance > ThrowInShortAbove)
                Add(HoleAddonEvents.ThrowInShort, addons.ThrowInShort);
            if (throwDistance > ThrowInShortAbove && bonusText is null)
                bonusText = "Throw-in bonus!";

            if (d == -1 && difficulty.birdie + difficulty.eagle + difficulty.albatross < RareBirdieShare)
                Add(HoleAddonEvents.BonusBirdie, addons.BonusBirdie);
            else if (d == -2 && difficulty.eagle + difficulty.albatross < RareEagleShare)
                Add(HoleAddonEvents.BonusEagle, addons.BonusEagle);
        }

        (ledger.holeScores ??= []).Add(result);
        return new HoleXpShown(bonusText, $"+{total} XP");
    }
}
