/*
 * Turns the season content file into a catalogue of reward tracks and end-of-season rewards. Load
 * reads the file into plain records and walks the seasons in order, while End and Track check each
 * part and build its entry. Faults gather in one ContentFaults object passed through the calls, so
 * one exception can list them together, and a catalogue is returned only when none were found.
 * Both catalogue lists grow in step, so a season's position in them is its index.
 */
using Tolk.Game.Foundation.Content;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Multiplayer.Seasons;

/// <summary>A fault in the season content, naming its file and field.</summary>
public sealed class SeasonContentException(string message) : Exception(message);

/// <summary>One reward as the content writes it: exactly one field set, or none for an empty level.</summary>
public sealed class TrackItemRecord
{
    /// <summary>
    /// Null means not set, so a written 0 still counts as a reward and is checked as one.
    /// </summary>
    public int? coins;
    public int? xpBoost;
    public Disc? disc;
    public int? icon;
    public string? iconName;
    public int? chooser;

    /// <summary>
    /// Takes the first field set, in the order coins, xpBoost, disc, icon, chooser, and ignores the
    /// rest. A record with two rewards would lose one here, but CheckItem reports it and Load then
    /// throws.
    /// </summary>
    public SeasonTrackItem ToItem() =>
        new(
            coins is { } c ? new CoinsTrackItemData { coins = c }
            : xpBoost is { } x ? new XpBoostTrackItemData { xpBoost = x }
            : disc is { } d ? new DiscTrackItemData { disc = d }
            : icon is { } i ? new IconTrackItemData { icon = i, iconName = iconName ?? "" }
            : chooser is { } p ? new DiscChooserTrackItemData { pool = p }
            : new EmptyTrackItemData()
        );
}

/// <summary>A season's reward track: 26 free and 26 premium levels, and the items that repeat past them.</summary>
public sealed class SeasonRewardTrack
{
    /// <summary>
    /// The position in the list is the level, 0 to 25, which SeasonTrack.Threshold turns into
    /// points: level 3 opens at 150.
    /// </summary>
    public List<SeasonTrackItem> freeTrackItems = [];
    public List<SeasonTrackItem> paidTrackItems = [];
    /// <summary>
    /// Repeats for the levels from 26 on, the first at 1750 points and then one every 500.
    /// </summary>
    public SeasonTrackItem freeEndGameTrackItem = new(new EmptyTrackItemData());
    public SeasonTrackItem paidEndGameTrackItem = new(new EmptyTrackItemData());
}

/// <summary>What a placed player claims once a season is over.</summary>
public sealed class SeasonEndReward
{
    public int seasonID;
    public Disc? seasonRewardWinnerDisc;
    public Disc? seasonRewardTop25Disc;

    /// <summary>By final division, Rookie to Champion.</summary>
    public Disc[] seasonRewardTieredDiscs = [];
    public int[] seasonRewardTieredIcons = [];
}

/// <summary>The seasons' tracks (by index; none for index 0) and end rewards (by index).</summary>
public sealed class SeasonCatalogue
{
    public List<SeasonRewardTrack?> seasonRewardTrack = [];
    public List<SeasonEndReward> seasonEndRewards = [];

    /// <summary>Seasons with authored rewards: the server opens none past these.</summary>
    public int Count => seasonEndRewards.Count;

    /// <summary>
    /// Null covers both an index outside the list and season 0, so callers need a single test.
    /// </summary>
    public SeasonRewardTrack? TrackOf(int index) =>
        index >= 0 && index < seasonRewardTrack.Count ? seasonRewardTrack[index] : null;

    public SeasonEndReward? EndRewardOf(int index) =>
        index >= 0 && index < seasonEndRewards.Count ? seasonEndRewards[index] : null;
}

/// <summary>Reads and checks the season content.</summary>
public static class SeasonContent
{
    public const string FileName = "seasons.json";
    /// <summary>
    /// Matches divisions 0 to 3 in SeasonPlayerData; a change here must also reach DivisionName,
    /// DivisionFill and the promotion counters there.
    /// </summary>
    public const int Divisions = 4;

    /// <summary>The content folder that ships beside the game.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "seasons");

    public sealed class SeasonsFile
    {
        public List<SeasonRecord> seasons = [];
    }

    public sealed class SeasonRecord
    {
        /// <summary>
        /// Repeats the record's position in the list, so that Load can catch a season inserted or
        /// moved out of order.
        /// </summary>
        public int index;
        public string name = "";
        public EndRecord? end;
        public TrackRecord? track;
    }

    public sealed class EndRecord
    {
        public Disc? winnerDisc;
        public Disc? top25Disc;
        public Disc[] divisionDiscs = [];
        public int[] divisionIcons = [];
    }

    public sealed class TrackRecord
    {
        public List<TrackItemRecord> free = [];
        public List<TrackItemRecord> paid = [];
        /// <summary>
        /// Nullable so that Track can tell a missing end item from an empty one, which is written
        /// as a record with no field set.
        /// </summary>
        public TrackItemRecord? freeEnd;
        public TrackItemRecord? paidEnd;
    }

    /// <summary>Loads and checks the seasons against the disc catalogue; a <see cref="SeasonContentException"/> lists every fault.</summary>
    public static SeasonCatalogue Load(string folder, DiscData discs)
    {
        var faults = new ContentFaults(message => new SeasonContentException(message));
        var file = ContentFiles.Read<SeasonsFile>(folder, FileName, faults);
        // Stops here if reading left faults, since file is used below as not null.
        faults.ThrowIfAny();
        var catalogue = new SeasonCatalogue();
        faults.Check(file!.seasons.Count > 0, FileName, "seasons", "at least one season is needed");
        for (var s = 0; s < file.seasons.Count; s++)
        {
            var season = file.seasons[s];
            var field = $"seasons[{s}]";
            faults.Check(season.index == s, FileName, field + ".index", $"must be {s}: seasons are listed in order");
            // End and Track give an entry even for a faulty season, so both lists stay aligned
            // with s and later seasons are still checked.
            catalogue.seasonEndRewards.Add(End(season.end, s, field + ".end", discs, faults));
            catalogue.seasonRewardTrack.Add(Track(season.track, s, field + ".track", discs, faults));
        }
        faults.ThrowIfAny();
        return catalogue;
    }

    private static SeasonEndReward End(EndRecord? end, int index, string field, DiscData discs, ContentFaults faults)
    {
        if (!faults.Present(end, FileName, field))
            return new SeasonEndReward { seasonID = index };
        CheckDisc(end.winnerDisc, field + ".winnerDisc", discs, faults);
        CheckDisc(end.top25Disc, field + ".top25Disc", discs, faults);
        // Both arrays are indexed by final division, so with three entries Champion, index 3,
        // would have no reward.
        faults.Check(
            end.divisionDiscs.Length == Divisions,
            FileName,
            field + ".divisionDiscs",
            "needs one per division"
        );
        faults.Check(
            end.divisionIcons.Length == Divisions,
            FileName,
            field + ".divisionIcons",
            "needs one per division"
        );
        // Runs to the array's own length, not Divisions, so a short list is checked without
        // reading past its end.
        for (var d = 0; d < end.divisionDiscs.Length; d++)
            CheckDisc(end.divisionDiscs[d], $"{field}.divisionDiscs[{d}]", discs, faults);
        return new SeasonEndReward
        {
            seasonID = index,
            seasonRewardWinnerDisc = end.winnerDisc,
            seasonRewardTop25Disc = end.top25Disc,
            seasonRewardTieredDiscs = end.divisionDiscs,
            seasonRewardTieredIcons = end.divisionIcons,
        };
    }

    private static SeasonRewardTrack? Track(
        TrackRecord? track,
        int index,
        string field,
        DiscData discs,
        ContentFaults faults
    )
    {
        // The first season has no pass, so no track.
        if (index == 0)
        {
            faults.Check(track is null, FileName, field, "the first season has no track");
            return null;
        }
        if (!faults.Present(track, FileName, field))
            return null;
        faults.Check(track.free.Count == SeasonTrack.NUMBER_TRACKITEMS, FileName, field + ".free", "needs 26 levels");
        faults.Check(track.paid.Count == SeasonTrack.NUMBER_TRACKITEMS, FileName, field + ".paid", "needs 26 levels");
        // Pairs each record with its path, such as seasons[2].track.paid[7], so that a fault names
        // the exact entry. A missing end item becomes an empty record, which passes CheckItem; its
        // absence is reported after the loop.
        var items = track
            .free.Select((r, i) => (r, $"{field}.free[{i}]"))
            .Concat(track.paid.Select((r, i) => (r, $"{field}.paid[{i}]")))
            .Append((track.freeEnd ?? new(), field + ".freeEnd"))
            .Append((track.paidEnd ?? new(), field + ".paidEnd"));
        foreach (var (item, at) in items)
            CheckItem(item, at, discs, faults);
        faults.Check(track.freeEnd is not null, FileName, field + ".freeEnd", "is missing");
        faults.Check(track.paidEnd is not null, FileName, field + ".paidEnd", "is missing");
        return new SeasonRewardTrack
        {
            freeTrackItems = [.. track.free.Select(r => r.ToItem())],
            paidTrackItems = [.. track.paid.Select(r => r.ToItem())],
            freeEndGameTrackItem = (track.freeEnd ?? new()).ToItem(),
            paidEndGameTrackItem = (track.paidEnd ?? new()).ToItem(),
        };
    }

    private static void CheckItem(TrackItemRecord item, string field, DiscData discs, ContentFaults faults)
    {
        // Counts the reward fields set: coins 100 with icon 3 gives 2 and is a fault, while 0 is
        // an empty level. iconName is left out because it only goes with icon.
        var set = new object?[] { item.coins, item.xpBoost, item.disc, item.icon, item.chooser }.Count(v =>
            v is not null
        );
        faults.Check(set <= 1, FileName, field, "a reward is one thing");
        if (item.coins is { } c)
            faults.Positive(c, FileName, field + ".coins");
        if (item.xpBoost is { } x)
            faults.Positive(x, FileName, field + ".xpBoost");
        // Guarded because a reward without a disc is normal, while CheckDisc requires one.
        if (item.disc is not null)
            CheckDisc(item.disc, field + ".disc", discs, faults);
        if (item.icon is { } i)
            faults.Check(i >= 0, FileName, field + ".icon", "must be an icon id");
        // The range is that of the five BrandPoolNames in DiscChooserTrackItemData.
        if (item.chooser is { } p)
            faults.Check(p is >= 0 and <= 4, FileName, field + ".chooser", "pools are 0 to 4");
    }

    private static void CheckDisc(Disc? disc, string field, DiscData discs, ContentFaults faults)
    {
        if (faults.Present(disc, FileName, field))
            faults.Check(
                discs.HasColor(disc.colorsName),
                FileName,
                field + ".colorsName",
                $"{disc.colorsName} is no colour set"
            );
    }
}
