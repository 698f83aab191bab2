using Tolk.Game.Play.Discs;

namespace Tolk.Game.Multiplayer.Seasons;

/// <summary>What one reward of a season's track holds; its kind decides how it is shown and granted.</summary>
public abstract class SeasonTrackItemData
{
    public enum RewardType
    {
        Empty = 0,
        Disc = 1,
        Icon = 2,
        Coins = 3,
        XpBoost = 4,
        DiscChooser = 5,
    }

    public abstract RewardType Type { get; }
}

public sealed class EmptyTrackItemData : SeasonTrackItemData
{
    public override RewardType Type => RewardType.Empty;
}

public sealed class DiscTrackItemData : SeasonTrackItemData
{
    public Disc? disc;

    public override RewardType Type => RewardType.Disc;
}

public sealed class IconTrackItemData : SeasonTrackItemData
{
    /// <summary>The profile icon's id.</summary>
    public int icon;
    public string iconName = "";

    public override RewardType Type => RewardType.Icon;
}

public sealed class CoinsTrackItemData : SeasonTrackItemData
{
    public int coins;

    public override RewardType Type => RewardType.Coins;
}

public sealed class XpBoostTrackItemData : SeasonTrackItemData
{
    /// <summary>Rounds of boosted experience.</summary>
    public int xpBoost;

    public override RewardType Type => RewardType.XpBoost;
}

public sealed class DiscChooserTrackItemData : SeasonTrackItemData
{
    /// <summary>The brand pool the three discs are drawn from.</summary>
    public int pool;

    /// <summary>Pool names by index.</summary>
    public readonly string[] BrandPoolNames = ["ashgrove", "polyvik", "redkite", "norvane", "branded"];

    public override RewardType Type => RewardType.DiscChooser;
}

/// <summary>One reward of a season's track, or of a season's end.</summary>
public class SeasonTrackItem(SeasonTrackItemData trackItemData)
{
    public SeasonTrackItemData trackItemData = trackItemData;

    public virtual SeasonTrackItemData GetItemData() => trackItemData;
}
