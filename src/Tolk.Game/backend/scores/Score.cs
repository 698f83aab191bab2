namespace Tolk.Game.Backend.Scores;

/// <summary>One row of a practice board.</summary>
public sealed class Score
{
    public int score;
    public string userName = "";

    /// <summary>The row's key: the account it belongs to.</summary>
    public string userid = "";

    public int playerIcon;
    public int currentRating;
}
