using System.Numerics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Foundation.Devtools;
using Tolk.Game.Rounds.Scenes;

namespace Tolk.Game.Play.Hazards;

/// <summary>
/// A course builder's tool at the basket: plants the flags of the two putting circles round it, a red ring
/// inside a blue one, each flag only where the ground is in bounds.
/// </summary>
public sealed class FlagRenderer : Component, IDeveloperActions
{
    /// <summary>Name of the holder of the planted flags, under this object.</summary>
    public const string FolderName = "CFlagsFolder";

    /// <summary>Planting is allowed; off, planting only clears the flags already there.</summary>
    public bool enableFlags = true;

    public Node? CFlagsFolder;
    public IReadOnlyList<OBLine>? bounds;
    public HoleSceneManager? sm;
    public Terrain? terrain;

    /// <summary>Metres from the basket to the red ring, and its flags.</summary>
    public float redFlagRadius = 10f;
    public int redCircleSegments = 10;

    /// <summary>Turn of the red ring's first flag from the x axis, radians.</summary>
    public float redCircleRotation;

    /// <summary>Metres from the basket to the blue ring, and its flags.</summary>
    public float blueFlagRadius = 20f;
    public int blueCircleSegments = 20;

    /// <summary>Turn of the blue ring's first flag from the x axis, radians.</summary>
    public float blueCircleRotation;

    /// <summary>Most degrees a flag leans forward or sideways, so that the rings look planted by hand.</summary>
    public float RandomizeAngle = 5f;

    /// <summary>Plants the rings afresh; no folder is left when no flag stands in bounds.</summary>
    public void RenderFlags()
    {
        ClearFlags();
        if (!enableFlags)
            return;
        sm = Node.World.Scenes.Find<HoleSceneManager>();
        if (sm is null)
            return;
        if (sm.bounds is not { Count: > 0 } lines)
        {
            Tolk.Engine.Diagnostics.Log.Info("Could not find scene manager");
            return;
        }
        bounds = lines;
        terrain = Node.World.Scenes.Find<Terrain>();
        if (terrain is not { HasLandscape: true })
            return;
        CFlagsFolder = new Node(FolderName, Node);
        Ring(redFlagRadius, redCircleSegments, redCircleRotation, red: true);
        Ring(blueFlagRadius, blueCircleSegments, blueCircleRotation, red: false);
        if (CFlagsFolder.Children.Count == 0)
            ClearFlags();
    }

    private void Ring(float radius, int segments, float rotation, bool red)
    {
        var random = World.Random;
        var centre = Node.Transform.Position;
        for (var k = 0; k < segments; k++)
        {
            var angle = k * 2f * MathF.PI / segments + rotation;
            var x = centre.X + radius * MathF.Cos(angle);
            var z = centre.Z + radius * MathF.Sin(angle);
            if (!CheckOBBounds(new Vector2(x, z)))
                continue;
            var flag = new Node((red ? "Red flag " : "Blue flag ") + (k + 1), CFlagsFolder);
            flag.Transform.Position = new Vector3(x, terrain!.HeightAt(x, z) + 0.01f, z);
            flag.Transform.Rotation = Rotations.FromEuler(
                new Vector3(
                    random.Range(-RandomizeAngle, RandomizeAngle),
                    random.Range(-180, 180),
                    random.Range(-RandomizeAngle, RandomizeAngle)
                )
            );
            Rounds.Holes.HoleMarkers.ShowCircleFlag(flag, red);
        }
    }

    /// <summary>Whether a flag at this (x, z) stands in bounds by the hole's areas.</summary>
    public bool CheckOBBounds(Vector2 flagPosition) => bounds is { } b && InBounds.Contains(b, flagPosition);

    public void ClearFlags()
    {
        foreach (var folder in Node.Children.Where(c => c.Name == FolderName).ToList())
            folder.Destroy();
        CFlagsFolder = null;
    }

    private int Planted => CFlagsFolder is { IsDestroying: false } f ? f.Children.Count : 0;

    public string DeveloperName => "Circle flags";

    public IEnumerable<DeveloperAction> DeveloperActions =>
        [
            new("Plant the circle flags", DeveloperActionKind.Authoring, RenderFlags)
            {
                Says = () => $"{Planted} flags planted in bounds",
            },
            new("Clear the circle flags", DeveloperActionKind.Authoring, ClearFlags),
        ];
}
