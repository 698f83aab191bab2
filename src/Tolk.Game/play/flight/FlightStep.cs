/*
 * Advances one disc by a fixed physics step, with all lasting state held on the DiscBehavior and
 * its player. Run samples the terrain under the disc once and hands the values to private helpers
 * in a set order: the tilt decides the grounded test, and the grounded flag decides which forces,
 * drag and sounds follow. Water and bounds helpers write flags on the player as well as the disc.
 * Complete comes last and ends the throw once one of its timers runs out. A replayed disc takes a
 * short path with ground contact and completion only.
 */
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Devtools;
using Tolk.Game.Play.Hazards;

namespace Tolk.Game.Play.Flight;

/// <summary>
/// One physics step of a disc in flight: hazards under it, whether it is on the ground, wind, turn and fade,
/// lift, drag, wobble damping, the ground's rules, the roll sound and the completion rules. Velocity reads give
/// the start of the step; the forces added here act over the step that follows.
/// </summary>
internal static class FlightStep
{
    public static void Run(DiscBehavior d)
    {
        var body = d.Body;
        var t = d.Transform;
        var v = body.Velocity;
        // This is the full speed in all directions, despite the field's name; turn, fade, gusts
        // and the roll sound read it.
        d.verticalSpeed = v.Length();
        var terrain = d.Terrain;
        var position = t.Position;
        // HeightAt is relative to the terrain, so the terrain's own Y is added to compare with
        // world positions.
        var terrainHeight =
            d.isMenu || terrain is null ? 0f : terrain.HeightAt(position.X, position.Z) + terrain.Transform.Position.Y;
        var up = t.Up;
        var normal = terrain?.NormalAt(position.X, position.Z) ?? Vector3.UnitY;
        if (d.isReplay)
        {
            GroundContact(d, up, normal, terrainHeight);
            Complete(d);
            return;
        }
        OverWater(d, terrainHeight);
        if (!d.isMultiplayerReplay)
            Hazards(d, terrainHeight);
        // Hazards skips its edge and underground tests until this countdown has gone below zero.
        d.firstSecond -= GameTime.FixedStep;
        if (!d.isMenu && !d.isDiscTester && d.player?.sceneManager?.basket is { } basket)
            NearBasket(d, basket, position);
        d.groundDiscAngle = FlightNumbers.GroundDiscAngle(up, normal);
        IsGroundedCheck(d, terrainHeight);
        CheckOBBounds(d);
        Forces(d, body, v, up);
        // Spin is turned into the disc's own axes so that only wobble about X and Z loses 5% a
        // step, while spin about Y is kept. Wobble halves in about 14 steps (0.95^14 ≈ 0.49).
        var spinFrame = Quaternion.Inverse(t.Rotation);
        var local = Vector3.Transform(body.AngularVelocity, spinFrame);
        local.X *= 0.95f;
        local.Z *= 0.95f;
        body.AngularVelocity = Vector3.Transform(local, t.Rotation);
        if (d.isGrounded)
        {
            body.AngularDrag = d.rollMod * 0.4f;
            d.groundActionScript?.ApplyGroundAction();
        }
        else
        {
            body.AngularDrag = 0.05f;
            d.groundActionScript?.ResetSnowDepth();
        }
        RollSound(d);
        Complete(d);
    }

    // Within 5 m the chains come alive, and the disc gets a set of its own, which swings once the disc is close.
    private static void NearBasket(DiscBehavior d, Contacts.BasketBehavior basket, Vector3 position)
    {
        // A disc taken away this frame still steps until the frame ends; it must not wake the chains again.
        if (Vector3.Distance(basket.Position, position) >= 5f || d.Node.IsDestroying)
            return;
        if (!basket.liveChains)
            basket.LiveChains();
        if (d.chainSet is null)
        {
            d.chainSet = basket.ChainsFor(d);
            d.chainsResting = true;
        }
        // The chains hang still until the disc comes within reach of them.
        var across = position - basket.Position;
        // Height is dropped, so reach is judged by horizontal distance from the basket.
        across.Y = 0f;
        if (d.chainsResting && !d.completedThrow && across.Length() < ChainSet.WakeDistance)
        {
            ChainSet.Wake(d.chainSet);
            d.chainsResting = false;
        }
    }

    private static void GroundContact(DiscBehavior d, Vector3 up, Vector3 normal, float terrainHeight)
    {
        d.groundDiscAngle = FlightNumbers.GroundDiscAngle(up, normal);
        IsGroundedCheck(d, terrainHeight);
        if (d.isGrounded)
            d.groundActionScript?.ApplyGroundAction();
        else
            d.groundActionScript?.ResetSnowDepth();
    }

    // Whether this disc is over water, as the player's flag has it for the player's own disc: set over water, cleared
    // over dry ground. Each disc keeps its own, so a replayed throw ends by the same rule as its thrower's.
    private static void OverWater(DiscBehavior d, float terrainHeight)
    {
        if (d.isMenu)
            return;
        // Ground at or above the water line but no higher than 0.01 leaves the flag unchanged.
        // With WaterLevel 0 the line is -0.1, so terrain at -0.05 neither sets nor clears it.
        if (terrainHeight < d.WaterLevel - 0.1f)
            d.overWater = true;
        else if (terrainHeight >= d.WaterLevel - 0.1f && terrainHeight > 0.01f)
            d.overWater = false;
    }

    private static void Hazards(DiscBehavior d, float terrainHeight)
    {
        var player = d.player;
        var position = d.Transform.Position;
        if (!d.isMenu && player is not null)
        {
            var water = d.WaterLevel - 0.1f;
            // The position is stored only on the step that crosses onto water, so later steps over
            // the same water do not move it.
            if (terrainHeight < water && !player.overWater)
            {
                player.overWater = true;
                if (!player.outOfBounds)
                    player.outOfBoundsPosition = position;
            }
            else if (terrainHeight >= water && terrainHeight > 0.01f)
                player.overWater = false;
        }
        if (d.isMenu || d.isDiscTester || d.firstSecond >= 0f || d.Terrain is not { } terrain)
            return;
        // The bounds are two-dimensional: their Y holds world Z.
        var (min, max) = terrain.Bounds;
        var outside = position.X < min.X || position.X > max.X || position.Z < min.Y || position.Z > max.Y;
        if (outside)
        {
            Stop(d);
            if (player is not null)
            {
                // This must be tested before outOfBounds is set below, or the crossing point would
                // never be stored. A point already stored at the water's edge is kept.
                if (!player.overWater && !player.outOfBounds)
                    player.outOfBoundsPosition = position;
                player.outOfBounds = true;
            }
        }
        else if (position.Y < terrain.HeightAt(position.X, position.Z) + terrain.Transform.Position.Y - 0.1f)
            Stop(d);
    }

    // The disc is held where it is; the stationary rule ends the throw a second later.
    private static void Stop(DiscBehavior d)
    {
        d.hitGround = true;
        d.Body.Velocity = Vector3.Zero;
        d.Body.AngularVelocity = Vector3.Zero;
        d.Body.UseGravity = false;
        d.StopThrowAndRollAudio();
    }

    private static void IsGroundedCheck(DiscBehavior d, float terrainHeight)
    {
        // The allowed height grows with tilt, since a disc on edge has its centre higher. Flat
        // gives 0.1 above the terrain, a 45° tilt (0.5) gives 0.35, and on edge (1) gives 0.6.
        var h = terrainHeight + 0.1f + d.groundDiscAngle * 0.5f;
        d.isGrounded = d.Transform.Position.Y < h;
    }

    private static void CheckOBBounds(DiscBehavior d)
    {
        if (d.oldOB || d.isMultiplayerReplay || d.player is not { } player)
            return;
        if (d.bounds is null)
        {
            d.bounds = player.sceneManager?.bounds;
            // A missing or empty bounds list sets oldOB, which switches this check off for the
            // disc from then on.
            if (d.bounds is not { Count: > 0 })
            {
                d.oldOB = true;
                return;
            }
        }
        var p = d.Transform.Position;
        if (!InBounds.Contains(d.bounds, new Vector2(p.X, p.Z)))
        {
            if (!player.outOfBounds)
            {
                player.outOfBounds = true;
                if (!player.overWater)
                    player.outOfBoundsPosition = p;
            }
        }
        else
            player.outOfBounds = false;
    }

    private static void Forces(DiscBehavior d, PhysicsBody body, Vector3 v, Vector3 up)
    {
        // The check comes before the wind branch, so even a grounded disc needs its random source
        // set.
        var random = d.random ?? throw new InvalidOperationException("A disc flew before it was released.");
        var w = Vector3.Zero;
        var player = d.player;
        if (!d.isGrounded && !d.hitChains && !d.isMenu)
        {
            var gusts = d.shotType != ShotType.Putt;
            w = d.wind.Wind(player?.windManager, d.windBreak, up, d.verticalSpeed, gusts, random, out var gust);
            body.AddForce(gust, ForceMode.Impulse);
            body.AddForce(w * (player?.windPush ?? 0f), ForceMode.Impulse);
        }
        // Maps the angle between wind and travel to -1 for a tailwind, 0 across and +1 for a
        // headwind. With no wind the angle is 0 and this reads -1, but f below is still 1 because
        // w has no length.
        d.windTravelAngle = 2f * Math.Clamp(FlightNumbers.Angle(w, v) / 180f, 0f, 1f) - 1f;
        // The part of the velocity lying in the disc's plane; its length, not the full speed,
        // drives lift, so a flat disc dropping straight down gets none.
        d.discHeading = v - Vector3.Dot(v, up) * up;
        var headingLength = d.discHeading.Length();
        var hhat = headingLength > 1e-5f ? d.discHeading / headingLength : Vector3.Zero;
        // A wind force of length 0.3 gives 1.3 head on and 0.7 from behind, scaling both turn and
        // lift.
        var f = 1f + w.Length() * d.windTravelAngle;
        var sign = d.ShotTypeModifyer();
        var turn = FlightNumbers.Turn(d.mould.turn, d.verticalSpeed, sign);
        var fade = FlightNumbers.Fade(d.mould.fade, d.verticalSpeed, d.fadeMod, sign);
        // This is the mean of wind-scaled turn and fade: 0.4 and -0.1 give 0.15.
        d.turnFade = f * turn + (fade - f * turn) * 0.5f;
        // A tilt value of 0.2 is 18° from flat. A rolling disc gets no turn, fade or lift, but
        // drag still applies.
        var rolling = d.isGrounded && d.groundDiscAngle > 0.2f;
        if (rolling && d.Badges is not null)
            d.rollTime += GameTime.FixedStep;
        TrackIceSlide(d);
        // A unit vector across the heading in the disc's plane, or zero when there is hardly any
        // heading, which removes the torque, side force and lift together.
        var a = Vector3.Cross(hhat, up);
        if (!rolling)
        {
            var rotMod = player?.rotMod ?? 0f;
            // The shot's sign is already inside turnFade, so the torque carries it twice and the
            // side force below only once.
            body.AddTorque(a * d.turnFade * rotMod * -0.01f * v.LengthSquared() * sign, ForceMode.Impulse);
            if (d.isOnIceInt <= 0)
                body.AddForce(-a * d.turnFade * (player?.gyroStabilityFactor ?? 0f), ForceMode.Impulse);
        }
        // The cross product points to the disc's underside, hence the minus on m in the lift,
        // which acts at right angles to the velocity.
        var vxa = Vector3.Cross(v, a);
        var m = vxa.Length() > 1e-5f ? Vector3.Normalize(vxa) : Vector3.Zero;
        d.liftVector = f * headingLength * headingLength * FlightNumbers.Lift(d.mould.lift) * -m;
        if (!rolling)
            body.AddForce(d.liftVector);
        var drag = FlightNumbers.Drag(d.mould.drag, d.dragMod, v);
        body.AddForce(drag);
        if (d.debug is { } debug)
            Report(debug, d, a, drag, w, f, v.LengthSquared());
    }

    // The step's forces for the developer's readout: the turn is the torque's push, the fade the stabilising one.
    private static void Report(
        DiscDebug debug,
        DiscBehavior d,
        Vector3 a,
        Vector3 drag,
        Vector3 w,
        float f,
        float speedSquared
    )
    {
        var player = d.player;
        debug.Drag(drag);
        debug.Turn(a * d.turnFade * (player?.rotMod ?? 0f) * -0.01f * speedSquared);
        debug.Fade(-a * d.turnFade * (player?.gyroStabilityFactor ?? 0f));
        // Dividing by f shows the lift as it would be without wind; the guard avoids dividing by
        // nearly zero.
        debug.Lift(d.liftVector, f, MathF.Abs(f) > 1e-5f ? d.liftVector / f : Vector3.Zero);
        debug.Wind(w, d.windTravelAngle, f);
    }

    private static void TrackIceSlide(DiscBehavior d)
    {
        if (d.Badges is not { longIceSlideComplete: false })
            return;
        if (d.isOnIceInt < 1)
        {
            // Zero marks "no previous point", so the first step of a new slide adds no distance.
            // The total in slideDistance is not cleared, so separate slides add up.
            d.slideLastPos = Vector3.Zero;
            return;
        }
        var p = d.Transform.Position;
        if (d.slideLastPos.LengthSquared() >= 1e-10f)
            d.slideDistance += Vector3.Distance(d.slideLastPos, p);
        d.slideLastPos = p;
    }

    private static void RollSound(DiscBehavior d)
    {
        var audio = d.discAudioHandler;
        if (audio is null || d.completedThrow)
            return;
        var is3D = d.isMultiplayerReplay;
        if (d.verticalSpeed < 0.2f && d.isGrounded)
            audio.StopGroundRollEvent(is3D);
        // Needs an earlier ground hit, so a disc skimming low before its first contact stays
        // silent; a bounce back into the air stops the sound.
        if (d.hitGround && d.verticalSpeed >= 0.2f)
        {
            if (d.isGrounded)
                audio.PlayGroundRollEvent(d.groundDiscAngle > 0.2f ? d.groundDiscAngle : 0f, is3D);
            else
                audio.StopGroundRollEvent(is3D);
        }
    }

    private static void Complete(DiscBehavior d)
    {
        // completedThrow makes the ending below run once per throw.
        if (!d.isThrown || d.completedThrow)
            return;
        var dt = GameTime.FixedStep;
        var p = d.Transform.Position;
        d.completeThrowTimer += dt;
        // Moving 0.01 or more in a step restarts this timer, so rest must be unbroken; the water
        // and basket timers restart likewise, while completeThrowTimer only grows and caps the
        // throw at 90 seconds.
        d.stationaryTimer = Vector3.Distance(p, d.lastPos) < 0.01f ? d.stationaryTimer + dt : 0f;
        d.lastPos = p;
        d.OBWaterTimer = d.hitWater && d.overWater ? d.OBWaterTimer + dt : 0f;
        var basket = d.player?.sceneManager?.basket;
        var inBasket = !d.isMenu && !d.isDiscTester && basket is { liveChains: true } && basket.Contains(p);
        d.insideBasketTimer = inBasket ? d.insideBasketTimer + dt : 0f;
        if (d.stationaryTimer > 1f || d.completeThrowTimer > 90f || d.insideBasketTimer > 2f || d.OBWaterTimer > 2f)
        {
            d.completedThrow = true;
            // Held still, so a roller left on its edge cannot topple after the throw has been scored.
            d.Body.Velocity = Vector3.Zero;
            d.Body.AngularVelocity = Vector3.Zero;
            d.Body.UseGravity = false;
            d.StopThrowAndRollAudio();
            // The chains are put to rest after a delay, leaving them time to settle.
            if (d.chainSet is not null)
                d.Invoke(d.RestChains, DiscBehavior.ChainsSettleSeconds);
            // A playback is halted like any other disc but does not report a finished throw.
            if (!d.IsPlayback)
                d.CompletedThrow();
        }
    }
}
