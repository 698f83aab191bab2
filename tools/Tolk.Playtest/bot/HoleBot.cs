using System.Globalization;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Input;
using Tolk.Game.Play.Players;
using Tolk.Game.Rounds.Scenes;
using Tolk.Game.Rounds.Scoring;
using Tolk.Playtest.Driver;

namespace Tolk.Playtest.Bot;

/// <summary>
/// Plays the hole on the screen from wherever the turn stands to the score screen. It reads the game to plan, as a
/// player looks at the course, and acts only through the pointer: the ready button, the aim panel, the pull of the
/// disc icon, the putt on the disc itself and the buttons between throws.
/// </summary>
internal sealed class HoleBot(PlaytestDriver hands, FlightPlanner planner)
{
    /// <summary>Degrees of aim error the bot accepts before it pulls.</summary>
    private const float AimTolerance = 0.25f;

    /// <summary>Pixels a single aim drag may cover, so that it stays on the screen.</summary>
    private const float LongestAimDrag = 400f;

    /// <summary>Seconds the bot waits after each action for the screen to settle, at its easy pace and briskly.</summary>
    private const double EasySettleSeconds = 1.2,
        BriskSettleSeconds = 0.3;

    /// <summary>Seconds between looks at the screen while the bot waits for the game.</summary>
    private const double EasyLookSeconds = 0.25,
        BriskLookSeconds = 0.1;

    /// <summary>Presses on as soon as the screen lets it, as a player racing the clock does.</summary>
    public bool Brisk { get; init; }

    private double SettleSeconds => Brisk ? BriskSettleSeconds : EasySettleSeconds;

    private double LookSeconds => Brisk ? BriskLookSeconds : EasyLookSeconds;

    private World World => hands.World;

    /// <summary>Plays to the end of the hole; returns its strokes.</summary>
    /// <exception cref="PlaytestFailure">The hole did not end within the time given, or the game stopped answering.</exception>
    public int PlayHole(double timeoutSeconds)
    {
        var elapsed = 0.0;
        Rests.Clear();
        drives.Clear();
        // Asked while a finished hole's card still shows, as the next hole loads: that card is not this hole's.
        var finished = ShownCard();
        while (elapsed < timeoutSeconds)
        {
            if (finished is not null && EngineObject.IsAlive(finished.Node) && finished.Node.ActiveInHierarchy)
            {
                elapsed += hands.Frame();
                continue;
            }
            if (ShownCard() is not null)
                return Strokes();
            var player = World.Scenes.Find<Player>();
            if (player is null || player.discInBasket)
            {
                elapsed += hands.Frame();
                continue;
            }
            // A notice of the store can open over the hole: the bot puts it off, as a player would, and plays on.
            if (Offered("Not now") is { } later)
                hands.Click(later);
            else if (Offered("ReadyToThrow") is { } ready)
                hands.Click(ready);
            else if (Offered("TapIn") is { } tapIn)
                hands.Click(tapIn);
            else if (Offered("MoveToLie") is { } walk)
                hands.Click(walk);
            // Out of bounds where bunker rules hold, throwing again from the same spot is all the hole offers.
            else if (Offered("ThrowAgain") is { } again)
                hands.Click(again);
            else if (InHand(player) is null && StripDisc(player) is { } pick)
                hands.Click(pick);
            else if (InHand(player) is { } disc && ThrowReady(player))
            {
                if (player.throwUI?.shotSelector?.SelectedShot == ShotType.Putt)
                    Putt(player, disc);
                else
                    Drive(player, disc);
            }
            else
            {
                // Nothing to do yet: look again a moment later, as reading the whole screen is not free.
                hands.RunFor(LookSeconds);
                elapsed += LookSeconds;
                continue;
            }
            // Let the screen settle, as a player watches a button pop in before pressing it.
            hands.RunFor(SettleSeconds);
            elapsed += SettleSeconds + 0.5;
        }
        var left = World.Scenes.Find<Player>() is { } at ? $", {at.DistanceToBasket:0} m from the basket" : "";
        throw new PlaytestFailure(
            string.Create(
                CultureInfo.InvariantCulture,
                $"the hole did not end within {timeoutSeconds:0} s: {Strokes()} strokes, {drives.Count} drives{left}"
            )
        );
    }

    // The hole's card, if it is up: a round's, or in a practice round of holes, the practice card that ends each
    // hole.
    private Component? ShownCard() =>
        World.Scenes.Find<ScoreScreen>() is { Node.ActiveInHierarchy: true } round ? round
        : World.Scenes.Find<FullPracticeScoreScreen>() is { Node.ActiveInHierarchy: true } practice ? practice
        : null;

    /// <summary>Putts the disc in hand once at the basket, by pointer, and waits for it to come to rest.</summary>
    /// <exception cref="PlaytestFailure">No disc is in hand ready for a putt.</exception>
    public void PuttOnce()
    {
        if (
            World.Scenes.Find<Player>() is not { } player
            || InHand(player) is not { } disc
            || !(
                MenuPuttReady(disc) || player.throwUI?.shotSelector?.SelectedShot == ShotType.Putt && ThrowReady(player)
            )
        )
            throw new PlaytestFailure("no disc in hand is ready for a putt");
        Putt(player, disc);
    }

    private int Strokes() => World.Scenes.Find<Player>()?.strokes ?? 0;

    // A button the player could press now: on the screen, visible and not covered.
    private Vector2? Offered(string name)
    {
        var found = ScreenReader.Find(World, name);
        return found.FirstOrDefault(t => t.Item.Reach == Reach.Reachable) is { } hit ? hit.Item.Centre : null;
    }

    // The strip lists the bag with the discs that suit the distance first: the bot takes the first it can reach.
    private Vector2? StripDisc(Player player)
    {
        if (player.discSelect is not { quickSelectDiscObjects: { Count: > 0 } strip })
            return null;
        foreach (var card in strip)
            if (card.Node.ActiveInHierarchy && Reachable(Centre(card), player.discSelect.Node))
                return Centre(card);
        return null;
    }

    // The menu's putting loop has only putts, and no shot to choose.
    private static bool MenuPuttReady(DiscBehavior disc) =>
        disc.Get<PuttingBehavior>() is { menu: true, puttComplete: false, touchCollider.Enabled: true };

    private static DiscBehavior? InHand(Player player) =>
        player.curentDiscScript is { isThrown: false } disc && disc.Node.ActiveInHierarchy ? disc : null;

    // The throw display has slid in: the pull icon or the putting disc takes the pointer.
    private bool ThrowReady(Player player)
    {
        if (player.throwUI?.shotSelector?.SelectedShot == ShotType.Putt)
            return player.curentDiscScript?.Get<PuttingBehavior>() is { isPutting: true, touchCollider.Enabled: true }
                && player.throwUI.shotSelector is { } selector
                // The tutorial's putt lesson keeps the selector out of the display.
                && (player.throwUI.noShotSelect || Reachable(selector));
        return player.throwUI?.reachBack?.reachBackDisc is { } icon && Reachable(icon);
    }

    private bool Reachable(Component c) => Reachable(Centre(c), c.Node);

    private static Vector2 Centre(Component c)
    {
        var bounds = c.RectOf().ScreenBounds;
        return (bounds.Min + bounds.Max) / 2f;
    }

    // A press at the point lands on the node or on something inside it.
    private bool Reachable(Vector2 at, Node within)
    {
        for (var n = World.Ui.HitTest(at); n is not null; n = n.Parent)
            if (n == within)
                return true;
        return false;
    }

    /// <summary>
    /// Throws at a point of the hole in place of the basket, from lie to lie, until <paramref name="done"/> holds,
    /// as a player goes after a piece of scenery: far off, a throw that comes to rest just past it (on it, for a
    /// point that lies low); near, one aimed straight at it. Answers the throws it took, and when it gave up, why:
    /// the time ran out, the disc was parked by the basket, or the hole ended.
    /// </summary>
    public (int Throws, string? GaveUp) PlayAt(Vector3 point, Func<bool> done, double timeoutSeconds)
    {
        var elapsed = 0.0;
        var throws = 0;
        // What the disc did on its way counts once seen: a volume it flew through holds it no longer at rest.
        var seen = false;
        watch = () => seen = seen || done();
        while (elapsed < timeoutSeconds)
        {
            if (watch())
                return (throws, null);
            if (ShownCard() is not null)
                return (throws, "the hole ended");
            var player = World.Scenes.Find<Player>();
            if (player is null)
            {
                elapsed += hands.Frame();
                continue;
            }
            if (Offered("ReadyToThrow") is { } ready)
                hands.Click(ready);
            else if (Offered("TapIn") is not null)
                return (throws, "the disc lies parked by the basket");
            else if (Offered("MoveToLie") is { } walk)
                hands.Click(walk);
            else if (InHand(player) is null && StripDisc(player) is { } pick)
                hands.Click(pick);
            else if (InHand(player) is { } disc && ThrowReady(player))
            {
                if (player.throwUI?.shotSelector?.SelectedShot == ShotType.Putt)
                    return (throws, "the disc lies within putting range of the basket");
                // What stands up is struck in flight; what lies low, by a disc coming down on it.
                var low =
                    World.Scenes.Find<HoleSceneManager>()?.terrain is { } ground
                    && point.Y - ground.HeightAt(point.X, point.Z) < LowPiece;
                Drive(player, disc, point, low ? 0f : StrikeBeyond);
                throws++;
            }
            else
            {
                hands.RunFor(LookSeconds);
                elapsed += LookSeconds;
                continue;
            }
            hands.RunFor(SettleSeconds);
            elapsed += SettleSeconds + 0.5;
        }
        var lie = World.Scenes.Find<Player>()?.Transform.Position ?? point;
        return (
            throws,
            string.Create(CultureInfo.InvariantCulture, $"the time ran out {Flat(point - lie).Length():0.0} m from it")
        );
    }

    /// <summary>Degrees the bot turns at most for a drive at the basket; past that it throws the way it is turned.</summary>
    private const float WidestDriveTurn = 10f;

    /// <summary>Metres above the ground under which a point is struck by a disc landing on it.</summary>
    private const float LowPiece = 0.6f;

    /// <summary>Metres past a point the bot plans a throw at it to rest, so that the disc is still moving there.</summary>
    private const float StrikeBeyond = 2.5f;

    /// <summary>Metres within which the bot aims a throw straight at a point, tilting the hand to it.</summary>
    private const float StrikeReach = 12f;

    // A throw with the pull: plan the power and the aim on level ground in the hole's wind, turn to it, pull, and
    // wait for the rest.
    private void Drive(Player player, DiscBehavior disc) => Drive(player, disc, Target(player), 0f);

    private void Drive(Player player, DiscBehavior disc, Vector3 target, float beyond)
    {
        var from = player.Transform.Position;
        var atBasket = target == Target(player);
        // A drive at the basket from a lie the bot has thrown from before on this hole went out, or into water, and
        // came back: the same throw would do it again, so each try goes shorter, and the second of them straight at
        // the basket rather than the way the game turned the player.
        var tries = atBasket ? Tries(from) : 0;
        var distance = Flat(target - from).Length() * (tries == 0 ? 1f : MathF.Max(0.25f, 1f - 0.25f * tries)) + beyond;
        // Level, as the planner flies, unless the point is near enough to throw straight at; then the tilt that
        // points the hand at it (positive tilts down). Level also undoes a putt that tilted the hand back.
        var near = !atBasket && distance < StrikeReach;
        var hand = disc.Transform.Position;
        Pitch(player, near ? MathF.Atan2(hand.Y - target.Y, Flat(target - hand).Length()) * 180f / MathF.PI : 0f);
        // A drive at the basket far off the way the game turns the player would cut the corner of a dogleg, over
        // what the fairway bends round: the bot keeps to the way it is turned, down the fairway, unless that way
        // has failed it from here before.
        var line = Heading(near ? hand : from, target);
        var facing = player.Transform.EulerAngles.Y;
        if (atBasket && tries != 1 && MathF.Abs(Wrap(line - facing)) > WidestDriveTurn)
            line = facing;
        // Aim off the line by the planned drift, wind and all, so that the curve brings the disc back to it; a
        // throw straight at a point close by has no room to curve, and goes from the hand, held beside the body.
        var heading = line;
        var power = 1f;
        // Downhill a throw carries further, uphill less: the plan comes down on ground as far below the thrower as
        // the point aimed at is.
        var drop = near ? 0f : from.Y - target.Y;
        for (var pass = 0; pass < 3; pass++)
        {
            var breeze = FlightPlanner.Breeze.Felt(player.windManager, heading);
            power = planner.PowerFor(disc.mould, distance, breeze: breeze, drop: drop);
            var rest = planner.Rest(disc.mould, power, breeze: breeze, drop: drop);
            var drift = near ? 0f : MathF.Atan2(rest.X, MathF.Max(rest.Z, 1f)) * 180f / MathF.PI;
            heading = line - drift;
        }
        Aim(player, heading);
        Pull(player, power);
        if (atBasket)
            drives.Add(from);
        AwaitRest(player);
    }

    /// <summary>Metres within which two lies count as one, as a throw that went out comes back to its lie.</summary>
    private const float SameLie = 2f;

    // Where each drive at the basket of this hole was thrown from.
    private readonly List<Vector3> drives = [];

    private int Tries(Vector3 lie) => drives.Count(d => Flat(d - lie).Length() < SameLie);

    // A putt: aim straight at the basket and find, by flying it, the speed that holes it from the hand; where none
    // does, as when the basket stands well above the hand, tilt the hand back with the aim panel and look again.
    // Then press on the disc and draw it down to pick it up, bring it back to the hand, and flick up the basket's
    // line on the putting plane, as far as the point that sends the disc off at that speed.
    private void Putt(Player player, DiscBehavior disc)
    {
        var basket = Target(player);
        Aim(player, Heading(player.Transform.Position, basket));
        var camera = player.playerCamera ?? throw new PlaytestFailure("no camera shows the putting disc");
        var putting = disc.Get<PuttingBehavior>() ?? throw new PlaytestFailure("the disc in hand cannot be putted");
        var metres = player.DistanceToBasket;
        var cap = 10f * PuttingBehavior.MaxVelocityFor(metres);
        float? planned = null;
        for (var tilt = 0; planned is null && tilt <= MostPuttTilt; tilt += PuttTiltStep)
        {
            if (tilt > 0)
                Pitch(player, -tilt);
            var t = disc.Transform;
            var normal = Vector3.Transform(
                t.Up,
                Rotations.AngleAxis(-PuttingBehavior.PlaneTilt(metres, disc.scaledDisc), t.Right)
            );
            var along = Along(basket - t.Position, normal);
            var forward = disc.Node.Parent is { } hand ? Vector3.Dot(along, hand.Transform.Forward) : 1f;
            var ahead = disc.Node.Parent is null ? 0f : t.LocalPosition.Z;
            var (release, _) = Leave(ahead, forward, cap / 10f, 1f + cap / 10f);
            planned = FlightPlanner.PuttSpeed(disc, t.Position + along * release, along, basket, cap);
        }
        var on = ScreenPoint(camera, disc.Transform.Position);
        hands.Press(on);
        for (var i = 1; i <= 3 && !putting.isDragging; i++)
            hands.MoveTo(on - new Vector2(0f, 6f * i));
        if (!putting.isDragging)
        {
            hands.Release();
            return;
        }
        // Back onto the disc, so that it waits in the hand on its plane while the bot works out the flick.
        hands.MoveTo(ScreenPoint(camera, disc.Transform.Position));
        for (var i = 0; i < 20; i++)
            hands.Frame();
        var flick = new PuttFlick(camera, World.Screen, putting, disc);
        var speed = planned ?? PuttGuess(Flat(basket - flick.From).Length(), cap);
        var mark = flick.MarkFor(speed, Along(basket - flick.From, putting.plane.Normal));
        Flick(flick.Start, mark);
        var held = 0.0;
        while (!disc.isThrown && held < 2.0)
            held += hands.Frame();
        hands.Release();
        AwaitRest(player);
    }

    // Moves the pointer at an even pace from one point to another over the flick's time, in game seconds. Each
    // frame reports where the hand is after as long again as the frame before took, the game's own reading of it.
    private void Flick(Vector2 from, Vector2 to)
    {
        var elapsed = 0f;
        var frame = World.Time.Delta;
        while (elapsed < PuttFlick.Seconds)
        {
            elapsed += frame;
            hands.MoveTo(Vector2.Lerp(from, to, MathF.Min(1f, elapsed / PuttFlick.Seconds)));
            frame = World.Time.Delta;
        }
    }

    /// <summary>Degrees the bot tilts the hand back, a step at a time, looking for a putt that holes.</summary>
    private const int MostPuttTilt = 15,
        PuttTiltStep = 3;

    // The direction on the putting plane that heads for the basket.
    private static Vector3 Along(Vector3 toBasket, Vector3 normal)
    {
        var toward = Vector3.Normalize(Flat(toBasket));
        return Vector3.Normalize(toward - normal * Vector3.Dot(toward, normal));
    }

    // A putt the planner found no sure speed for, say from beyond the chains' reach: firm, for the basket.
    private static float PuttGuess(float metres, float cap) => MathF.Min(cap, 4f + 1.1f * metres);

    // Where along the plane the disc leaves the hand, and how fast, when the pointer holds a point `lead` metres
    // along it: each physics step the disc is driven at ten times its gap to that point, capped, and it is let go
    // once it stands a metre forward of the hand.
    private static (float At, float Speed) Leave(float ahead, float forward, float maxStep, float lead)
    {
        var x = 0f;
        for (var step = 0; step < 1000; step++)
        {
            var speed = 10f * MathF.Min(lead - x, maxStep);
            if (ahead + x * forward > PuttingBehavior.ReleaseDistance)
                return (x, speed);
            x += speed * 0.01f;
        }
        return (x, 0f);
    }

    // Where to throw: the basket, as the bot plays every hole at it.
    private static Vector3 Target(Player player) =>
        player.sceneManager?.basket?.Position ?? throw new PlaytestFailure("the hole has no basket");

    private void Aim(Player player, float heading)
    {
        var panel = player.throwUI?.panPanel ?? throw new PlaytestFailure("the throw display has no aim panel");
        var centre = Centre(panel);
        var perPixel =
            TouchLook.DegreesPerPixel * panel.sensitivityX * (TouchLook.ReferenceHeight / World.Screen.Height);
        // A drag starts on the panel's square, the part that takes the pointer, so a wide turn takes several.
        var (low, high) = (panel.Node.Find("Aim")?.Get<UiRect>() ?? panel.RectOf()).ScreenBounds;
        var longest = MathF.Min(LongestAimDrag, (high.X - low.X) * 0.7f);
        for (var attempt = 0; attempt < 24; attempt++)
        {
            var error = Wrap(heading - player.Transform.EulerAngles.Y);
            if (MathF.Abs(error) < AimTolerance)
                return;
            var pixels = Math.Clamp(error / perPixel, -longest, longest);
            // The panel turns with the drag's movement once it has begun, so the first pixels are run-up.
            var runUp = MathF.Sign(pixels) * 16f;
            var start = centre - new Vector2(pixels / 2f + runUp, 0f);
            hands.Press(start);
            hands.MoveTo(start + new Vector2(runUp, 0f));
            hands.MoveTo(start + new Vector2(runUp + pixels / 2f, 0f));
            hands.MoveTo(start + new Vector2(runUp + pixels, 0f));
            hands.Release();
        }
    }

    // Tilts the player by a vertical drag on the aim panel to the given pitch, degrees, negative looking up: the
    // panel tilts down as the pointer goes up.
    private void Pitch(Player player, float pitch)
    {
        var panel = player.throwUI?.panPanel ?? throw new PlaytestFailure("the throw display has no aim panel");
        var centre = Centre(panel);
        var perPixel =
            TouchLook.DegreesPerPixel * panel.sensitivityY * (TouchLook.ReferenceHeight / World.Screen.Height);
        for (var attempt = 0; attempt < 4; attempt++)
        {
            var error = pitch - Wrap(player.Transform.LocalEulerAngles.X);
            if (MathF.Abs(error) < AimTolerance)
                return;
            var pixels = Math.Clamp(error / perPixel, -LongestAimDrag / 2f, LongestAimDrag / 2f);
            var runUp = MathF.Sign(pixels) * 16f;
            var start = centre - new Vector2(0f, pixels / 2f + runUp);
            hands.Press(start);
            hands.MoveTo(start + new Vector2(0f, runUp));
            hands.MoveTo(start + new Vector2(0f, runUp + pixels / 2f));
            hands.MoveTo(start + new Vector2(0f, runUp + pixels));
            hands.Release();
        }
    }

    private void Pull(Player player, float power)
    {
        var icon =
            player.throwUI?.reachBack?.reachBackDisc ?? throw new PlaytestFailure("the throw display has no pull icon");
        var rest = Centre(icon);
        var reach = power * ReachBackDisc.FullPullShare * World.Screen.Height;
        hands.Press(rest);
        const int steps = 12;
        for (var i = 1; i <= steps; i++)
            hands.MoveTo(rest - new Vector2(0f, reach * i / steps));
        // Hold still a moment, as a thrower steadies before letting go.
        hands.RunFor(0.1);
        hands.Release();
    }

    // Looked at every frame of a throw, for what only shows while the disc flies, such as passing through a volume.
    private Func<bool>? watch;

    /// <summary>Where each throw of the last hole played came to rest, in order.</summary>
    public List<Vector3> Rests { get; } = [];

    // Runs until the thrown disc has come to rest and the turn has moved on.
    private void AwaitRest(Player player)
    {
        var waited = 0.0;
        var disc = player.curentDiscScript;
        while (waited < 40.0)
        {
            watch?.Invoke();
            if (player.discInBasket || player.curentDiscScript is not { isThrown: true, completedThrow: false })
            {
                if (disc is { IsDestroyed: false })
                    Rests.Add(disc.Transform.Position);
                return;
            }
            waited += hands.Frame();
        }
        throw new PlaytestFailure("the thrown disc did not come to rest within 40 s");
    }

    private Vector2 ScreenPoint(Camera camera, Vector3 world) => PuttFlick.ScreenPoint(camera, World.Screen, world);

    private static float Heading(Vector3 from, Vector3 to) =>
        MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f
            : degrees <= -180f ? degrees + 360f
            : degrees;
    }
}
