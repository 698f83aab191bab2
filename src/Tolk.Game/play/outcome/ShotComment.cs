using Tolk.Game.Play.Players;

namespace Tolk.Game.Play.Outcome;

/// <summary>The comment on an ordinary throw: consolation, praise, or just how far it went.</summary>
public static class ShotComment
{
    /// <summary>A throw longer than this many metres earns the praise for long throws.</summary>
    public const float LongShot = 90f;

    /// <param name="throwDistance">Metres the disc travelled.</param>
    /// <param name="newLieToBasket">Metres from where it came to rest to the basket.</param>
    public static string ShotString(Player player, float throwDistance, float newLieToBasket)
    {
        var distance = Player.DistanceText(throwDistance);
        // DistanceToBasket still holds the distance from where the throw was made.
        if (player.DistanceToBasket < PlayerBehavior.PuttRange && Pick(player, player.missedPutt) is { } consolation)
            return consolation;
        if (throwDistance > LongShot && Pick(player, player.goodLongShot) is { } wow)
            return wow + " " + distance + "!";
        if (newLieToBasket < player.DistanceToBasket && Pick(player, player.goodShot) is { } good)
            return good + " " + distance;
        return distance;
    }

    private static string? Pick(Player player, string[] phrases) =>
        phrases.Length == 0 ? null : phrases[player.World.Random.Range(0, phrases.Length)];
}
