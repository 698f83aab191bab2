using SkiaSharp;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Play.Appearance;

/// <summary>
/// The disc models, one shape a disc type: a putter's deep rounded rim, a midrange's, a fairway driver's wing and
/// a distance driver's wide sharp wing, each about the disc's centre with its spin axis up. A model's top takes
/// its colours from the painted face, vertex by vertex; the rim and underside take the plastic's.
/// Also the ice and rainbow effects that some colour sets add.
/// </summary>
public static class DiscModels
{
    public const string Putter = "disc-model-putter";
    public const string Midrange = "disc-model-midrange";
    public const string Fairway = "disc-model-fairway";
    public const string Distance = "disc-model-distance";
    public const string IceEffect = "effect-ice";
    public const string RainbowEffect = "effect-rainbow";

    /// <summary>Radius and height of a disc, metres, as its collider has them.</summary>
    public const float Radius = 0.106f,
        Height = 0.02f;

    /// <summary>Rings of the face from the centre to the flight plate's edge, and segments around.</summary>
    private const int FaceRings = 48,
        Sides = 144;

    public static void Register(Templates templates)
    {
        foreach (var (path, type) in Models)
            templates.Add(path, root => root.AddComponent<DiscModel>().type = type);
        templates.Add(IceEffect, BuildIce);
        templates.Add(RainbowEffect, BuildRainbow);
    }

    private static readonly (string Path, DiscMould.DiscType Type)[] Models =
    [
        (Putter, DiscMould.DiscType.Putter),
        (Midrange, DiscMould.DiscType.Midrange),
        (Fairway, DiscMould.DiscType.Fairway),
        (Distance, DiscMould.DiscType.Distance),
    ];

    /// <summary>The template of a type's own shape.</summary>
    public static string PathOf(DiscMould.DiscType type) => Models.FirstOrDefault(m => m.Type == type).Path ?? Putter;

    /// <summary>The profile of a type's rim, from the flight plate's edge over the rim to the underside.</summary>
    private static Vector2[] Rim(DiscMould.DiscType type)
    {
        const float r = Radius,
            top = Height / 2f,
            bottom = -Height / 2f;
        return type switch
        {
            DiscMould.DiscType.Putter or DiscMould.DiscType.Undefined =>
            [
                new(r * 0.9f, top),
                new(r * 0.97f, top * 0.9f),
                new(r, top * 0.4f),
                new(r, bottom * 0.4f),
                new(r * 0.97f, bottom * 0.95f),
                new(r * 0.9f, bottom),
            ],
            DiscMould.DiscType.Midrange =>
            [
                new(r * 0.9f, top),
                new(r * 0.98f, top * 0.7f),
                new(r, 0f),
                new(r * 0.97f, bottom * 0.75f),
                new(r * 0.86f, bottom),
            ],
            DiscMould.DiscType.Fairway =>
            [
                new(r * 0.9f, top),
                new(r * 0.99f, top * 0.45f),
                new(r, top * 0.1f),
                new(r * 0.95f, bottom * 0.6f),
                new(r * 0.8f, bottom),
            ],
            _ =>
            [
                new(r * 0.9f, top),
                new(r, top * 0.2f),
                new(r * 0.99f, 0f),
                new(r * 0.9f, bottom * 0.6f),
                new(r * 0.74f, bottom),
            ],
        };
    }

    private static readonly Dictionary<(DiscMould.DiscType, string), Mesh> PaintedMeshes = [];

    /// <summary>Whether the model of a type painted from a material is kept already.</summary>
    public static bool IsPainted(DiscMould.DiscType type, DiscMaterial material)
    {
        var key = (type, material.Signature());
        lock (PaintedMeshes)
            return PaintedMeshes.ContainsKey(key);
    }

    /// <summary>
    /// The model of a type painted from a material. Discs painted alike share one mesh, so a bag's discs are
    /// each painted once however often they are thrown.
    /// </summary>
    public static Mesh Painted(DiscMould.DiscType type, DiscMaterial material)
    {
        var key = (type, material.Signature());
        lock (PaintedMeshes)
            if (PaintedMeshes.TryGetValue(key, out var known))
                return known;
        using var face = DiscFacePainter.Paint(DiscFacePainter.FromModel(material), DiscModel.FaceSize);
        var mesh = Build(type, face, material.GetColor("_Color"));
        lock (PaintedMeshes)
            PaintedMeshes[key] = mesh;
        return mesh;
    }

    /// <summary>Builds the model of a type, coloured from its painted face and its plastic.</summary>
    public static Mesh Build(DiscMould.DiscType type, SKImage face, Rgba plastic)
    {
        using var pixels = SKBitmap.FromImage(face);
        var mesh = new Mesh { Name = "Disc" };
        var rim = Rim(type);
        var plate = rim[0].X;
        var top = rim[0].Y;
        // The face, a low dome, traced inward from the flight plate's edge so that it faces up.
        var faceProfile = new List<Vector2>();
        for (var i = 0; i <= FaceRings; i++)
        {
            var share = 1f - (float)i / FaceRings;
            var radius = MathF.Max(plate * share, 0.0005f);
            faceProfile.Add(new Vector2(radius, top + 0.0015f * (1f - share * share)));
        }
        var under = Linear(plastic) * 0.78f;
        // Underside, outward from the centre, then the rim, then the face inward.
        var path = new List<Vector2> { new(0.0005f, rim[^1].Y) };
        path.AddRange(rim.Reverse());
        path.AddRange(faceProfile.Skip(1));
        Turn(
            mesh,
            path,
            (radius, y, angle) =>
            {
                if (y >= top - 1e-5f && radius <= plate + 1e-5f)
                    return Sample(pixels, radius, angle);
                var edge = Sample(pixels, plate * 0.99f, angle);
                return y < 0f ? Vector3.Lerp(edge, under, 0.6f) : edge;
            }
        );
        return mesh;
    }

    // A profile of (radius, height) points turned about the spin axis, with a colour per point.
    private static void Turn(Mesh mesh, IReadOnlyList<Vector2> profile, Func<float, float, float, Vector3> colour)
    {
        for (var i = 0; i + 1 < profile.Count; i++)
        {
            var d = Vector2.Normalize(profile[i + 1] - profile[i]);
            var start = (uint)mesh.VertexCount;
            for (var s = 0; s <= Sides; s++)
            {
                var angle = s * MathF.Tau / Sides;
                float x = MathF.Cos(angle),
                    z = MathF.Sin(angle);
                for (var k = 0; k < 2; k++)
                {
                    var p = profile[i + k];
                    mesh.Add(
                        new Vector3(x * p.X, p.Y, z * p.X),
                        new Vector3(x * d.Y, -d.X, z * d.Y),
                        new Vector4(colour(p.X, p.Y, angle), 1f),
                        new Vector2(0.35f, 0f)
                    );
                }
            }
            for (uint s = 0; s < Sides; s++)
                mesh.Quad(start + s * 2, start + s * 2 + 2, start + s * 2 + 3, start + s * 2 + 1);
        }
    }

    // The face picture seen from above: its right is the disc's x, its top the disc's forward z.
    private static Vector3 Sample(SKBitmap face, float radius, float angle)
    {
        var half = face.Width / 2f;
        var px = (int)Math.Clamp(half + MathF.Cos(angle) * radius / Radius * half, 0f, face.Width - 1f);
        var py = (int)Math.Clamp(half - MathF.Sin(angle) * radius / Radius * half, 0f, face.Height - 1f);
        var c = face.GetPixel(px, py);
        return new Vector3(ToLinear(c.Red), ToLinear(c.Green), ToLinear(c.Blue));
    }

    private static Vector3 Linear(Rgba c) => new(MathF.Pow(c.R, 2.2f), MathF.Pow(c.G, 2.2f), MathF.Pow(c.B, 2.2f));

    private static float ToLinear(byte c) => MathF.Pow(c / 255f, 2.2f);

    // Frost: a few pale sparkles drifting off the disc.
    private static void BuildIce(Node root)
    {
        var sparkles = root.AddComponent<ParticleSystem>();
        sparkles.Lifetime = 0.8f;
        sparkles.StartSpeed = 0.15f;
        sparkles.Spread = 180f;
        sparkles.StartSize = 0.025f;
        sparkles.EndSize = 0.005f;
        sparkles.StartColor = new Vector4(0.75f, 0.92f, 1f, 0.9f);
        sparkles.EndColor = new Vector4(0.75f, 0.92f, 1f, 0f);
        sparkles.EmissionRate = 14f;
        sparkles.Play();
    }

    // A ring of colours around the rim that sparkles as the disc turns.
    private static void BuildRainbow(Node root)
    {
        var glitter = root.AddComponent<ParticleSystem>();
        glitter.Lifetime = 0.6f;
        glitter.StartSpeed = 0.1f;
        glitter.Spread = 180f;
        glitter.StartSize = 0.03f;
        glitter.EndSize = 0.01f;
        glitter.StartColor = new Vector4(1f, 0.45f, 0.75f, 0.9f);
        glitter.EndColor = new Vector4(0.35f, 0.75f, 1f, 0f);
        glitter.EmissionRate = 18f;
        glitter.Play();
    }
}
