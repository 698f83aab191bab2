using System.Numerics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Multiplayer.Seasons;

namespace Tolk.Game.Multiplayer.Placement;

/// <summary>
/// One slot of the placement row: a played match shows its place with a check mark, the next one is lit with the
/// coin it plays for, later ones are locked.
/// </summary>
public sealed class PlacementGame : Component
{
    public Label? scoreText;
    public Node? checkmarkHolder,
        coinImage,
        activeBackground,
        doneBackground,
        lockedBackground;

    /// <summary>Shows slot <paramref name="index"/> for a player with the given standing.</summary>
    /// <param name="match">The slot's match of the history, or null when there is none.</param>
    /// <param name="returning">Back from a match just now.</param>
    /// <param name="retired">That match was given up.</param>
    public void PopulatePlacementGame(
        SeasonMatchHistoryData? match,
        SeasonPlayerData player,
        int index,
        bool returning,
        bool retired
    )
    {
        if (coinImage is not null)
            coinImage.Transform.LocalScale = Vector3.One;
        var state = StateOf(player.gamesCount, index, returning, retired);
        if (scoreText is not null)
            scoreText.Text = state switch
            {
                SlotState.JustPlayed or SlotState.Played => match is { position.Length: > 0 } ? match.position : "-",
                SlotState.Pending => "TBD",
                _ => "-",
            };
        var played = state is SlotState.JustPlayed or SlotState.Played;
        checkmarkHolder?.SetActive(played);
        coinImage?.SetActive(!played);
        activeBackground?.SetActive(state is SlotState.JustPlayed or SlotState.Next or SlotState.Pending);
        doneBackground?.SetActive(state == SlotState.Played);
        lockedBackground?.SetActive(state == SlotState.Locked);
    }

    /// <summary>How a slot shows, from the games played (g), the slot (k) and the way back from the last match.</summary>
    public enum SlotState
    {
        JustPlayed,
        Played,
        Next,
        Pending,
        Locked,
    }

    public static SlotState StateOf(int games, int index, bool returning, bool retired) =>
        games > index
            ? returning && games == index + 1 && !retired
                ? SlotState.JustPlayed
                : SlotState.Played
            : games == index && !returning
                ? SlotState.Next
                : games == index && retired
                    ? SlotState.Pending
                    : SlotState.Locked;
}
