using System.Collections;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Containers;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Play.Replay;

/// <summary>
/// Records the flying disc once a physics step, and plays the record back with a fresh disc at the hand, moved
/// through the samples with the throw's sound and the follow camera.
/// </summary>
public sealed class ThrowReplay
{
    /// <summary>Seconds between pressing replay and the disc leaving the hand.</summary>
    public const float LeadIn = 1f;

    private Routine? recorder;
    private Routine? playback;

    public bool IsRecording => recorder is { IsRunning: true };

    public bool IsPlaying => playback is { IsRunning: true };

    /// <summary>Starts recording the disc in flight; the release is the first sample.</summary>
    public void StartRecording(PlayerBehavior turn)
    {
        recorder?.Stop();
        recorder = turn.StartRoutine(Record(turn));
    }

    public void StopRecording()
    {
        recorder?.Stop();
        recorder = null;
    }

    private static IEnumerator Record(PlayerBehavior turn)
    {
        var player = turn.player!;
        var samples = ActionReplayThrow.ReplayArray(turn.World);
        player.replayThrow ??= new ActionReplayThrow();
        player.replayThrow.disc = player.curentDiscScript?.disc;
        samples.Clear();
        while (player.curentDiscScript is { } disc && !disc.Node.IsDestroyed)
        {
            samples.Add(new ReplayData(disc.Transform.Position, disc.Body.Velocity, disc.Transform.Rotation));
            yield return Wait.PhysicsStep;
        }
    }

    /// <summary>Starts watching the last throw again; a hole already holed hides its end screen meanwhile.</summary>
    public void Play(PlayerBehavior turn)
    {
        var player = turn.player!;
        var samples = ActionReplayThrow.ReplayArray(turn.World);
        // Nothing to watch before a throw has been recorded on this hole.
        if (player.replayThrow?.disc is not { } disc || samples.Count < 2)
            return;
        if (player.discInBasket)
            ShowEndScreen(player, false);
        if (player.playerCameraScript is { } camera)
            camera.discCam = false;
        turn.RestCamera();
        player.curentDiscScript?.RemoveDisc();
        var hand = player.discHolder?.Transform ?? player.Transform;
        var made = DiscTemplate.Create(player, player.discData, hand.Position, samples[0].rotation);
        made.Node.SetParent(player.discHolder, keepWorldPose: true);
        made.PopulateReplayDisc(disc, System.Environment.TickCount);
        FlightLine.Attach(made, player.CurrentLineColor);
        // It touches nothing, yet passes through the hole's gates, as the thrown disc did.
        made.Cl.IsTrigger = true;
        player.curentDisc = made.Node;
        player.curentDiscScript = made;
        if (player.map is { } map)
        {
            map.playerDisc = made.Node;
            map.UpdateDiscPosition(player.Transform.Position);
            map.trackFlight = true;
            map.stroke = player.strokes - 1;
        }
        player.UI?.ShowReplayButton(false);
        player.UI?.replayDisc?.SetActive(true);
        playback?.Stop();
        playback = turn.StartRoutine(Playback(turn, made, samples));
    }

    private IEnumerator Playback(PlayerBehavior turn, DiscBehavior disc, ArrayUnordered<ReplayData> samples)
    {
        var player = turn.player!;
        yield return Wait.Seconds(LeadIn);
        turn.replayPlaying = true;
        disc.discAudioHandler?.PlayDiscThrowEvent(1f, disc.mould.speed, disc.isMultiplayerReplay);
        if (player.selectedShot != ShotType.Putt)
        {
            player.playerCameraScript?.StartDiscFollowCam();
            FlightLine.Start(disc);
        }
        disc.Node.SetParent(null, keepWorldPose: true);
        disc.isThrown = true;
        var first = samples[0];
        disc.Body.MoveTo(first.position, first.rotation);
        disc.Body.Velocity = first.velocity;
        yield return Wait.PhysicsStep;
        for (var i = 1; i < samples.Count && turn.replayPlaying; i++)
        {
            CarryTo(disc, samples[i]);
            yield return Wait.PhysicsStep;
        }
        // Exactly where the throw came to rest; it stands still by now, so nothing is seen to jump.
        var rest = samples[samples.Count - 1];
        disc.Body.MoveTo(rest.position, rest.rotation);
        disc.Body.Velocity = Vector3.Zero;
        disc.Body.AngularVelocity = Vector3.Zero;
        player.UI?.ShowReplayButton(true);
        if (player.map is not null)
            player.map.trackFlight = false;
        turn.replayPlaying = false;
        if (player.discInBasket)
            ShowEndScreen(player, true);
        playback = null;
    }

    // Sets the disc moving so that the next step carries it onto the sample. Moved by the step rather than put
    // there, it is drawn between its steps like the thrown disc, and glides instead of juddering. Each step
    // starts from where the disc is, so no error builds up.
    private static void CarryTo(DiscBehavior disc, ReplayData sample)
    {
        var dt = GameTime.FixedStep;
        disc.Body.Velocity = (sample.position - disc.Transform.Position) / dt;
        var turn = sample.rotation * Quaternion.Inverse(disc.Transform.Rotation);
        if (turn.W < 0f)
            turn = Quaternion.Negate(turn);
        var sine = MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z);
        var angle = 2f * MathF.Atan2(sine, turn.W);
        disc.Body.AngularVelocity =
            sine < 1e-7f ? Vector3.Zero : new Vector3(turn.X, turn.Y, turn.Z) / sine * (angle / dt);
    }

    /// <summary>Stops a playback at once; the turn controller removes the replay disc itself.</summary>
    public void StopPlayback(PlayerBehavior turn)
    {
        turn.replayPlaying = false;
        playback?.Stop();
        playback = null;
    }

    private static void ShowEndScreen(Player player, bool show)
    {
        player.fullPracticeScoreScreen?.Node.SetActive(show);
        if (player.scoreScreen is not { } screen)
            return;
        if (!show)
            screen.World.Tweens.Cancel(screen.Node);
        // Hidden, the card lets the pointer through: its buttons must not act unseen while the throw is watched.
        if (screen.screen is { } group)
            (group.Alpha, group.BlocksInput) = (show ? 1f : 0f, show);
    }
}
