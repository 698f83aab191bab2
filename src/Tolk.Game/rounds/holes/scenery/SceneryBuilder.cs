/*
 * Turns a list of scenery spots into nodes under a hole's root. Build makes one random stream for
 * the whole list, seats a node at each spot and hands it to Piece, which picks the builder for the
 * spot's kind. The builders compose small helpers: Look gives a node its mesh, Solid and Volume
 * hang a box on a child node, and Hit joins a look to a box that awards a badge. Builders read the
 * node's world position and turn, so it must be placed before they run. Footprint stands apart: it
 * works from the spot alone, so it needs no node or landscape.
 */
using Tolk.Engine.Animation;
using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Random;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Scenery;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;
using static Tolk.Game.Rounds.Holes.SceneryMeshes;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// Builds a hole's living scenery on its ground: each piece a node with its look, its colliders and the
/// component that makes it move or answer a disc, seated on the ground where it stands.
/// </summary>
public static class SceneryBuilder
{
    /// <summary>
    /// The same spots, landscape and seed give the same pieces, because the random draws are taken
    /// in list order from one stream. Adding, removing or moving a spot whose kind draws from it
    /// changes the shapes and tints of the ones after it.
    /// </summary>
    public static void Build(Node parent, IReadOnlyList<ScenerySpot> spots, Landscape landscape, int seed)
    {
        // The XOR sets this stream apart from one seeded with the plain hole seed, while still
        // depending on nothing but that seed.
        var random = new GameRandom(seed ^ 0x5CE4);
        // Holds the group node of each season met so far, so that all spots of a season share one
        // group and one SeasonalDecoration.
        var seasons = new Dictionary<Backend.Config.RemoteConfigSetting, Node>();
        foreach (var spot in spots)
        {
            var foot = landscape.OnGround(spot.At);
            var group = parent;
            // A spot without a season stops at the first test and keeps the parent. For a known
            // season TryGetValue puts the existing group into the variable; for a new one it
            // leaves null there, which the block must replace before the node below uses it.
            if (spot.Season is { } season && !seasons.TryGetValue(season, out group))
            {
                // The dressing of a season hangs under one group, which hides itself while the season is off.
                group = seasons[season] = new Node($"Seasonal {season}", parent);
                var decoration = group.AddComponent<SeasonalDecoration>();
                decoration.season = season;
                // Christmas brings the menu music's bells; Halloween an eerie loop under the hole's own ambience.
                decoration.hasMusicLayer = season == Backend.Config.RemoteConfigSetting.isChristmas;
                if (season == Backend.Config.RemoteConfigSetting.isHalloween)
                    decoration.spookyAmbEvent = "event:/Ambience/Spooky";
            }
            var node = new Node(spot.Kind.ToString(), group);
            // Position, turn and size go on before Piece is called: the goal, ship, train, chair
            // lift and billboard all work out further places from this transform.
            node.Transform.Position = foot;
            node.Transform.Rotation = Rotations.AngleAxis(spot.Yaw, Vector3.UnitY);
            // The size scales the children too, so offsets and boxes in the builders are written
            // for a size of 1. Circling sets the scale back to one, and Train divides it out when
            // it probes the ground.
            node.Transform.LocalScale = new Vector3(spot.Size);
            Piece(node, spot, landscape, random);
        }
    }

    /// <summary>The ground a piece needs clear of trees: a train its line, a tall piece its whole reach.</summary>
    public static ClearStrip Footprint(ScenerySpot spot)
    {
        // The two directions are the piece's own x and z axes after a turn about the vertical,
        // laid flat with world z in the second component. At a yaw of 90 degrees, along is (0, -1)
        // and ahead is (1, 0), which agrees with the rotation Build gives the node.
        var turn = spot.Yaw * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(turn), -MathF.Sin(turn));
        var ahead = new Vector2(MathF.Sin(turn), MathF.Cos(turn));
        // A strip whose two ends are the same point clears a patch round the piece. The long ones
        // are tied to constants elsewhere: 120 each way is half the length in Train, and 90 is the
        // span in ChairLift, so change them together.
        return spot.Kind switch
        {
            SceneryKind.Train => new(spot.At - along * 120f, spot.At + along * 120f, 5f),
            SceneryKind.ChairLift => new(spot.At, spot.At + ahead * 90f, 6f),
            SceneryKind.Windmill or SceneryKind.FerrisWheel => new(spot.At, spot.At, 11f * spot.Size),
            // Leaves fall from a crown: the trees may stand there.
            SceneryKind.Plane or SceneryKind.Birds or SceneryKind.Balloon or SceneryKind.FallingLeaves => new(
                spot.At,
                spot.At,
                0f
            ),
            SceneryKind.TempleArch or SceneryKind.Goal => new(spot.At, spot.At, 5f),
            _ => new(spot.At, spot.At, 2.5f * spot.Size),
        };
    }

    /// <summary>
    /// Fills one placed node according to its kind. A kind with no case here leaves a bare node
    /// with nothing to see or strike, and no error. Where a spot names a badge, that one replaces
    /// the default of its kind.
    /// </summary>
    private static void Piece(Node node, ScenerySpot spot, Landscape landscape, GameRandom random)
    {
        switch (spot.Kind)
        {
            case SceneryKind.BlueberryBush:
                BlueberryBush(node, random);
                break;
            case SceneryKind.Billboard:
                Billboard(node);
                break;
            case SceneryKind.Beehive:
                Beehive(node);
                break;
            case SceneryKind.Grave:
                Grave(node, spot, random);
                break;
            case SceneryKind.Drum:
                Look(node, Drum());
                // Solid returns the collider's node, so the badge component sits beside the box
                // that is struck and not on the node with the mesh.
                Solid(node, new(0f, 0.85f, 0f), new(1.1f, 1.1f, 0.9f)).AddComponent<PercussionBadge>();
                break;
            case SceneryKind.Swordstone:
                Swordstone(node, spot, random);
                break;
            case SceneryKind.PaperCharm:
                PaperCharm(node, spot);
                break;
            case SceneryKind.Goal:
                Goal(node, spot, landscape, random);
                break;
            case SceneryKind.TempleArch:
                Look(node, TempleArch(random));
                // The posts are 1.1 wide about 2.4, so their inner faces stand at 1.85 on either
                // side. The trigger below is 3.6 wide and reaches 1.8, which fills the opening
                // without touching the posts.
                foreach (var x in new[] { -2.4f, 2.4f })
                    Solid(node, new(x, 2.2f, 0f), new(1.1f, 4.4f, 1.1f));
                Volume(node, new(0f, 2.2f, 0f), new(3.6f, 4.2f, 0.6f)).AddComponent<BadgeHitTrigger>().BadgeName =
                    spot.Badge ?? BadgeSingleShotNames.TempleOfDisc;
                break;
            case SceneryKind.Picnic:
                Hit(
                    node,
                    Picnic(),
                    new(0f, 0.15f, 0f),
                    new(1.8f, 0.3f, 1.8f),
                    spot.Badge ?? BadgeSingleShotNames.YesPicnic
                );
                break;
            case SceneryKind.Snake:
                Hit(node, Snake(), new(0f, 0.1f, 0f), new(1.1f, 0.2f, 3.4f), spot.Badge ?? BadgeSingleShotNames.Snakes);
                break;
            case SceneryKind.Ship:
                Ship(node, spot, landscape);
                break;
            case SceneryKind.Nest:
                Nest(node, spot);
                break;
            case SceneryKind.Sushi:
                Hit(node, Sushi(), new(0f, 0.45f, 0f), new(1.3f, 0.9f, 0.9f), spot.Badge ?? BadgeSingleShotNames.Sushi);
                break;
            case SceneryKind.Balloon:
                Balloon(node, spot);
                break;
            case SceneryKind.Train:
                Train(node, spot, landscape);
                break;
            case SceneryKind.OtherBasket:
                OtherBasket(node, spot);
                break;
            case SceneryKind.Snowman:
                Hit(node, Snowman(), new(0f, 1f, 0f), new(1.1f, 2f, 1.1f), spot.Badge ?? BadgeSingleShotNames.Snowman);
                break;
            case SceneryKind.Knight:
                Hit(
                    node,
                    Knight(),
                    new(0f, 0.9f, 0f),
                    new(0.9f, 1.8f, 0.5f),
                    spot.Badge ?? BadgeSingleShotNames.TisButAScratch
                );
                break;
            case SceneryKind.Myth:
                // Lifts the piece to the water's surface where the ground lies under it: ground at
                // 2 with water at 5 gives 5. On ground higher than the water it stays where it was
                // seated.
                node.Transform.Position = node.Transform.Position with
                {
                    Y = MathF.Max(node.Transform.Position.Y, landscape.WaterLevel),
                };
                Hit(node, Myth(), new(0f, 0.8f, -1.2f), new(1f, 2f, 6f), spot.Badge ?? BadgeSingleShotNames.CatchAMyth);
                break;
            case SceneryKind.Windmill:
                Windmill(node);
                break;
            case SceneryKind.FerrisWheel:
                FerrisWheel(node);
                break;
            case SceneryKind.Plane:
                Circling<FlyingPlane>(node, Plane(), 70f, 45f, 1).speed = 14f;
                break;
            case SceneryKind.Birds:
                Circling<SpriteBirds>(node, Bird(), 18f, 26f, 7).speed = 20f;
                break;
            case SceneryKind.ChairLift:
                ChairLift(node, spot, landscape);
                break;
            case SceneryKind.LeafPile:
                LeafPile(node, random);
                break;
            case SceneryKind.Lantern:
                Lantern(node);
                break;
            case SceneryKind.Crate:
                Crates(node);
                break;
            case SceneryKind.FallingLeaves:
                FallingLeaves(node, random);
                break;
            case SceneryKind.Campfire:
                Campfire(node, random);
                break;
        }
    }

    private static void Look(Node node, Mesh mesh) => node.AddComponent<MeshRenderer>().Mesh = mesh;

    /// <summary>
    /// Puts a box on a child node of its own, so one piece can carry several, each with its own
    /// place, tag and components. Centre and size are in the parent's local units. The node is
    /// returned for the caller to add to.
    /// </summary>
    private static Node Solid(Node parent, Vector3 centre, Vector3 size, string tag = "Untagged")
    {
        var node = new Node("Collider", parent) { Tag = tag, Layer = PhysicsLayers.Props };
        node.Transform.LocalPosition = centre;
        node.AddComponent<BoxCollider>().Size = size;
        return node;
    }

    private static Node Volume(Node parent, Vector3 centre, Vector3 size)
    {
        // A trigger is a solid box switched over, so it keeps the Props layer and the default tag.
        // The lookup on the next line cannot come back null, as Solid has just added the collider.
        var node = Solid(parent, centre, size);
        node.Get<BoxCollider>()!.IsTrigger = true;
        return node;
    }

    // A piece that awards its badge the first time a disc strikes it.
    private static void Hit(Node node, Mesh mesh, Vector3 centre, Vector3 size, BadgeSingleShotNames badge)
    {
        Look(node, mesh);
        Solid(node, centre, size).AddComponent<HitColliderBadge>().BadgeName = badge;
    }

    /// <summary>
    /// Adds a glitter emitter as a child at a local point. Despite its name, spread changes only
    /// the starting size of the specks (2 gives 0.14); the angle they leave at is fixed at 180.
    /// Callers keep the returned system's node so that a badge or pickup can be handed the whole
    /// effect.
    /// </summary>
    private static ParticleSystem Sparkle(Node parent, Vector3 at, float spread)
    {
        var node = new Node("Sparkle", parent);
        node.Transform.LocalPosition = at;
        var glitter = node.AddComponent<ParticleSystem>();
        glitter.Lifetime = 1.2f;
        glitter.StartSpeed = 0.35f;
        glitter.Spread = 180f;
        glitter.StartSize = 0.07f * spread;
        glitter.EndSize = 0.01f;
        glitter.StartColor = new Vector4(1f, 0.92f, 0.5f, 0.95f);
        glitter.EndColor = new Vector4(1f, 1f, 0.8f, 0f);
        glitter.EmissionRate = 9f;
        glitter.Prewarm = true;
        return glitter;
    }

    private static void BlueberryBush(Node node, GameRandom random)
    {
        // The mesh builder decides where the berries hang and hands the places back, so the berry
        // nodes below match the bush that was drawn.
        Look(node, SceneryMeshes.BlueberryBush(random, out var berries));
        var trigger = Volume(node, new(0f, 0.5f, 0f), new(1.6f, 1.2f, 1.6f));
        var pickup = trigger.AddComponent<BlueberryPickup>();
        pickup.sparkle = Sparkle(node, new(0f, 1f, 0f), 1f).Node;
        var burst = trigger.AddComponent<BlueberryRigidBodyFall>();
        burst.force = 0.6f;
        // One berry mesh serves every berry on the bush; only the nodes, colliders and bodies are
        // separate.
        var berry = new Mesh { Name = "berry" };
        Ball(berry, new(0f, -0.05f, 0f), 0.05f, Srgb(0x2C3C8C), 6);
        foreach (var at in berries)
        {
            var b = new Node("Berry", node) { Layer = PhysicsLayers.Scenery };
            b.Transform.LocalPosition = at;
            Look(b, berry);
            b.AddComponent<SphereCollider>().Radius = 0.05f;
            // Each berry starts kinematic and without gravity so that it hangs where it was put.
            // It is also listed with the burst component, which has no other link to the berries
            // given to it here.
            var body = b.AddComponent<PhysicsBody>();
            (body.IsKinematic, body.UseGravity, body.Mass) = (true, false, 0.05f);
            burst.berries.Add(body);
        }
    }

    // A light sign standing on broad feet: a disc that catches the board full on tips it over.
    private static void Billboard(Node node)
    {
        // The body goes on a child, so the sign can topple while the piece's own node stays where
        // the hole put it.
        var sign = new Node("Sign", node) { Layer = PhysicsLayers.Props };
        Look(sign, SceneryMeshes.Billboard());
        // One box from the feet to the top of the board, so the body stands on its whole footprint.
        var box = sign.AddComponent<BoxCollider>();
        (box.Size, box.Center) = (new(3.2f, 2.8f, 0.9f), new(0f, 1.4f, 0f));
        // The weight sits 1.5 up over a box 0.9 deep, so it passes the edge of the feet once the
        // sign leans about 17 degrees (0.45 over 1.5). Raising the centre or narrowing the box
        // makes it tip sooner.
        var body = sign.AddComponent<PhysicsBody>();
        (body.Mass, body.CenterOfMass) = (0.6f, new(0f, 1.5f, 0f));
        sign.AddComponent<BillboardFallScript>();
        // The board's front, just before its painted bands: 3.2 by 1.6 m, its middle 2 m up.
        var at = node.Transform.Position;
        // The fitted area is 0.02 smaller than the board on each side. The last argument is a
        // whole number taken from where the sign stands, so it is the same each time the hole is
        // built: x 10 and z 3 give 109, x 10 and z -3 give 31.
        Store.Adverts.AdvertBoard.Fit(
            sign,
            new(0f, 2.0f, -0.11f),
            new(3.16f, 1.56f),
            4f,
            (int)MathF.Abs(at.X * 7f + at.Z * 13f)
        );
    }

    private static void Beehive(Node node)
    {
        Look(node, HiveStand());
        // The hive is a separate node from its stand so that it can be knocked off alone. Its
        // sphere has radius and height both 0.36, so its underside rests exactly at the node's
        // origin, 1.16 up.
        var hive = new Node("Hive", node) { Layer = PhysicsLayers.Props };
        hive.Transform.LocalPosition = new(0f, 1.16f, 0f);
        Look(hive, SceneryMeshes.Beehive());
        var solid = hive.AddComponent<SphereCollider>();
        (solid.Radius, solid.Center) = (0.36f, new(0f, 0.36f, 0f));
        var body = hive.AddComponent<PhysicsBody>();
        (body.IsKinematic, body.UseGravity, body.Mass) = (true, false, 0.8f);
        // The trigger hangs on the piece and not on the hive, so it stays behind if the hive
        // moves. At 1.4 across it is wider than the hive's 0.72, so a disc enters it before it can
        // touch the hive.
        var trigger = Volume(node, new(0f, 1.5f, 0f), new(1.4f, 1.2f, 1.4f));
        // The badge is given the hive's body to act on. Its hiveCollider is the trigger's own box,
        // not the sphere on the hive.
        var badge = trigger.AddComponent<BeehiveBadge>();
        (badge.beehive, badge.force, badge.hiveCollider) = (body, 9f, trigger.Get<Collider>());
        badge.sparkle = Sparkle(node, new(0f, 1.6f, 0f), 1.2f).Node;
    }

    private static void Grave(Node node, ScenerySpot spot, GameRandom random)
    {
        Look(node, GraveMound(random));
        var stone = new Node("Headstone", node) { Layer = PhysicsLayers.Props };
        // Sunk 1.1 into the ground, the 1.3 tall stone shows only its top 0.2 at first. The speed
        // of 0.55 over 2 seconds given below comes to the same 1.1, so depth, speed and duration
        // must be changed together.
        stone.Transform.LocalPosition = new(0f, -1.1f, 0f);
        Look(stone, Headstone());
        var solid = stone.AddComponent<BoxCollider>();
        (solid.Size, solid.Center) = (new(0.8f, 1.3f, 0.2f), new(0f, 0.65f, 0f));
        var rise = Volume(node, new(0f, 1f, -0.5f), new(5f, 3f, 5f)).AddComponent<GraveRiseScript>();
        (rise.stone, rise.speed, rise.duration, rise.isBadge) = (stone.Transform, 0.55f, 2f, true);
        rise.BadgeName = spot.Badge ?? BadgeSingleShotNames.RiseOfTheDisc;
    }

    private static void Swordstone(Node node, ScenerySpot spot, GameRandom random)
    {
        var stone = new Mesh { Name = "stone" };
        MeshShapes.Rock(stone, new(0f, 0.3f, 0f), new(0.7f, 0.45f, 0.6f), random);
        Look(node, stone);
        Solid(node, new(0f, 0.35f, 0f), new(1.2f, 0.7f, 1f));
        var sword = new Node("Sword", node) { Layer = PhysicsLayers.Props };
        sword.Transform.LocalPosition = new(0f, 0.2f, 0f);
        Look(sword, Sword());
        var blade = sword.AddComponent<BoxCollider>();
        (blade.Size, blade.Center) = (new(0.45f, 1.2f, 0.2f), new(0f, 0.85f, 0f));
        // Kinematic, because the blade's box starts at 0.45 and the stone's box ends at 0.7: a
        // free body would be pushed out of that overlap by the physics.
        var body = sword.AddComponent<PhysicsBody>();
        (body.IsKinematic, body.Mass) = (true, 1.5f);
        var badge = sword.AddComponent<SwordstoneBadge>();
        badge.BadgeName = spot.Badge ?? BadgeSingleShotNames.YouAreWorthy;
        // The sparkle hangs on the piece and not on the sword, so it stays over the stone when the
        // sword moves. It is switched off here and its node left with the badge, unlike the bush
        // and the hive, whose sparkle runs from the start.
        badge.effect = Sparkle(node, new(0f, 1.2f, 0f), 1.5f).Node;
        badge.effect.SetActive(false);
    }

    private static void PaperCharm(Node node, ScenerySpot spot)
    {
        var charm = new Node("Charm", node) { Layer = PhysicsLayers.Props };
        Look(charm, SceneryMeshes.PaperCharm());
        Sway(charm);
        var post = charm.AddComponent<BoxCollider>();
        (post.Size, post.Center) = (new(0.9f, 1.6f, 0.5f), new(0f, 0.8f, 0f));
        var body = charm.AddComponent<PhysicsBody>();
        (body.IsKinematic, body.Mass) = (true, 0.8f);
        // The charm uses the sword's badge component with isCollect set. As with the sword, the
        // body is kinematic, so the charm keeps its place until something releases or moves it.
        var badge = charm.AddComponent<SwordstoneBadge>();
        (badge.BadgeName, badge.isCollect) = (spot.Badge ?? BadgeSingleShotNames.PaperTrail, true);
        badge.effect = Sparkle(node, new(0f, 1.3f, 0f), 1f).Node;
        badge.effect.SetActive(false);
    }

    // The strips stir in the breeze, each charm of a row at a pace and a point of its own.
    private static void Sway(Node charm)
    {
        var strips = new Node("Strips", charm);
        // The node's origin is put at the bar, so turning it about x swings the strips from where
        // they hang and not from the ground.
        strips.Transform.LocalPosition = new(0f, SceneryMeshes.PaperCharmBar, 0f);
        Look(strips, SceneryMeshes.PaperStrips());
        var t = strips.Transform;
        var anim = strips.AddComponent<Animator>();
        // The curve begins and ends at 0 degrees, so the loop closes without a jump at 2.4
        // seconds. It leans 9 degrees one way and 6 the other, which keeps the motion from looking
        // like a pendulum.
        anim.Controller = new AnimatorController().State(
            SwayState,
            new AnimationClip(SwayState, 2.4f, loop: true).Track(
                new Curve((0f, 0f), (0.6f, 9f), (1.2f, 0f), (1.8f, -6f), (2.4f, 0f)),
                degrees => t.LocalRotation = Rotations.FromEuler(degrees, 0f, 0f)
            )
        );
        strips.AddComponent<AnimationRandomizer>().stateName = SwayState;
    }

    /// <summary>
    /// Names both the clip and the controller's state, and the randomizer is given it as the state
    /// to look for, so all three must stay the same.
    /// </summary>
    private const string SwayState = "Sway";

    // The goal faces the tee; a light stone lies before its mouth for a disc to knock in.
    private static void Goal(Node node, ScenerySpot spot, Landscape landscape, GameRandom random)
    {
        Look(node, SceneryMeshes.Goal());
        // The side boxes leave 2.88 between their inner faces, and the trigger below is 2.8 wide.
        // It begins 0.2 behind the goal's origin, 0.3 further in than the front of the side boxes,
        // so something must really enter the mouth to reach it.
        foreach (var x in new[] { -1.5f, 1.5f })
            Solid(node, new(x, 1f, 0.5f), new(0.12f, 2f, 1.2f));
        var goal = Volume(node, new(0f, 0.8f, 0.6f), new(2.8f, 1.6f, 0.8f)).AddComponent<GoalBadge>();
        goal.BadgeName = spot.Badge ?? BadgeSingleShotNames.GOAL;
        goal.effect = Sparkle(node, new(0f, 1.2f, 0.4f), 2f).Node;
        goal.effect.SetActive(false);
        // The piece's front is its negative z, so this is a point before the mouth, turned with
        // the goal's yaw.
        var ahead = node.Transform.Position + node.Transform.TransformDirection(new(0f, 0f, -1.6f));
        // The stone is made a sibling of the goal, not a child: the goal's size does not scale it,
        // yet it still belongs to the same group and hides with its season. The tag is the one
        // GoalBadge declares for its rock.
        var stone = new Node("Loose Rock") { Tag = GoalBadge.RockTag, Layer = PhysicsLayers.Props };
        stone.SetParent(node.Parent);
        // The ground is looked up again under the stone, since it may slope away from the goal.
        // Lifting it by 0.22, the collider's radius, sets it on the surface and not half inside.
        stone.Transform.Position = landscape.OnGround(new(ahead.X, ahead.Z)) + Vector3.UnitY * 0.22f;
        var look = new Mesh { Name = "loose rock" };
        MeshShapes.Rock(look, Vector3.Zero, new Vector3(0.24f), random);
        Look(stone, look);
        stone.AddComponent<SphereCollider>().Radius = 0.22f;
        var body = stone.AddComponent<PhysicsBody>();
        body.Mass = 0.35f;
    }

    private static void Ship(Node node, ScenerySpot spot, Landscape landscape)
    {
        // The ship ignores the ground's height and floats at the water level, wherever the seabed
        // lies.
        var centre = node.Transform.Position with { Y = landscape.WaterLevel };
        node.Transform.Position = centre;
        var hull = new Node("Hull", node) { Layer = PhysicsLayers.Props };
        // The hull starts on Point 0 of the ring built below, 9 out along z, and its quarter turn
        // points it along the ring towards Point 1.
        hull.Transform.LocalPosition = new(0f, 0f, 9f);
        hull.Transform.LocalRotation = Rotations.AngleAxis(90f, Vector3.UnitY);
        Look(hull, SceneryMeshes.Ship());
        var box = hull.AddComponent<BoxCollider>();
        (box.Size, box.Center) = (new(1.8f, 4f, 4.4f), new(0f, 1.5f, 0f));
        hull.AddComponent<HitColliderBadge>().BadgeName = spot.Badge ?? BadgeSingleShotNames.ButThisShipCantSink;
        var boat = node.AddComponent<BoatSystem>();
        (boat.boatPos, boat.speed, boat.turnSpeed, boat.bounceSpeed, boat.bounceHeight) = (
            hull.Transform,
            2.2f,
            0.8f,
            1.3f,
            0.08f
        );
        // Six points 60 degrees apart on a circle of radius 9: Point 0 is (0, 9) and Point 1 about
        // (7.8, 4.5) in x and z. They hang on the piece and not on the hull, so the course stays
        // still while the hull sails it.
        for (var k = 0; k < 6; k++)
        {
            var a = k * MathF.Tau / 6f;
            var point = new Node($"Point {k}", node);
            point.Transform.LocalPosition = new(MathF.Sin(a) * 9f, 0f, MathF.Cos(a) * 9f);
            boat.navigationPoints.Add(point.Transform);
        }
        // The hull already stands on Point 0, so the first one to steer for is the next.
        boat.currentPoint = 1;
    }

    private static void Nest(Node node, ScenerySpot spot)
    {
        // The nest's mesh reports where its hollow is, and the eggs are set from that point, so
        // they follow any change to the shape.
        Look(node, SceneryMeshes.Nest(out var at));
        Solid(node, new(0f, 0.45f, 0f), new(0.6f, 0.9f, 0.6f));
        // The clutch moves as one: three eggs in a hollow a disc can find.
        var egg = new Node("Eggs", node) { Layer = PhysicsLayers.Props };
        egg.Transform.LocalPosition = at + new Vector3(-0.06f, 0.14f, 0f);
        Look(egg, Egg());
        var clutch = egg.AddComponent<SphereCollider>();
        clutch.Radius = 0.2f;
        egg.AddComponent<PhysicsBody>().Mass = 0.2f;
        egg.AddComponent<PhysicsObjectBadgeTrigger>().BadgeName = spot.Badge ?? BadgeSingleShotNames.ScrambledEggs;
    }

    private static void Balloon(Node node, ScenerySpot spot)
    {
        // Mesh and colliders all hang under this lifted node, so moving it takes them along. The
        // sphere spans roughly 12 to 20 up and the basket's box 9 to 9.8; a disc may fly between
        // them untouched, and striking either gives the same badge.
        var lifted = new Node("Envelope", node);
        lifted.Transform.LocalPosition = new(0f, 9f, 0f);
        Look(lifted, SceneryMeshes.Balloon());
        var solid = new Node("Collider", lifted) { Layer = PhysicsLayers.Props };
        var sphere = solid.AddComponent<SphereCollider>();
        (sphere.Radius, sphere.Center) = (4f, new(0f, 7.2f, 0f));
        solid.AddComponent<HitColliderBadge>().BadgeName = spot.Badge ?? BadgeSingleShotNames.HotAirBalloon;
        Solid(lifted, new(0f, 0.4f, 0f), new(1.2f, 0.8f, 1.2f)).AddComponent<HitColliderBadge>().BadgeName =
            spot.Badge ?? BadgeSingleShotNames.HotAirBalloon;
    }

    // The line runs along the piece's x; the train sets off from one end and crosses in its own time.
    private static void Train(Node node, ScenerySpot spot, Landscape landscape)
    {
        const float length = 240f;
        // The line is laid level at the lowest ground it crosses, cut into the rises rather than on stilts.
        var low = float.MaxValue;
        // Samples the ground every 4 m from one end to the other, 61 points in all. TransformPoint
        // applies the piece's size, so x is divided by it first to keep the samples 4 m apart on
        // the ground.
        for (var x = -length * 0.5f; x <= length * 0.5f; x += 4f)
        {
            var p = node.Transform.TransformPoint(new(x / spot.Size, 0f, 0f));
            low = MathF.Min(low, landscape.HeightAt(p.X, p.Z));
        }
        // Must come after the loop and before anything depends on the height: the whole line takes
        // the lowest sample, so heights of 3, 5 and 2 lay it at 2.
        node.Transform.Position = node.Transform.Position with { Y = low };
        var rails = new Node("Rails", node);
        Look(rails, Rails(length));
        var train = new Node("Train", node) { Layer = PhysicsLayers.Props };
        // Starts 24 in from the end, at -96, because the train's box trails 18.5 behind its origin
        // and would otherwise overhang the rails.
        train.Transform.LocalPosition = new(-length * 0.5f + 24f, 0f, 0f);
        Look(train, SceneryMeshes.Train());
        var box = train.AddComponent<BoxCollider>();
        (box.Size, box.Center) = (new(22f, 3.2f, 2.8f), new(-7.5f, 1.8f, 0f));
        var body = train.AddComponent<PhysicsBody>();
        // Kinematic, so that its movement component drives it and a disc striking it cannot push
        // it off the line.
        body.IsKinematic = true;
        train.AddComponent<HitColliderBadge>().BadgeName = spot.Badge ?? BadgeSingleShotNames.CatchTheTrain;
        // The time is the distance left divided by the speed: 216 at 4 a second is 54 seconds,
        // which takes the origin from -96 to the far end at 120.
        var run = train.AddComponent<TrainMovement>();
        (run.speed, run.time) = (4f, (length - 24f) / 4f);
    }

    private static void OtherBasket(Node node, ScenerySpot spot)
    {
        Look(node, BasketBuilder.Build(links: false));
        // The pole and tray carry the tags of a real basket's parts, so contact code that goes by
        // tag treats them alike.
        Solid(node, new(0f, 0.3f, 0f), new(0.09f, 0.6f, 0.09f), PhysicsTags.BasketLowerPillar);
        var tray = Solid(node, new(0f, 0.58f, 0f), new(1.1f, 0.05f, 1.1f), PhysicsTags.Basket);
        tray.Name = "Tray";
        // The volume starts at 0.575, a little below the tray's top at 0.605, so a disc lying flat
        // on the tray is inside it.
        Volume(node, new(0f, 0.75f, 0f), new(1f, 0.35f, 1f)).AddComponent<BadgeHitTriggerStay>().BadgeName =
            spot.Badge ?? BadgeSingleShotNames.BlackAce;
    }

    private static void Windmill(Node node)
    {
        Look(node, WindmillTower());
        Solid(node, new(0f, 4.5f, 0f), new(3.6f, 9f, 3.6f));
        var hub = new Node("Sails", node);
        // The tower's box reaches 1.8 forward, so at 2.2 the sails turn clear of it. They have no
        // collider: a disc passes through them.
        hub.Transform.LocalPosition = new(0f, 9.4f, 2.2f);
        Look(hub, WindmillSails());
        hub.AddComponent<WindmillScript>().speedRot = 28f;
    }

    private static void FerrisWheel(Node node)
    {
        const float radius = 9f;
        Look(node, WheelStand(radius + 1.5f));
        var wheel = new Node("Wheel", node);
        // The hub is raised 1.5 more than the radius, so a cage at the bottom of its round still
        // hangs from a point 1.5 above the ground.
        wheel.Transform.LocalPosition = new(0f, radius + 1.5f, 0f);
        Look(wheel, WheelRim(radius, 12));
        var spin = wheel.AddComponent<Tolk.Game.Scenery.FerrisWheel>();
        uint[] colors = [0xD7263D, 0xF9C80E, 0x1B4F9C, 0x2E7D32];
        for (var k = 0; k < 12; k++)
        {
            // The cages stand 30 degrees apart, starting on the right; cage 3 is at the top. They
            // are children of the wheel, so its turning carries them round, and each is also
            // listed with the component.
            var a = k * MathF.Tau / 12f;
            var cage = new Node($"Cage {k}", wheel);
            cage.Transform.LocalPosition = new(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            // Four colours repeat round twelve cages, and since twelve divides by four, no two
            // neighbours match where the ring closes.
            Look(cage, Cage(Srgb(colors[k % colors.Length])));
            spin.cages.Add(cage.Transform);
        }
    }

    // Pieces on an arm about a pivot high over the point: the pivot turns, the pieces go round.
    private static T Circling<T>(Node node, Mesh mesh, float radius, float height, int count)
        where T : Component, new()
    {
        // Undoes the spot's size so that radius and height are plain metres whatever the spot asks
        // for.
        node.Transform.LocalScale = Vector3.One;
        node.Transform.Position += Vector3.UnitY * height;
        for (var k = 0; k < count; k++)
        {
            var piece = new Node("Flier", node);
            var a = k * 0.35f;
            // Staggers a flock so that it does not fly as one line. For bird 4 of 7 at radius 18
            // this gives 19.3 out, 0.2 up and 6.4 behind; the k % 3 is taken before the
            // multiplication.
            piece.Transform.LocalPosition = new(radius + k % 3 * 1.3f, k * 0.4f - count * 0.2f, -k * 1.6f);
            piece.Transform.LocalRotation = Rotations.AngleAxis(a, Vector3.UnitY);
            Look(piece, mesh);
        }
        return node.AddComponent<T>();
    }

    // Two towers down the line of the piece's z, one cable up on the left and one down on the right.
    private static void ChairLift(Node node, ScenerySpot spot, Landscape landscape)
    {
        const float span = 90f,
            height = 9f;
        var towers = new List<Vector3>();
        for (var k = 0; k < 2; k++)
        {
            // Each tower finds its own ground, so the two feet may differ in height and the cable
            // then slopes between the tops collected here.
            var tower = new Node($"Tower {k}", node);
            var local = new Vector3(0f, 0f, k * span);
            var world = node.Transform.TransformPoint(local);
            var ground = landscape.OnGround(new(world.X, world.Z));
            tower.Transform.Position = ground;
            Look(tower, LiftTower(height));
            towers.Add(ground + Vector3.UnitY * height);
        }
        var lift = node.AddComponent<AnchorLift>();
        var across = node.Transform.Right * 2.3f;
        // Goes once for each side of the towers, 2.3 out to the left for the line up and to the
        // right for the line down.
        foreach (var (side, list) in new[] { (-1f, lift.upLine), (1f, lift.downLine) })
        {
            var line = new Node("Cable", node).AddComponent<LineRenderer>();
            (line.StartWidth, line.EndWidth) = (0.05f, 0.05f);
            line.StartColor = line.EndColor = new Vector4(0.2f, 0.2f, 0.22f, 1f);
            // Lays 31 points evenly from top to top, k = 15 being the middle. They are stored as
            // offsets from the piece's position along the world's axes.
            for (var k = 0; k <= 30; k++)
                line.Points.Add(Vector3.Lerp(towers[0], towers[1], k / 30f) + across * side - node.Transform.Position);
            line.Node.Transform.Position = node.Transform.Position;
            // The cable's node would inherit the piece's yaw, and its points are already in world
            // directions, so the turn is undone here; otherwise the line would swing away from the
            // towers.
            line.Node.Transform.Rotation = Quaternion.Identity;
            line.Node.Transform.LocalScale = Vector3.One;
            var cable = line.Node.AddComponent<LiftCable>();
            (cable.lr, cable.dropFactor) = (line, 0.9f);
            // Called only after the points, the renderer and the drop factor are in place, since
            // it works on what it has been given.
            cable.SetCable();
            list.Add(line);
        }
        var chair = Chair();
        (lift.speed, lift.spacing) = (2.2f, 11);
        // Makes a new seat node at each call, while the chair's mesh is built once and shared by
        // them all.
        lift.anchorTemplate = () =>
        {
            var seat = new Node("Seat", node);
            Look(seat, chair);
            return seat;
        };
        // Comes last: both lines, the spacing and the seat template must be set before the seats
        // are made.
        lift.CreateAnchors();
    }

    private static void LeafPile(Node node, GameRandom random)
    {
        var leaves = new Node("Leaves", node);
        Look(leaves, Leaves(random, Vector3.Zero, 140, 0.9f));
        var anim = leaves.AddComponent<Animator>();
        var t = leaves.Transform;
        // Builds a puff of leaves that peaks at three tenths of its time. The one rise value sets
        // both the lift and the widening: 0.8 over 1.2 seconds goes 0.8 up and 1.8 times as wide
        // at 0.36 seconds. It settles at 1.1 times the width, so the pile ends a little more
        // scattered.
        AnimationClip Scatter(string name, float seconds, float rise) =>
            new AnimationClip(name, seconds)
                .Track(
                    new Curve((0f, 0f), (seconds * 0.3f, rise), (seconds, 0f)),
                    y => t.LocalPosition = new(0f, y, 0f)
                )
                .Track(
                    new Curve((0f, 1f), (seconds * 0.3f, 1f + rise), (seconds, 1.1f)),
                    s => t.LocalScale = new(s, 1f, s)
                );
        // The states are looked up by name, so renaming one means changing the code that plays it
        // as well.
        anim.Controller = new AnimatorController()
            .State("Still")
            .State("LeavesSlow", Scatter("LeavesSlow", 0.6f, 0.1f))
            .State("LeavesMedium", Scatter("LeavesMedium", 0.9f, 0.35f))
            .State("LeavesFast", Scatter("LeavesFast", 1.2f, 0.8f));
        Volume(node, new(0f, 0.3f, 0f), new(2f, 0.6f, 2f)).AddComponent<RecordTransformHierarchy>().anim = anim;
    }

    private static void Lantern(Node node)
    {
        var lantern = new Node("Lantern", node) { Layer = PhysicsLayers.Scenery };
        lantern.Transform.LocalPosition = new(0f, 6f, 0f);
        Look(lantern, SceneryMeshes.Lantern());
        lantern.AddComponent<SphereCollider>().Radius = 0.3f;
        // With no gravity the lantern floats at the height it was given, and the drag brings it to
        // rest again after a push.
        var body = lantern.AddComponent<PhysicsBody>();
        (body.UseGravity, body.Drag, body.Mass) = (false, 1.5f, 0.2f);
        lantern.AddComponent<LanternFlyingscript>().force = 4f;
    }

    private static void Crates(Node node)
    {
        var look = Crate();
        // The lower two are 0.6 wide with a gap of 0.04 between them, and the third, centred at
        // 0.9, rests exactly on their tops at 0.6. The bodies are kinematic, so the stack cannot
        // settle or slide before it is hit.
        foreach (
            var at in new[] { new Vector3(-0.32f, 0.3f, 0f), new Vector3(0.32f, 0.3f, 0f), new Vector3(0f, 0.9f, 0f) }
        )
        {
            var crate = new Node("Crate", node) { Layer = PhysicsLayers.Props };
            crate.Transform.LocalPosition = at;
            Look(crate, look);
            crate.AddComponent<BoxCollider>().Size = new(0.6f, 0.6f, 0.6f);
            var body = crate.AddComponent<PhysicsBody>();
            (body.IsKinematic, body.Mass) = (true, 2f);
            crate.AddComponent<HitStartRigidbody>();
        }
    }

    // Three drifts under one crown, from rust to gold, and the gust that follows the disc.
    private static void FallingLeaves(Node node, GameRandom random)
    {
        Vector3 low = Srgb(0xD8602C),
            high = Srgb(0xF8C848);
        // One blower serves the whole tree; each drift made below is added to its list.
        var blower = node.AddComponent<LeafBlower>();
        foreach (
            var at in new[] { new Vector3(-1.6f, 6.5f, 0.4f), new Vector3(1.4f, 7.2f, -0.6f), new(0.2f, 5.8f, 1.5f) }
        )
        {
            var crown = new Node("Leaves", node);
            crown.Transform.LocalPosition = at;
            // A quarter turn about x points the node's z axis straight down, so the leaves leave
            // the crown towards the ground.
            crown.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
            var fall = crown.AddComponent<ParticleSystem>();
            // Each drift gets its own seed, so the three do not move alike, yet they repeat with
            // the hole's seed. The tint below is a second draw from the same stream, so the order
            // of the two matters.
            fall.Seed = random.Range(1, int.MaxValue);
            fall.Lifetime = 9f;
            fall.StartSpeed = 1.6f;
            fall.Spread = 85f;
            fall.StartSize = fall.EndSize = 0.16f;
            fall.Aspect = 0.55f;
            fall.RotationBySpeed = 220f;
            fall.StartColor = new Vector4(Vector3.Lerp(low, high, random.Range(0f, 1f)), 1f);
            fall.EndColor = new Vector4(low * 0.7f, 0f);
            fall.EmissionRate = 5f;
            fall.Gravity = new(0f, -0.9f, 0f);
            fall.Drag = 0.9f;
            // At 5 leaves a second living 9 seconds, about 45 are in the air at once, so the limit
            // leaves room above the steady flow.
            fall.MaxParticles = 80;
            crown.AddComponent<GroundLeafParticles>().leaves = fall;
            blower.leaves.Add(fall);
        }
    }

    // Stones and logs, a flame that glows whatever the light, sparks rising and the fire's own light.
    private static void Campfire(Node node, GameRandom random)
    {
        Look(node, SceneryMeshes.Campfire(random));
        Solid(node, new(0f, 0.2f, 0f), new(1.5f, 0.4f, 1.5f));
        var flame = new Node("Flame", node);
        flame.Transform.LocalPosition = new(0f, 0.12f, 0f);
        flame.Transform.LocalScale = new(1.5f);
        // The flame casts no shadow: it is itself the source of light, and the lamp just above its
        // foot would otherwise throw its shape across the ground.
        var look = flame.AddComponent<MeshRenderer>();
        (look.Mesh, look.Material, look.CastsShadows) = (
            Flame(),
            new Engine.Graphics.Material { Shading = Shading.Unlit },
            false
        );
        var sparks = flame.AddComponent<ParticleSystem>();
        sparks.Seed = random.Range(1, int.MaxValue);
        sparks.Transform.LocalRotation = Rotations.FromEuler(-90f, 0f, 0f);
        (sparks.Lifetime, sparks.StartSpeed, sparks.Spread) = (1.4f, 1.6f, 18f);
        (sparks.StartSize, sparks.EndSize, sparks.EmissionRate) = (0.05f, 0.02f, 10f);
        sparks.StartColor = new Vector4(1f, 0.7f, 0.25f, 1f);
        sparks.EndColor = new Vector4(1f, 0.3f, 0.1f, 0f);
        sparks.Prewarm = true;
        var light = new Node("FireLight", node);
        light.Transform.LocalPosition = new(0f, 0.9f, 0f);
        // No separate strength is set here; the brightness is carried by the colour, whose red
        // goes above 1.
        var lamp = light.AddComponent<PointLight>();
        (lamp.Color, lamp.Range) = (new Vector3(1.4f, 0.68f, 0.26f), 15f);
        light.AddComponent<FireLightControl>().fireLight = lamp;
    }
}
