/*
 * Turns the props of a landscape into a single mesh by appending each one's shape to the same
 * Mesh, with a separate mesh for the tee pad. Build goes through landscape.Props once, picks a
 * shape by kind and hands the kinds it doesn't draw itself to LandmarkMeshes. Fence posts are also
 * gathered in a list as they pass, and Rails joins them after the loop, when all of them are
 * known. TeePad depends on no landscape and comes out the same on each call.
 */
using Tolk.Engine.Graphics;
using Tolk.Engine.Random;
using Tolk.Engine.Terrain;

namespace Tolk.Game.Rounds.Holes;

/// <summary>Builds one mesh for all the still props of a landscape, and the tee pad at the tee.</summary>
public static class PropBuilder
{
    public static Mesh Build(Landscape landscape) => Build(landscape, LandscapeStyle.Meadow);

    /// <summary>The props of a landscape, rocks in the stone of its style.</summary>
    public static Mesh Build(Landscape landscape, LandscapeStyle style)
    {
        var m = new Mesh { Name = "props" };
        var wood = LinearColor.FromSrgb(0x9A7048);
        var fence = new List<PropInstance>();
        foreach (var prop in landscape.Props)
        {
            // The prop's own seed starts a new generator, so its shape and shade don't change when
            // other props are added, removed or reordered.
            var random = new GameRandom(prop.Seed);
            switch (prop.Kind)
            {
                case PropKind.Rock:
                    MeshShapes.Rock(
                        m,
                        prop.Position,
                        new Vector3(1.25f, 0.85f, 1f) * prop.Size,
                        random,
                        style.RockTones,
                        style.Moss
                    );
                    break;
                case PropKind.LilyPad:
                    MeshShapes.Lathe(
                        m,
                        prop.Position,
                        [new(prop.Size, 0f), new(0f, 0.005f)],
                        8,
                        LinearColor.FromSrgb(0x7FB043) * random.Range(0.7f, 1.1f)
                    );
                    break;
                case PropKind.FencePost:
                    MeshShapes.Box(
                        m,
                        prop.Position + Vector3.UnitY * 0.45f,
                        new(0.06f, 0.55f, 0.06f),
                        wood * random.Range(0.8f, 1.1f),
                        random.Range(0f, 0.5f),
                        0.6f
                    );
                    // Posts keep their order in landscape.Props, and Rails joins neighbours in
                    // this list, so posts of one fence must be stored in walking order.
                    fence.Add(prop);
                    break;
                default:
                    LandmarkMeshes.Add(m, prop, random, style);
                    break;
            }
        }
        Rails(m, fence, wood);
        return m;
    }

    // Two rails between neighbouring posts of the same run.
    private static void Rails(Mesh m, List<PropInstance> posts, Vector3 wood)
    {
        // A fixed seed gives the same rails on each build, whatever the seeds of the posts.
        var random = new GameRandom(17);
        for (var i = 0; i + 1 < posts.Count; i++)
        {
            var a = posts[i].Position;
            var b = posts[i + 1].Position;
            // Runs are told apart by distance alone. PropScatter steps its posts 2.3 m along the
            // path, so neighbours fall under 3.2 while a wider gap is left open. With fewer than
            // two posts the loop draws nothing.
            if (Vector3.Distance(a, b) > 3.2f)
                continue;
            foreach (var h in new[] { 0.42f, 0.82f })
                MeshShapes.Tube(
                    m,
                    [a + Vector3.UnitY * (h + random.Range(-0.03f, 0.03f)), b + Vector3.UnitY * h],
                    0.042f,
                    6,
                    wood * random.Range(0.9f, 1.25f)
                );
        }
    }

    /// <summary>A tiled tee pad in a timber frame, its front edge painted, with a marker post each side; built about its centre, facing +z.</summary>
    public static Mesh TeePad()
    {
        var m = new Mesh { Name = "tee pad" };
        var random = new GameRandom(9);
        var wood = LinearColor.FromSrgb(0x9A7048);
        // Thirty-six tiles, with centres from x -0.675 to 0.675 and z 1.6 back to -2.0. The middle
        // of that z range is -0.2, where the base and the side timbers are centred, so moving one
        // means moving the others.
        for (var j = 0; j < 9; j++)
        for (var i = 0; i < 4; i++)
            MeshShapes.Box(
                m,
                new(-0.675f + i * 0.45f, 0f, 1.6f - j * 0.45f),
                new(0.218f, 0.05f, 0.218f),
                Vector3.Lerp(LinearColor.FromSrgb(0xA39680), LinearColor.FromSrgb(0xC2B398), random.Value),
                0f,
                0.5f
            );
        MeshShapes.Box(m, new(0f, 0f, -0.2f), new(0.9f, 0.04f, 2.03f), LinearColor.FromSrgb(0x5F5A4C));
        // s takes only -1 and 1, which mirrors the timber and the marker post to both sides.
        for (var s = -1; s < 2; s += 2)
        {
            MeshShapes.Box(m, new(s * 0.97f, 0f, -0.2f), new(0.07f, 0.075f, 2.1f), wood, 0f, 0.6f);
            MeshShapes.Lathe(m, new(s * 1.25f, 0f, 1.9f), [new(0.055f, -0.05f), new(0.055f, 0.2f)], 14, wood);
            MeshShapes.Lathe(
                m,
                new(s * 1.25f, 0f, 1.9f),
                [new(0.057f, 0.2f), new(0.057f, 0.28f), new(0.045f, 0.295f), new(0f, 0.295f)],
                14,
                LinearColor.FromSrgb(0xF2F2EE),
                0.1f
            );
        }
        MeshShapes.Box(m, new(0f, 0f, 1.9f), new(1.04f, 0.077f, 0.07f), LinearColor.FromSrgb(0xF2C230), 0f, 0.2f);
        return m;
    }
}
