/*
 * Appends one landmark's shapes to a mesh that the caller owns and may go on filling. Add picks
 * the builder by the prop's kind, and each builder stacks rocks, boxes, tubes and lathed rings
 * upwards from the prop's position, with nearly all measures multiplied by its size. Variety comes
 * from the generator passed in, so the order and number of draws are part of the result: a draw
 * added or moved changes what the same seed builds from there on.
 */
using Tolk.Engine.Graphics;
using Tolk.Engine.Random;
using Tolk.Engine.Terrain;

namespace Tolk.Game.Rounds.Holes;

/// <summary>The meshes of the landmarks, each built about its foot on the ground and scaled by its size.</summary>
internal static class LandmarkMeshes
{
    /// <summary>
    /// Turns the yaw into radians and hands over to the kind's builder; a kind not listed adds
    /// nothing. Building and Gate are the ones given the yaw, as the rest are near enough round or
    /// take their turn from the generator.
    /// </summary>
    public static void Add(Mesh m, PropInstance prop, GameRandom random, LandscapeStyle style)
    {
        var at = prop.Position;
        var s = prop.Size;
        var yaw = prop.YawDegrees * MathF.PI / 180f;
        switch (prop.Kind)
        {
            case PropKind.Spire:
                Spire(m, at, s, random, style);
                break;
            case PropKind.Building:
                Building(m, at, s, random, yaw);
                break;
            case PropKind.Cactus:
                Cactus(m, at, s, random);
                break;
            case PropKind.StandingStone:
                MeshShapes.Rock(m, at, new Vector3(0.55f, 2.6f, 0.35f) * s, random, style.RockTones, style.Moss);
                break;
            case PropKind.Palm:
                Palm(m, at, s, random);
                break;
            case PropKind.Lighthouse:
                Lighthouse(m, at, s);
                break;
            case PropKind.StoneLantern:
                StoneLantern(m, at, s);
                break;
            case PropKind.Gate:
                Gate(m, at, s, yaw);
                break;
        }
    }

    // Layers of stone, each a little narrower than the one below, their bands alternating.
    private static void Spire(Mesh m, Vector3 at, float s, GameRandom random, LandscapeStyle style)
    {
        // Running height of the next layer's foot above the ground, already scaled because each
        // layer's tall includes the size.
        var height = 0f;
        var layers = random.Range(4, 7);
        for (var k = 0; k < layers; k++)
        {
            // Width falls by 0.09 a layer: the first is full width, the fourth 0.73 of it.
            var narrow = 1f - k * 0.09f;
            var tall = random.Range(1.6f, 2.6f) * s;
            var tones = k % 2 == 0 ? style.RockTones : (style.RockTones.High, 0xE0A070u);
            MeshShapes.Rock(
                m,
                at + Vector3.UnitY * (height + tall * 0.5f),
                new Vector3(3.2f * narrow, tall, 2.9f * narrow) * s,
                random,
                tones,
                style.Moss
            );
            // Steps by more than the layer's tall: with tall 2, the centre is at 1 and the next
            // layer starts at 2.6.
            height += tall * 1.3f;
        }
        // The capstone is wider than even the lowest layer, 3.6 against 3.2, so it overhangs the
        // narrowed column.
        MeshShapes.Rock(
            m,
            at + Vector3.UnitY * (height + 0.6f * s),
            new Vector3(3.6f, 1.1f, 3.3f) * s,
            random,
            style.RockTones,
            style.Moss
        );
    }

    // Floors of glass between bands of stone, a roof with a plant room on it.
    private static void Building(Mesh m, Vector3 at, float s, GameRandom random, float yaw)
    {
        var floors = random.Range(5, 16);
        // Half-extents of the plan; Y stays 0 here and is filled in once the height is known.
        var half = new Vector3(random.Range(5f, 8f), 0f, random.Range(5f, 8f)) * s;
        var wall = Vector3.Lerp(LinearColor.FromSrgb(0x9A9690), LinearColor.FromSrgb(0xD8CDBA), random.Value);
        var glass = Vector3.Lerp(LinearColor.FromSrgb(0x3B5872), LinearColor.FromSrgb(0x7FA7C4), random.Value);
        const float storey = 3.4f;
        // Centre height and half-height are the same number, which puts the foot on the ground:
        // ten floors at size 1 are 34 m tall, centred at 17 m.
        MeshShapes.Box(
            m,
            at + Vector3.UnitY * (floors * storey * s * 0.5f),
            half with
            {
                Y = floors * storey * s * 0.5f,
            },
            wall,
            yaw
        );
        for (var f = 0; f < floors; f++)
        {
            // Glass is centred just above mid-storey and is 2.1 of the storey's 3.4 high, leaving
            // 1.3 of wall between bands. It stands 0.08 m proud so that its faces do not coincide
            // with the wall's.
            var y = (f + 0.55f) * storey * s;
            MeshShapes.Box(
                m,
                at + Vector3.UnitY * y,
                new Vector3(half.X + 0.08f, 1.05f * s, half.Z + 0.08f),
                glass,
                yaw,
                0.2f
            );
        }
        var top = floors * storey * s;
        MeshShapes.Box(
            m,
            at + Vector3.UnitY * (top + 1.2f * s),
            new Vector3(half.X * 0.35f, 1.2f * s, half.Z * 0.35f),
            wall * 0.8f,
            yaw
        );
    }

    private static void Cactus(Mesh m, Vector3 at, float s, GameRandom random)
    {
        var green = Vector3.Lerp(LinearColor.FromSrgb(0x4C7A3C), LinearColor.FromSrgb(0x6E9448), random.Value);
        var height = random.Range(2.6f, 4.2f) * s;
        // The trunk starts 0.3 m below the foot, a depth that does not scale, to hide its open end
        // in the ground.
        MeshShapes.Tube(
            m,
            [at - Vector3.UnitY * 0.3f, at + Vector3.UnitY * height],
            i => i == 0 ? 0.28f * s : 0.22f * s,
            9,
            (_, _) => green
        );
        // The cap's first ring repeats the trunk's top radius, 0.22, so the two meet without a
        // step; change them together.
        MeshShapes.Lathe(
            m,
            at + Vector3.UnitY * height,
            [new(0.22f * s, 0f), new(0.14f * s, 0.12f * s), new(0f, 0.2f * s)],
            9,
            green
        );
        for (var side = -1; side < 2; side += 2)
        {
            var from = random.Range(0.35f, 0.55f) * height;
            var reach = random.Range(0.55f, 0.8f) * s;
            var rise = random.Range(0.8f, 1.4f) * s;
            var turn = random.Range(0f, MathF.PI);
            // The turn covers half a circle and side flips it, so the two arms point into opposite
            // halves: a turn of 90 degrees gives one arm along -Z, the other along +Z.
            var outward = new Vector3(MathF.Cos(turn), 0f, MathF.Sin(turn)) * side;
            // Out from the trunk with a slight climb, round the elbow, then straight up. The
            // smallest rise, 0.8, stays above the elbow's 0.35, so the arm cannot fold back down.
            Vector3[] arm =
            [
                at + Vector3.UnitY * from,
                at + Vector3.UnitY * (from + 0.1f * s) + outward * reach * 0.8f,
                at + Vector3.UnitY * (from + 0.35f * s) + outward * reach,
                at + Vector3.UnitY * (from + rise) + outward * reach,
            ];
            MeshShapes.Tube(m, arm, _ => 0.16f * s, 8, (_, _) => green);
            MeshShapes.Lathe(m, arm[^1], [new(0.16f * s, 0f), new(0f, 0.12f * s)], 8, green);
        }
    }

    // A trunk that leans and curves, a crown of drooping fronds.
    private static void Palm(Mesh m, Vector3 at, float s, GameRandom random)
    {
        var bark = LinearColor.FromSrgb(0x8C7458);
        var leaf = Vector3.Lerp(LinearColor.FromSrgb(0x3F8A36), LinearColor.FromSrgb(0x78A83C), random.Value);
        var lean = random.Range(0f, MathF.PI * 2f);
        var towards = new Vector3(MathF.Cos(lean), 0f, MathF.Sin(lean));
        var height = random.Range(6f, 9f) * s;
        var trunk = new Vector3[8];
        for (var i = 0; i < trunk.Length; i++)
        {
            var t = i / (trunk.Length - 1f);
            // The lean grows with t squared, so the trunk leaves the ground upright and has a
            // quarter of its lean at half height.
            trunk[i] = at + Vector3.UnitY * (t * height - 0.3f) + towards * (t * t * 1.8f * s);
        }
        MeshShapes.Tube(m, trunk, i => (0.24f - i * 0.012f) * s, 7, (i, _) => bark * (i % 2 == 0 ? 1f : 0.85f));
        var crown = trunk[^1];
        for (var f = 0; f < 9; f++)
        {
            // Fronds are 40 degrees apart and stray at most about 11 each way, so neighbours
            // cannot swap places or coincide.
            var a = f * MathF.PI * 2f / 9f + random.Range(-0.2f, 0.2f);
            var out_ = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var frond = new Vector3[6];
            for (var i = 0; i < frond.Length; i++)
            {
                var t = i / (frond.Length - 1f);
                // Lifts slightly, then droops: at size 1 the second point is 0.036 above the crown
                // and the tip 1.1 below it, 3.2 out.
                frond[i] = crown + out_ * (t * 3.2f * s) + Vector3.UnitY * ((0.5f * t - 1.6f * t * t) * s);
            }
            MeshShapes.Tube(m, frond, i => (0.28f - i * 0.045f) * s, 3, (_, _) => leaf);
        }
    }

    // Bands of red and white tapering to a glazed lantern room under a dark cap.
    private static void Lighthouse(Mesh m, Vector3 at, float s)
    {
        var red = LinearColor.FromSrgb(0xC8382E);
        var white = LinearColor.FromSrgb(0xF2EEE6);
        const int bands = 6;
        for (var b = 0; b < bands; b++)
        {
            // Each band ends at the radius and height where the next begins, so the tower has no
            // gaps; the radius goes from 2.4 at the foot to 1.32 at the top.
            float y0 = b * 3f * s,
                y1 = (b + 1) * 3f * s,
                r0 = (2.4f - b * 0.18f) * s,
                r1 = (2.4f - (b + 1) * 0.18f) * s;
            MeshShapes.Lathe(m, at, [new(r0, y0), new(r1, y1)], 18, b % 2 == 0 ? white : red);
        }
        var top = bands * 3f * s;
        // The gallery, wider than the tower's top; its last point lies on the axis, which closes
        // the floor under the lantern room.
        MeshShapes.Lathe(
            m,
            at,
            [new(1.7f * s, top), new(1.7f * s, top + 0.3f * s), new(0f, top + 0.3f * s)],
            18,
            LinearColor.FromSrgb(0x3A3A3A)
        );
        MeshShapes.Lathe(
            m,
            at,
            [new(0.95f * s, top + 0.3f * s), new(0.95f * s, top + 2.1f * s)],
            12,
            LinearColor.FromSrgb(0xFFF0B0),
            1f
        );
        // Starts at the height where the lantern room ends, and wider than it, 1.25 against 0.95,
        // to form eaves.
        MeshShapes.Lathe(m, at, [new(1.25f * s, top + 2.1f * s), new(0f, top + 3.2f * s)], 12, red * 0.6f);
    }

    private static void StoneLantern(Mesh m, Vector3 at, float s)
    {
        var stone = LinearColor.FromSrgb(0x9A978E);
        MeshShapes.Lathe(m, at, [new(0.45f * s, -0.2f), new(0.45f * s, 0.25f * s), new(0.12f * s, 0.3f * s)], 8, stone);
        MeshShapes.Lathe(m, at, [new(0.12f * s, 0.3f * s), new(0.12f * s, 1.2f * s)], 8, stone);
        // Centred at 1.45 with half-height 0.25, the light box fills the gap from the shaft's top
        // at 1.2 to the roof's edge at 1.7.
        MeshShapes.Box(
            m,
            at + Vector3.UnitY * 1.45f * s,
            new Vector3(0.32f, 0.25f, 0.32f) * s,
            LinearColor.FromSrgb(0xE8D9A0)
        );
        MeshShapes.Lathe(
            m,
            at,
            [new(0.7f * s, 1.7f * s), new(0.15f * s, 2.05f * s), new(0f, 2.25f * s)],
            6,
            stone * 0.9f
        );
    }

    private static void Gate(Mesh m, Vector3 at, float s, float yaw)
    {
        var red = LinearColor.FromSrgb(0xC83A26);
        // The direction the beams run in, so the posts stay under them at any yaw: +X at 0, -Z at
        // 90 degrees.
        var across = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        for (var side = -1; side < 2; side += 2)
        {
            var foot = at + across * (side * 2.2f * s);
            MeshShapes.Tube(m, [foot - Vector3.UnitY * 0.3f, foot + Vector3.UnitY * 4.6f * s], 0.22f * s, 10, red);
        }
        MeshShapes.Box(m, at + Vector3.UnitY * 3.7f * s, new Vector3(2.6f, 0.14f, 0.14f) * s, red, yaw);
        // The top beam spans 4.55 to 4.95, so the posts, which end at 4.6, run a little way into
        // it.
        MeshShapes.Box(
            m,
            at + Vector3.UnitY * 4.75f * s,
            new Vector3(3.3f, 0.2f, 0.3f) * s,
            LinearColor.FromSrgb(0x2A2422),
            yaw
        );
    }
}
