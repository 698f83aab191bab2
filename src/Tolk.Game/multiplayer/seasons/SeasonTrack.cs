namespace Tolk.Game.Multiplayer.Seasons;

/// <summary>How season points unlock the levels of a season's track, and how far along the track shows.</summary>
public static class SeasonTrack
{
    /// <summary>Levels with an item of their own (0 to 25).</summary>
    public const int NUMBER_TRACKITEMS = 26;

    /// <summary>Levels past those, each with the repeating end item.</summary>
    public const int NUMBER_ENDITEMS = 100;
    public const int POINTS_PER_ITEM = 50;
    public const int POINTS_PER_ENDITEM = 500;

    /// <summary>End levels kept in view past the highest reached.</summary>
    public const int NUMBER_VISIBLE_ENDITEMS = 3;
    public const string REWARD_HEADLINE = "Season Track Reward";

    /// <summary>Points where the track's own levels end (level 25).</summary>
    public const int TrackTop = (NUMBER_TRACKITEMS - 1) * POINTS_PER_ITEM;

    public const int Levels = NUMBER_TRACKITEMS + NUMBER_ENDITEMS;

    /// <summary>Points that unlock a level: 50 a level to 25, then 500 a level from 1750.</summary>
    public static int Threshold(int level) =>
        level < NUMBER_TRACKITEMS
            ? level * POINTS_PER_ITEM
            : TrackTop + POINTS_PER_ENDITEM + (level - NUMBER_TRACKITEMS) * POINTS_PER_ENDITEM;

    /// <summary>Whether a level shows: the own levels always, end levels up to three past the highest reached.</summary>
    public static bool Visible(int level, int points) =>
        level < NUMBER_TRACKITEMS || level - NUMBER_TRACKITEMS < VisibleEndItems(points);

    public static int VisibleEndItems(int points) =>
        points < TrackTop
            ? NUMBER_VISIBLE_ENDITEMS
            : (points - TrackTop) / POINTS_PER_ENDITEM + NUMBER_VISIBLE_ENDITEMS;

    /// <summary>The share of the visible track reached.</summary>
    public static float Fill(int points)
    {
        if (points < TrackTop)
            return points / POINTS_PER_ITEM / 28f;
        var c = (points - TrackTop) / POINTS_PER_ENDITEM;
        return (25f + c) / (28f + c);
    }

    /// <summary>The level shown as the player's: the highest unlocked level + 1.</summary>
    public static int LevelText(int points) =>
        points < TrackTop ? points / POINTS_PER_ITEM + 1 : (points - TrackTop) / POINTS_PER_ENDITEM + 26;

    /// <summary>Points into the current level, and the points the level takes.</summary>
    public static (int Progress, int Of) Progress(int points)
    {
        if (points < TrackTop)
            return (points - points / POINTS_PER_ITEM * POINTS_PER_ITEM, POINTS_PER_ITEM);
        var c = (points - TrackTop) / POINTS_PER_ENDITEM;
        return (points - TrackTop - c * POINTS_PER_ENDITEM, POINTS_PER_ENDITEM);
    }
}
