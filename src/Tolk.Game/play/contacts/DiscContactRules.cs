/*
 * Turns the start of a contact into changes to the disc: its speed and spin, its sounds, its hit
 * flags and the badges it can no longer earn. Begin scales the impact speed and picks a response
 * by the other collider's tag, handing ground, chains and basket parts to helpers. The class holds
 * no state of its own; flags on the disc carry over from one contact to the next. Several sounds
 * depend on a flag's old value, so they must be played before that flag is set.
 */
using Tolk.Engine.Physics;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Game.Play.Contacts;

/// <summary>How a disc reacts when it starts touching a collider, by the collider's tag.</summary>
public static class DiscContactRules
{
    /// <summary>Relative speed that counts as a full-strength hit, m/s.</summary>
    public const float FullHitSpeed = 20f;

    public static void Begin(DiscBehavior d, Contact contact)
    {
        // Not capped: 10 m/s gives 0.5, 30 m/s gives 1.5.
        var hitSpeed = contact.RelativeVelocity.Length() / FullHitSpeed;
        var audio = d.discAudioHandler;
        var is3D = d.isMultiplayerReplay;
        if (!d.bigSkip)
            audio?.StopDiscThrowInstance(is3D);
        switch (contact.OtherTag)
        {
            case PhysicsTags.Ground:
                Ground(d, contact, hitSpeed);
                break;
            case PhysicsTags.Chains:
                Chains(d, hitSpeed);
                break;
            case PhysicsTags.BasketPillar:
                d.Body.AngularVelocity *= 0.1f;
                d.Body.Velocity *= 0.1f;
                audio?.PlayDiscHitBasketEvent(hitSpeed / 1.5f, 2f, is3D);
                d.hitGround = true;
                break;
            case PhysicsTags.Basket:
                // The first touch of the cage sounds twice as strong as later ones, so hitCage is
                // read here before it is set.
                audio?.PlayDiscHitBasketEvent(d.hitCage ? hitSpeed : 2f * hitSpeed, 0f, is3D);
                d.hitCage = true;
                BasketPart(d);
                break;
            case PhysicsTags.BasketRim:
                audio?.PlayDiscHitBasketEvent(hitSpeed, 1f, is3D);
                BasketPart(d);
                break;
            case PhysicsTags.BasketTop:
                audio?.PlayDiscHitBasketEvent(hitSpeed, 3f, is3D);
                BasketPart(d);
                break;
            case PhysicsTags.BasketLowerPillar:
                audio?.PlayDiscHitBasketEvent(hitSpeed, 2f, is3D);
                BasketPart(d);
                break;
            case PhysicsTags.Rock:
                audio?.PlayDiscHitRockEvent(hitSpeed, is3D);
                d.StopThrowAndRollAudio();
                Spoil(d, BadgeSingleShotNames.RockBottom);
                break;
            case PhysicsTags.Tree:
                Spoil(d, BadgeSingleShotNames.TreeLove);
                audio?.PlayDiscHitTreeEvent(hitSpeed, is3D);
                audio?.StopGroundRollEvent(is3D);
                break;
            case PhysicsTags.Metal:
                audio?.PlayDiscHitBasketEvent(hitSpeed, 0f, is3D);
                audio?.StopGroundRollEvent(is3D);
                break;
            case PhysicsTags.Ice:
                // GroundAction takes the surface for ice while this count is above zero, whatever
                // the terrain layer says.
                d.isOnIceInt++;
                audio?.PlayDiscHitRockEvent(hitSpeed, is3D);
                audio?.StopGroundRollEvent(is3D);
                break;
            default:
                d.hitGround = true;
                break;
        }
    }

    private static void Ground(DiscBehavior d, Contact contact, float hitSpeed)
    {
        var p = d.Transform.Position;
        // In the menu or without terrain the ground counts as height 0, so a contact above 1 m is
        // treated as scenery.
        var h = d.isMenu || d.Terrain is not { } terrain ? 0f : terrain.HeightAt(p.X, p.Z);
        var audio = d.discAudioHandler;
        var is3D = d.isMultiplayerReplay;
        if (p.Y > h + 1f)
        {
            // Ground-tagged scenery well above the terrain, such as a fallen trunk, sounds like a tree.
            Spoil(d, BadgeSingleShotNames.TreeLove);
            audio?.PlayDiscHitTreeEvent(hitSpeed, is3D);
            audio?.StopDiscThrowInstance(is3D);
        }
        else if (hitSpeed > 0.1f && !d.hitWater)
        {
            var surface = d.groundActionScript?.surfaceName ?? "na";
            // Passes hitGround as it stood before this contact; setting it earlier would make a
            // first landing look like a repeat.
            audio?.PlayDiscHitGroundEvent(hitSpeed, d.hitGround, surface, d.groundDiscAngle, is3D);
            if (!d.bigSkip)
                audio?.PlayGroundRollEvent(d.groundDiscAngle, is3D);
        }
        d.hitGround = true;
        if (d.bigSkip)
            BigSkip(d, contact.Normal);
        // On long grass GroundHit draws from the throw's generator, so adding or dropping calls
        // shifts later draws and changes replays.
        if (!d.scaledDisc)
            d.groundActionScript?.GroundHit(contact.Normal * contact.Impulse);
    }

    // One high bounce per disc, off the ground's normal.
    private static void BigSkip(DiscBehavior d, Vector3 normal)
    {
        d.bigSkip = false;
        var b = normal * d.Body.Velocity.Length() * 3f;
        if (b.Length() > 50f)
            b = Vector3.Normalize(b) * 50f;
        // A zero normal would normalize to NaN. With a unit normal, 10 m/s gives 30 + 15 = 45, an
        // impulse of 0.45; the cap on the first part limits it to 0.65, or half that for a scaled
        // disc.
        var unit = normal.Length() > 1e-5f ? Vector3.Normalize(normal) : Vector3.Zero;
        var kick = b + unit * 15f;
        if (d.scaledDisc)
            kick *= 0.5f;
        d.Body.AddForce(kick * 0.01f, ForceMode.Impulse);
    }

    private static void Chains(DiscBehavior d, float hitSpeed)
    {
        // Sound and hit count happen once, until hitChains is cleared, but the slowing below
        // applies at each new link: three contacts leave 0.9³, about 73%, of the speed.
        if (!d.hitChains)
        {
            d.PlayChainsAudio(hitSpeed);
            if (d.chainTester is { } tester)
                tester.chainHits++;
        }
        d.hitGround = true;
        var rotation = d.Transform.Rotation;
        // Taken into the disc's own frame so that only spin about its axis, local y, loses 30%,
        // while wobble is kept.
        var local = Vector3.Transform(d.Body.AngularVelocity, Quaternion.Inverse(rotation));
        local.Y *= 0.7f;
        d.Body.AngularVelocity = Vector3.Transform(local, rotation);
        d.Body.Velocity *= 0.9f;
        d.hitChains = true;
    }

    private static void BasketPart(DiscBehavior d)
    {
        d.hitGround = true;
        d.StopThrowAndRollAudio();
    }

    private static void Spoil(DiscBehavior d, BadgeSingleShotNames badge)
    {
        // Without badges or a current course there is nothing to fail.
        if (d.Badges is { currentCourseName: not null } badges)
            badges.SingleShotBadgeEventFail(badge);
    }
}
