using System.Collections;
using System.Globalization;
using SkiaSharp;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Multiplayer.Live;

/// <summary>
/// A live match's part of one hole scene: a remote player for each other participant, made once per id, and the
/// hole's countdown, which runs on the real clock so a suspended or stalled game is caught when it resumes.
/// </summary>
public sealed class MultiplayerThrowHandler : Component
{
    public const string TemplatePath = "MultiplayerThrowHandler";

    /// <summary>Seconds past the end after which a resuming countdown retires the player, and the others are marked retired.</summary>
    public const double GraceSeconds = 5;

    /// <summary>One colour per other participant, in the order they are made.</summary>
    public SKColor[] playerColors = [];
    public Label? holeTimer;
    public MultiplayerRoundManager? manager;
    public readonly Dictionary<string, MultiplayerRemotePlayer> remotePlayers = [];

    /// <summary>Seconds the countdown runs, kept for restarts.</summary>
    public int time;
    private Routine? timer;

    public void SetupRemotePlayer(ScoreCard card, MultiplayerRoundManager manager, Player? player)
    {
        this.manager = manager;
        if (card.isPlayer || card.playerID.Length == 0 || remotePlayers.ContainsKey(card.playerID))
            return;
        var remote = new Node("Remote " + card.playerID).AddComponent<MultiplayerRemotePlayer>();
        remote.Node.SetParent(Node);
        remote.color =
            playerColors.Length == 0 ? SKColors.White : playerColors[remotePlayers.Count % playerColors.Length];
        remote.Populate(card, manager, player);
        remotePlayers[card.playerID] = remote;
        if (card.multiplayerStatus == Ranked.RankedMatch.Retired)
            UpdatePlayerPanel(card.playerID, MPPlayerStatus.retired, 0);
    }

    public void AddThrows(ScoreCard card, List<ThrowData> throws)
    {
        if (remotePlayers.TryGetValue(card.playerID, out var remote))
            remote.AddThrows([.. throws]);
    }

    public void UpdatePlayerPanel(string playerID, MPPlayerStatus status, int finalScore)
    {
        if (remotePlayers.TryGetValue(playerID, out var remote))
            remote.UpdatePlayerStatus(status, finalScore);
    }

    public List<MultiplayerRemotePlayer> GetRemotePlayers() => [.. remotePlayers.Values];

    public void StartCountdown(int time)
    {
        this.time = time;
        RestartCountdown();
    }

    /// <summary>The full time again, as when a late player arrives.</summary>
    public void RestartCountdown()
    {
        StopCountdown();
        timer = StartRoutine(Countdown(time));
    }

    public void StopCountdown()
    {
        StopRoutine(timer);
        timer = null;
    }

    private IEnumerator Countdown(int seconds)
    {
        var end = Time.RealTime + seconds;
        Show(seconds);
        while (Time.RealTime < end)
        {
            Show((int)Math.Round(end - Time.RealTime, MidpointRounding.ToEven));
            yield return Wait.RealSeconds(1f);
        }
        Show(0);
        if (end - Time.RealTime < -GraceSeconds)
        {
            manager?.TimeOutAbandoned();
            yield break;
        }
        manager?.TimeOut();
        while (Time.RealTime < end + GraceSeconds)
            yield return Wait.RealSeconds(1f);
        Log.Info("hard timeout");
        manager?.TimeOutInactivePlayers();
    }

    private void Show(int seconds)
    {
        if (holeTimer is not null)
            holeTimer.Text = Math.Max(0, seconds).ToString(CultureInfo.InvariantCulture);
    }
}
