using System.Collections;
using SkiaSharp;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Multiplayer.Live;

/// <summary>
/// Another player of the match on this hole: each new throw of theirs is flown again here by the same
/// simulation, from their release and with their seed, in their colour, so it comes to rest where theirs did.
/// </summary>
public sealed class MultiplayerRemotePlayer : Component
{
    /// <summary>Seconds an older replay's line lasts once a newer throw starts.</summary>
    public const float OldTrailSeconds = 1f;

    public DiscBehavior? currentDisc;
    public ThrowData[] throwData = [];
    public Player? player;
    public SKColor color;
    public MuliplayerPlayerPanel? panel;
    public MPPlayerStatus status = MPPlayerStatus.active;
    public MultiplayerRoundManager? manager;

    /// <summary>Game time at which the newest replay started.</summary>
    public float pauseTime;

    /// <summary>The disc last flown for each throw of this hole, by stroke number.</summary>
    public readonly Dictionary<int, DiscBehavior> discs = [];

    /// <summary>The participant's name, as their panel shows it.</summary>
    public string ownerName = "";

    public int ThrowCount => throwData.Length;

    public void Populate(ScoreCard card, MultiplayerRoundManager manager, Player? player)
    {
        this.manager = manager;
        this.player = player;
        ownerName = card.ownerName;
        panel = player?.UI?.scoreBar?.AddMultiplayerPlayerPanel(card, this, color);
    }

    /// <summary>The player's throws of this hole as last received: the newest is flown.</summary>
    public void AddThrows(ThrowData[] throws)
    {
        if (throws.Length == 0)
            return;
        throwData = throws;
        Throw(throws[^1], throws.Length - 1);
        panel?.UpdateShotCounter(throws.Length);
    }

    /// <summary>Tapping the panel: the last throw once more.</summary>
    public void ReplayLastThrow()
    {
        if (throwData.Length > 0)
            Throw(throwData[^1], throwData.Length - 1);
    }

    /// <summary>Flies throw number <paramref name="stroke"/> of the hole again.</summary>
    public void Throw(ThrowData data, int stroke)
    {
        player ??= World.Scenes.Find<Player>();
        // A throw that arrives as the hole's scene goes is kept with the others, but not flown.
        if (player is null || !data.IsPlayable || !IsActiveAndEnabled)
            return;
        var seed = ThrowData.SeedFor(data.pos);
        if (currentDisc is { } older && older.Node.Get<TrailRenderer>() is { } oldTrail)
            oldTrail.Lifetime = Time.Time - pauseTime + OldTrailSeconds;
        player.action?.DisableCloseCollider(data.pos);
        Transform.Position = data.pos;
        Transform.Rotation = data.rot;
        var disc = DiscTemplate.Create(player, player.discData, data.pos, data.rot);
        disc.Node.Layer = Play.Contacts.PhysicsLayers.ReplayDisc;
        disc.PopulateMultiplayerPlaybackDisc(data.disc!);
        Trail(disc);
        currentDisc = disc;
        discs[stroke] = disc;
        // Each launch flies its own disc, even when two throws arrive in one frame.
        StartRoutine(Launch(disc, data, seed));
        manager?.RemoteThrow(disc);
        pauseTime = Time.Time;
    }

    private IEnumerator Launch(DiscBehavior disc, ThrowData data, int seed)
    {
        yield return Wait.EndOfFrame;
        if (disc.Node.IsDestroyed)
            yield break;
        if (disc.MultiplayerThrow(data, seed))
            FlightLine.Start(disc);
    }

    // The participant's line, a touch lighter or darker each throw, kept until a newer throw starts.
    private void Trail(DiscBehavior disc)
    {
        var shade = World.Random.Range(0.8f, 1.2f);
        FlightLine.Attach(
            disc,
            new Rgba(
                Math.Min(1f, color.Red / 255f * shade),
                Math.Min(1f, color.Green / 255f * shade),
                Math.Min(1f, color.Blue / 255f * shade),
                1f
            )
        );
    }

    /// <summary>Shows a new status on the panel once.</summary>
    public void UpdatePlayerStatus(MPPlayerStatus status, int finalScore)
    {
        if (status == this.status)
            return;
        this.status = status;
        panel?.SetPanelStatusColor(status, finalScore, manager?.currentHole?.par ?? 3);
        if (status == MPPlayerStatus.holedOut)
            panel?.UpdateShotCounter(finalScore);
    }
}
