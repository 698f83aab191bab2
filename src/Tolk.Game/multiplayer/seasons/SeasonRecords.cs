namespace Tolk.Game.Multiplayer.Seasons;

/// <summary>A ranked season's name and key.</summary>
public sealed class SeasonData
{
    public string seasonName = "";
    public string seasonID = "";
}

/// <summary>A player's standing in one ranked season, written by the server after each match.</summary>
public sealed class SeasonPlayerData
{
    public const int Placements = 5;

    public int b;
    public int icon;

    /// <summary>-1 not placed yet; 0 Rookie, 1 Prospect, 2 Expert, 3 Champion.</summary>
    public int division = -1;
    public int gamesCount;
    public int points;
    public string name = "";
    public bool promoted;

    /// <summary>Promotion progress, one counter per division.</summary>
    public int[] promotion = new int[4];
    public int rating = 500;

    public static string DivisionName(int division) =>
        division switch
        {
            0 => "Rookie",
            1 => "Prospect",
            2 => "Expert",
            3 => "Champion",
            _ => "Waiting for",
        };

    /// <summary>
    /// How far the rating bar is filled: a quarter per division band (below 400, 400, 550, 800), held at a band's
    /// start while a promotion into it is pending.
    /// </summary>
    public static float DivisionFill(int r, int d, int[] promotion)
    {
        int Promo(int k) => k < promotion.Length ? promotion[k] : 0;
        return r switch
        {
            < 400 => r / 400f * 0.25f,
            < 550 => d <= 0 && Promo(1) >= 1 ? 0.25f : (r - 400) / 150f * 0.25f + 0.25f,
            < 800 => d <= 1 && Promo(2) >= 1 ? 0.5f : (r - 550) / 250f * 0.25f + 0.5f,
            _ => d <= 2 && Promo(3) >= 1 ? 0.75f : (r - 800) / 400f * 0.25f + 0.75f,
        };
    }
}

/// <summary>One ranked match in a player's season history.</summary>
public sealed class SeasonMatchHistoryData
{
    public int points;

    /// <summary>Finishing place as shown: "1", "T2", ...</summary>
    public string position = "";
    public int ratingChange;

    /// <summary>Not stored: the entry's key, the game id (Unix milliseconds).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string date = "";
}

/// <summary>One row of a season's world ranking: a player's standing with the place it gives.</summary>
public sealed class SeasonScore
{
    /// <summary>Not stored: the row's key, the player's id.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string pid = "";
    public int division = -1;
    public int gamesCount;
    public string? name;
    public int points;
    public int rating;
    public int icon;
    public int b;

    /// <summary>Not stored: the place, shared by equal ratings (1, 2, 2, 4).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public int worldPosition;
}
