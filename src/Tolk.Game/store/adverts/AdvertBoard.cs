using System.Runtime.CompilerServices;
using SkiaSharp;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Store.Adverts;

/// <summary>
/// An advert surface in the scenery, on the face of a sign: it shows one of the game's advert pictures once one
/// has loaded, looking again every few seconds until then, and keeps the sign's own painting while none has.
/// </summary>
public sealed class AdvertBoard : Component
{
    /// <summary>Seconds between looks for a loaded advert.</summary>
    public const float LookEvery = 2f;

    /// <summary>The face the picture goes on, hidden until it has one.</summary>
    public MeshRenderer? face;

    /// <summary>Which of the loaded adverts this surface shows, so that signs on one hole differ.</summary>
    public int surface;

    private static readonly BidstackClampTexture Clamp = new();
    private static readonly ConditionalWeakTable<SKImage, Image> Converted = [];

    private float wait;

    protected override void OnAwake() => SceneryAdverts.AddTextureChangeListener(Clamp.OnAdChanged);

    protected override void OnUpdate()
    {
        if (face is null || face.Material.Picture is not null)
            return;
        wait -= Time.UnscaledDelta;
        if (wait > 0f)
            return;
        wait = LookEvery;
        if (SceneryAdverts.Next(surface) is not { } texture || Pixels(texture.Image) is not { } picture)
            return;
        face.Material.Picture = picture;
        face.Material.ClampPicture = texture.Wrap == AdvertWrap.Clamp;
        face.Enabled = true;
    }

    // The picture as the renderer takes it, made once however many signs show it.
    private static Image? Pixels(SKImage image)
    {
        if (Converted.TryGetValue(image, out var made))
            return made;
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        if (!image.ReadPixels(info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0))
            return null;
        made = new Image(image.Width, image.Height, bitmap.Bytes);
        Converted.AddOrUpdate(image, made);
        return made;
    }

    /// <summary>
    /// A face over a board of the given size, its centre at <paramref name="centre"/> facing along -z, with the
    /// picture's middle band across it: past the picture's top and bottom the clamped edges carry on.
    /// </summary>
    public static AdvertBoard Fit(Node sign, Vector3 centre, Vector2 size, float pictureAspect, int surface)
    {
        var node = new Node("Advert face", sign) { Layer = sign.Layer };
        node.Transform.LocalPosition = centre;
        var mesh = new Mesh { Name = "advert face" };
        var band = size.X / pictureAspect / size.Y;
        var (top, bottom) = (0.5f - 0.5f / band, 0.5f + 0.5f / band);
        var (hx, hy) = (size.X / 2f, size.Y / 2f);
        var normal = -Vector3.UnitZ;
        var white = Vector4.One;
        var a = mesh.Add(new(-hx, -hy, 0f), normal, white, new(0f, bottom));
        var b = mesh.Add(new(hx, -hy, 0f), normal, white, new(1f, bottom));
        var c = mesh.Add(new(hx, hy, 0f), normal, white, new(1f, top));
        var d = mesh.Add(new(-hx, hy, 0f), normal, white, new(0f, top));
        // Counter-clockwise seen from the front, whose viewer looks along +z with x to the right.
        mesh.Quad(a, b, c, d);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.CastsShadows = false;
        renderer.Enabled = false;
        var board = sign.AddComponent<AdvertBoard>();
        (board.face, board.surface) = (renderer, surface);
        return board;
    }
}
