using Tolk.Engine.Diagnostics;
using Tolk.Game.Foundation.Containers;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Backend.Account;

// The account's discs and course progress.
public sealed partial class PlayerSave
{
    /// <summary>Discs the main bag holds before any slot is bought.</summary>
    public const int BaseBagSize = 6;

    /// <summary>A new bag that shares the account's own lists; an absent list stays absent.</summary>
    public DiscBag GetFullDiscBag() =>
        new()
        {
            discs = playerDiscs?.discBag,
            putterDiscs = playerDiscs?.putterPouch,
            midRangeDiscs = playerDiscs?.midrangeSlots,
            fairwayDiscs = playerDiscs?.fairwaySlots,
        };

    /// <summary>The main bag list, after discs beyond the unlocked slots have moved to the collection.</summary>
    public List<Disc> GetDiscBagContent()
    {
        ValidateDiscBag();
        return playerDiscs!.discBag!;
    }

    /// <summary>
    /// Moves the discs at the end of every overfull list to the end of the collection, last first: the main bag
    /// beyond 6 + bought + pack slots, then the midrange, putter and fairway pouches beyond theirs.
    /// </summary>
    public void ValidateDiscBag()
    {
        var discs = playerDiscs ??= new PlayerDiscs();
        var collection = discs.collection ??= [];
        var slots = unlocks ?? new PlayerUnlocks();
        Trim(discs.discBag ??= [], BaseBagSize + slots.dBM + slots.pDM, collection);
        Trim(discs.midrangeSlots, slots.dBMd, collection);
        Trim(discs.putterPouch, slots.dBP, collection);
        Trim(discs.fairwaySlots, slots.dBF, collection);
    }

    /// <summary>Unlocked stars of the course; 0 when it has no entry.</summary>
    public int GetUnlockedStars(Course.CourseID courseID) => Progress(courseID)?.unlockedStars ?? 0;

    /// <summary>
    /// The course's best score; a best kept under another version of the course no longer counts and becomes
    /// 999 (no score) first.
    /// </summary>
    public int BestCourseScore(Course.CourseID courseID, string courseVersion) =>
        BestOf(Progress(courseID), courseVersion);

    private static int BestOf(CourseProgress? entry, string courseVersion)
    {
        if (entry is null)
            return CourseProgress.NoScore;
        var stored = entry.courseVersion ?? "";
        var given = courseVersion ?? "";
        if ((stored.Length > 0 || given.Length > 0) && stored != given)
        {
            entry.bestScore = CourseProgress.NoScore;
            Log.Info("newversion. courseProgress version: " + stored + " actual course version " + given);
        }
        return entry.bestScore;
    }

    /// <summary>Stores a better score and more stars on the course's entry; the profile is written when either changed.</summary>
    public void SaveScore(
        Course.CourseID courseID,
        string courseVersion,
        int totalScore,
        bool newBest,
        int unlockedStars
    )
    {
        if (Progress(courseID) is { } entry && Update(entry, courseVersion, totalScore, newBest, unlockedStars))
            SaveProfile();
    }

    // A new best keeps its score and version; more stars are kept. True when the entry changed.
    private static bool Update(CourseProgress entry, string courseVersion, int totalScore, bool newBest, int stars)
    {
        var changed = false;
        if (newBest)
        {
            entry.courseVersion = courseVersion;
            entry.bestScore = totalScore;
            changed = true;
        }
        if (stars > entry.unlockedStars)
        {
            entry.unlockedStars = stars;
            changed = true;
        }
        return changed;
    }

    /// <summary>
    /// True when the course has an entry; otherwise, once enough stars are held, the course opens with an entry
    /// of no score and no stars (written with the next profile write).
    /// </summary>
    public bool IsCourseUnlocked(Course course)
    {
        if (currentProfile is null)
            return false;
        if (Progress(course.courseID) is not null)
            return true;
        if (TotalStars() < course.starsToUnlock)
            return false;
        currentProfile.courseProgress.Add(
            new CourseProgress { courseID = course.courseID, bestScore = CourseProgress.NoScore }
        );
        return true;
    }

    /// <summary>Stars held over the campaign.</summary>
    public int TotalStars() => currentProfile?.courseProgress.Sum(p => p.unlockedStars) ?? 0;

    private CourseProgress? Progress(Course.CourseID courseID) =>
        currentProfile?.courseProgress.Find(p => p.courseID == courseID);

    private static void Trim(List<Disc>? list, int capacity, List<Disc> collection)
    {
        if (list is null)
            return;
        while (list.Count > Math.Max(capacity, 0))
        {
            var last = list[^1];
            collection.Add(last);
            list.RemoveAt(list.Count - 1);
        }
    }

    /// <summary>The putter pouch, made empty first when the record has none (not written).</summary>
    public List<Disc> GetPutterPouchContent() => (playerDiscs ??= new PlayerDiscs()).putterPouch ??= [];

    /// <summary>The midrange slots, made empty first when the record has none (not written).</summary>
    public List<Disc> GetMidrangeSlotsContent() => (playerDiscs ??= new PlayerDiscs()).midrangeSlots ??= [];

    /// <summary>The fairway slots, made empty first when the record has none (not written).</summary>
    public List<Disc> GetFairwaySlotsContent() => (playerDiscs ??= new PlayerDiscs()).fairwaySlots ??= [];

    /// <summary>The collection list itself.</summary>
    public List<Disc>? GetDiscCollection() => playerDiscs?.collection;

    /// <summary>Discs in the main bag and the collection; the pouches are not counted.</summary>
    public int GetDiscCount() => (playerDiscs?.discBag?.Count ?? 0) + (playerDiscs?.collection?.Count ?? 0);

    /// <summary>Slots of the bag and all three pouches.</summary>
    public int GetFullDiscBagSize()
    {
        var u = unlocks ?? new PlayerUnlocks();
        return BaseBagSize + u.dBM + u.pDM + u.dBP + u.dBMd + u.dBF;
    }

    /// <summary>Grants one disc as <see cref="SaveDiscUnlocks(List{Disc})"/> does; nothing for none.</summary>
    public void SaveDiscUnlocks(Disc? disc)
    {
        if (disc is not null)
            SaveDiscUnlocks([disc]);
    }

    /// <summary>
    /// Grants discs in order, each at the front of the main bag while it holds fewer than the base six, else at
    /// the front of the collection; then writes the disc record.
    /// </summary>
    public void SaveDiscUnlocks(List<Disc> discs)
    {
        var record = playerDiscs ??= new PlayerDiscs();
        foreach (var disc in discs)
        {
            var bag = record.discBag ??= [];
            if (bag.Count < BaseBagSize)
                bag.PrependValue(disc);
            else
                (record.collection ??= []).PrependValue(disc);
        }
        SaveDiscs();
    }

    /// <summary>A disc record of five empty lists with the starting discs in the main bag. Writes nothing.</summary>
    public void NewPlayerDiscs()
    {
        playerDiscs = new PlayerDiscs
        {
            discBag = [],
            putterPouch = [],
            midrangeSlots = [],
            fairwaySlots = [],
            collection = [],
        };
        if (startingDisc is not null)
            playerDiscs.discBag.Add(startingDisc);
        if (startingDisc2 is not null)
            playerDiscs.discBag.Add(startingDisc2);
    }

    /// <summary>Moves an old account's bag and collection from its profile into a disc record of their own.</summary>
    public void MigrateDiscs()
    {
        Log.Info("migrating player discs");
        playerDiscs = new PlayerDiscs { collection = currentProfile?.collection, discBag = currentProfile?.discBag };
        if (!newTempPlayer)
            FirebaseManager.UpdatePlayerDiscs(RecordJson.Write(playerDiscs));
    }

    /// <summary>Stores a disc record without touching a flag.</summary>
    public void SetDiscs(PlayerDiscs discs) => playerDiscs = discs;

    /// <summary>
    /// The community course's entry, made on first play with no score and no stars (written with the next
    /// profile write); none without a profile.
    /// </summary>
    public CourseProgress? CommunityCourseProgress(Course.CourseID courseID)
    {
        if (currentProfile is null)
            return null;
        var list = currentProfile.communityCourseProgress ??= [];
        var entry = list.Find(p => p.courseID == courseID);
        if (entry is null)
        {
            entry = new CourseProgress { courseID = courseID, bestScore = CourseProgress.NoScore };
            list.Add(entry);
        }
        return entry;
    }

    /// <summary>The community course's best, made none by a change of version as on the campaign; makes its entry.</summary>
    public int CommunityBestScore(Course.CourseID courseID, string courseVersion) =>
        BestOf(CommunityCourseProgress(courseID), courseVersion);

    /// <summary>Stars held on the community course; makes its entry.</summary>
    public int CommunityStars(Course.CourseID courseID) => CommunityCourseProgress(courseID)?.unlockedStars ?? 0;

    /// <summary>
    /// The end of a community round: a better score and more stars on the course's entry (made when missing),
    /// then the profile is written in every case.
    /// </summary>
    public void SaveCommunityScore(
        Course.CourseID courseID,
        string courseVersion,
        int totalScore,
        bool newBest,
        int unlockedStars
    )
    {
        if (CommunityCourseProgress(courseID) is not { } entry)
            return;
        Update(entry, courseVersion, totalScore, newBest, unlockedStars);
        SaveProfile();
    }
}
