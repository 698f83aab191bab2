using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Hazards;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// What a hole's rules stand on: its ponds, in-bounds areas with their stakes and drawn lines, the mandatory,
/// fog in hollows, a height limit and the drop zones.
/// </summary>
internal static class HoleHazards
{
    /// <summary>Metres between out-of-bounds stakes along a side.</summary>
    public const float StakeSpacing = 9f;

    /// <summary>Metres between the banks of mist over fog.</summary>
    public const float FogBankSpacing = 7f;

    /// <summary>How far the mandatory's sheets reach to each side of its pole, and how high, metres.</summary>
    public const float MandoReach = 60f,
        MandoHeight = 80f;

    /// <summary>A trigger box on its own node, on the hazards layer.</summary>
    public static T Volume<T>(Node parent, string name, Vector3 centre, Vector3 size, Quaternion rotation)
        where T : Component, new()
    {
        var node = new Node(name, parent) { Layer = PhysicsLayers.Hazards };
        node.Transform.Position = centre;
        node.Transform.Rotation = rotation;
        var box = node.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return node.AddComponent<T>();
    }

    /// <summary>One still-water trigger a pond, its top at the water's level.</summary>
    public static void Water(Node parent, HolePlan plan, Landscape landscape)
    {
        var index = 0;
        foreach (var hazard in plan.Landscape.Hazards)
        {
            if (hazard.Kind != HazardKind.Water)
                continue;
            var forced = index < plan.ForcedWater.Count && plan.ForcedWater[index];
            index++;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var blob in hazard.Blobs)
            {
                min = Vector2.Min(min, blob.Centre - blob.Radii);
                max = Vector2.Max(max, blob.Centre + blob.Radii);
            }
            var grow = new Vector2(hazard.Roughness + 1f);
            (min, max) = (min - grow, max + grow);
            var middle = (min + max) / 2f;
            var plane = Volume<WaterPlane>(
                parent,
                forced ? "Water (out of bounds)" : "Water",
                new Vector3(middle.X, landscape.WaterLevel - 1f, middle.Y),
                new Vector3(max.X - min.X, 2f, max.Y - min.Y),
                Quaternion.Identity
            );
            plane.Node.Layer = PhysicsLayers.Water;
            plane.forceOB = forced;
            plane.splash = Splash(parent);
        }
    }

    /// <summary>The in-bounds areas, each laid out from corner markers; answers the lines in order.</summary>
    public static List<OBLine> Bounds(Node parent, HolePlan plan, Terrain terrain, Template? stake)
    {
        var lines = new List<OBLine>();
        for (var i = 0; i < plan.InBounds.Count; i++)
        {
            var area = plan.InBounds[i];
            var node = new Node($"InBounds {i + 1}", parent);
            var line = node.AddComponent<OBLine>();
            line.terrain = terrain;
            line.OBFlag = stake;
            for (var k = 0; k < area.Count; k++)
            {
                var here = area[k];
                var next = area[(k + 1) % area.Count];
                var corner = new Node($"Corner {k + 1}", node);
                corner.Transform.Position = new Vector3(here.X, terrain.HeightAt(here.X, here.Y), here.Y);
                var marker = corner.AddComponent<OBLineMarker>();
                marker.OBLine = line;
                marker.OBFlagStart = marker.OBFlagEnd = true;
                marker.OBNumFlagsToFill = (int)(Vector2.Distance(here, next) / StakeSpacing);
                marker.RandomizeAngle = 4f;
                marker.RenderLastFlag = false;
                line.boundMarkers.Add(corner);
            }
            line.SetLine();
            Draw(node, line);
            lines.Add(line);
        }
        return lines;
    }

    // The boundary painted on the grass, closed back to its first point.
    private static void Draw(Node node, OBLine line)
    {
        var drawn = new Node("Boundary", node);
        var renderer = drawn.AddComponent<LineRenderer>();
        renderer.Points.AddRange(line.line);
        if (line.line.Count > 0)
            renderer.Points.Add(line.line[0]);
        renderer.StartWidth = renderer.EndWidth = 0.14f;
        renderer.StartColor = renderer.EndColor = new Vector4(1f, 1f, 1f, 0.9f);
    }

    /// <summary>
    /// The mandatory: a pole, a sheet on the side to pass that makes it for the hole, and one on the other side
    /// that sends the next throw to the drop point. The sheets stand across the line from the tee.
    /// </summary>
    public static Node Mandatory(Node parent, MandatoryPlan mando, Vector2 tee, Terrain terrain)
    {
        var root = new Node("Mandatory", parent);
        var ground = terrain.HeightAt(mando.Pole.X, mando.Pole.Y);
        root.Transform.Position = new Vector3(mando.Pole.X, ground, mando.Pole.Y);
        var along = Vector2.Normalize(mando.Pole - tee);
        var yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
        root.Transform.Rotation = Rotations.FromEuler(0f, yaw, 0f);
        var pole = new Node("Pole", root);
        pole.Transform.Position = root.Transform.Position;
        pole.Transform.Rotation = root.Transform.Rotation;
        HoleMarkers.ShowMandatory(pole);
        var right = new Vector3(along.Y, 0f, -along.X);
        var size = new Vector3(MandoReach, MandoHeight, 0.2f);
        var hitSide = mando.PassLeft ? -right : right;
        Volume<HitMando>(
            root,
            "Made",
            root.Transform.Position + hitSide * (MandoReach / 2f) + new Vector3(0f, MandoHeight / 2f - 5f, 0f),
            size,
            root.Transform.Rotation
        );
        var miss = Volume<MissMando>(
            root,
            "Missed",
            root.Transform.Position - hitSide * (MandoReach / 2f) + new Vector3(0f, MandoHeight / 2f - 5f, 0f),
            size,
            root.Transform.Rotation
        );
        var drop = new Node("MandoDrop", root);
        drop.Transform.Position = new Vector3(mando.Drop.X, terrain.HeightAt(mando.Drop.X, mando.Drop.Y), mando.Drop.Y);
        HoleMarkers.ShowDropZone(drop);
        miss.mandoDrop = drop;
        return root;
    }

    /// <summary>Fog lying in a hollow, from well below its lowest ground up to its top.</summary>
    public static void Fog(Node parent, FogPlan fog, Terrain terrain)
    {
        var lowest = float.MaxValue;
        for (var i = 0; i <= 8; i++)
        for (var j = 0; j <= 8; j++)
        {
            var p = fog.Centre + (new Vector2(i, j) / 8f - new Vector2(0.5f)) * fog.Size;
            lowest = MathF.Min(lowest, terrain.HeightAt(p.X, p.Y));
        }
        var bottom = lowest - 5f;
        var top = lowest + fog.Top;
        var volume = Volume<DepthFog>(
            parent,
            "Fog",
            new Vector3(fog.Centre.X, (bottom + top) / 2f, fog.Centre.Y),
            new Vector3(fog.Size.X, top - bottom, fog.Size.Y),
            Quaternion.Identity
        );
        Mist(volume.Node, fog, lowest);
    }

    // Slow banks of pale mist over the fog's floor, so the player sees where a disc is lost.
    private static void Mist(Node parent, FogPlan fog, float floor)
    {
        var across = Math.Max(1, (int)(fog.Size.X / FogBankSpacing));
        var along = Math.Max(1, (int)(fog.Size.Y / FogBankSpacing));
        for (var i = 0; i < across; i++)
        for (var j = 0; j < along; j++)
        {
            var at = fog.Centre + (new Vector2((i + 0.5f) / across, (j + 0.5f) / along) - new Vector2(0.5f)) * fog.Size;
            var bank = new Node("Mist", parent);
            bank.Transform.Position = new Vector3(at.X, floor + fog.Top * 0.4f, at.Y);
            bank.Transform.EulerAngles = new(-90f, 0f, 0f);
            var mist = bank.AddComponent<ParticleSystem>();
            mist.Seed = i * 31 + j;
            mist.Lifetime = 14f;
            mist.StartSpeed = 0.25f;
            mist.Spread = 80f;
            mist.StartSize = FogBankSpacing * 0.8f;
            mist.EndSize = FogBankSpacing * 1.4f;
            mist.StartColor = new Vector4(0.95f, 0.97f, 1f, 0.32f);
            mist.EndColor = new Vector4(0.95f, 0.97f, 1f, 0f);
            mist.EmissionRate = 0.6f;
            mist.Prewarm = true;
        }
    }

    /// <summary>A sheet over the whole hole at the height limit: a disc flying into it is out of bounds.</summary>
    public static void Ceiling(Node parent, HolePlan plan, float teeHeight)
    {
        var (min, max) = HoleGround.PlayedBox(plan, HoleGround.PlayMargin);
        var middle = (min + max) / 2f;
        Volume<OBHeight>(
            parent,
            "Height Limit",
            new Vector3(middle.X, teeHeight + plan.Ceiling + 1f, middle.Y),
            new Vector3(max.X - min.X, 2f, max.Y - min.Y),
            Quaternion.Identity
        );
    }

    /// <summary>A drop zone on the ground, marked with a ring and a small sign.</summary>
    public static Node DropZone(Node parent, string name, Vector2 at, Terrain terrain)
    {
        var node = new Node(name, parent);
        node.Transform.Position = new Vector3(at.X, terrain.HeightAt(at.X, at.Y), at.Y);
        HoleMarkers.ShowDropZone(node);
        return node;
    }

    // One splash for the hole's water, shown where a disc goes in and heard flat or at the disc.
    private static WaterSplash Splash(Node parent)
    {
        if (parent.Children.Select(c => c.Get<WaterSplash>()).FirstOrDefault(w => w is not null) is { } made)
            return made;
        var node = new Node("Splash", parent);
        var splash = node.AddComponent<WaterSplash>();
        splash.device = Audio.DiscSoundPlayer.For(node);
        node.SetActive(false);
        return splash;
    }
}
