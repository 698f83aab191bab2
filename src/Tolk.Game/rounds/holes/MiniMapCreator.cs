using Tolk.Engine.Diagnostics;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Devtools;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Hazards;
using Tolk.Game.Play.Wind;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// The hole's map camera: an orthographic camera high over the ground that draws the hole once, with the
/// basket and tee icons and the in-bounds outlines placed in front of it, into the picture the minimap shows.
/// </summary>
public sealed class MiniMapCreator : Component
{
    /// <summary>Width the icon sizes are authored for, interface units.</summary>
    public const float AuthoredPanelWidth = 250f;

    /// <summary>Side of the map picture, pixels.</summary>
    public const int PictureSize = 512;

    /// <summary>The hole's in-bounds areas, drawn as outlines.</summary>
    public List<OBLine> OBLines = [];

    /// <summary>One outline an area, same index.</summary>
    public List<LineRenderer> minimapLines = [];

    public Node? basketIcon,
        teepadIcon;

    /// <summary>Extra scale of both icons.</summary>
    public float iconScaleFactor = 1f;

    public Camera? cam;

    /// <summary>The picture the camera draws into; kept between frames, so it holds once the camera stops.</summary>
    public RenderTexture rt = new(PictureSize, PictureSize, clearEachFrame: false);

    /// <summary>Height of the icons and outlines above the ground's reference, metres.</summary>
    public float mapIconOfsets;

    /// <summary>Height the authoring pass puts the icons at, metres.</summary>
    public const float AuthoredIconHeight = 50f;

    /// <summary>The map picture the last <see cref="SaveTexture"/> drew, for saving to content; null before.</summary>
    public Image? savedPicture;

    protected override void OnAwake()
    {
        if (cam is not null)
            cam.Target = rt;
    }

    /// <summary>Places the icons over the basket and the tee and lays out the outlines of the in-bounds areas.</summary>
    public void SetPositions(Node basket, Node tee, MiniMap? map)
    {
        var b = basket.Transform.Position;
        var t = tee.Transform.Position;
        if (basketIcon is not null)
            basketIcon.Transform.Position = new Vector3(b.X, mapIconOfsets + 70f, b.Z);
        if (teepadIcon is not null)
        {
            teepadIcon.Transform.Position = new Vector3(t.X, mapIconOfsets + 70f, t.Z);
            teepadIcon.Transform.Rotation = tee.Transform.Rotation;
        }
        var panelWidth = map?.Node.Get<UiRect>()?.Width ?? AuthoredPanelWidth;
        var s = Transform.Position.X * 1.1f / (panelWidth / AuthoredPanelWidth);
        if (basketIcon is not null)
            basketIcon.Transform.LocalScale = new Vector3(iconScaleFactor * s * 0.15f);
        if (teepadIcon is not null)
            teepadIcon.Transform.LocalScale = new Vector3(s * 0.1f * iconScaleFactor);
        if (OBLines.Count == 0)
        {
            if (minimapLines.Count > 0)
                minimapLines[0].Node.SetActive(false);
            return;
        }
        for (var i = 0; i < OBLines.Count; i++)
            ObLine(OBLines[i], i);
    }

    /// <summary>The outline of one area, closed back to its first corner.</summary>
    public void ObLine(OBLine line, int iter)
    {
        if (iter >= minimapLines.Count)
            return;
        var points = minimapLines[iter].Points;
        points.Clear();
        foreach (var corner in line.bounds)
            points.Add(new Vector3(corner.X, mapIconOfsets + 80f, corner.Y));
        if (line.bounds.Count > 0)
            points.Add(points[0]);
    }

    /// <summary>
    /// The map picture as drawn while the rig was shown, and the camera stopped so the picture stays as it is;
    /// the icons go with it, out of the players' view.
    /// </summary>
    public RenderTexture GetMiniMap()
    {
        Node.SetActive(false);
        return rt;
    }

    /// <summary>
    /// Authoring: lays out the outlines, puts the icons over the scene's basket and tee at the authored height,
    /// sized by the rig's x, and draws the map picture for saving.
    /// </summary>
    public void CreateMinimap()
    {
        for (var i = 0; i < OBLines.Count; i++)
            ObLine(OBLines[i], i);
        var scene = Node.Scene;
        if (basketIcon is not null && scene?.FindAll<BasketBehavior>().FirstOrDefault() is { } basket)
        {
            var b = basket.Position;
            basketIcon.Transform.Position = new Vector3(b.X, AuthoredIconHeight, b.Z);
        }
        if (teepadIcon is not null && scene?.FindAll<Scenes.HoleSceneManager>().FirstOrDefault() is { } hole)
        {
            var t = hole.Transform.Position;
            teepadIcon.Transform.Position = new Vector3(t.X, AuthoredIconHeight, t.Z);
            teepadIcon.Transform.Rotation = hole.Transform.Rotation;
        }
        var x = Transform.Position.X;
        if (basketIcon is not null)
            basketIcon.Transform.LocalScale = new Vector3(x * 0.15f);
        if (teepadIcon is not null)
            teepadIcon.Transform.LocalScale = new Vector3(x * 0.1f);
        SaveTexture();
    }

    /// <summary>
    /// Draws the map camera once into its picture and keeps what it drew in <see cref="savedPicture"/>, with the
    /// rig shown for the drawing and put back as it was. Only a host that draws can read a picture back.
    /// </summary>
    public void SaveTexture()
    {
        savedPicture = null;
        if (cam is null || World.Pictures is not { } pictures)
        {
            Log.Warning("the map picture needs a map camera and a window that draws");
            return;
        }
        var shown = Node.ActiveSelf;
        Node.SetActive(true);
        cam.Target = rt;
        try
        {
            savedPicture = pictures.Render(cam);
        }
        finally
        {
            Node.SetActive(shown);
        }
    }

    /// <summary>
    /// Where a hole's map picture is saved in content: beside the hole's file, in a folder of the hole's name,
    /// as the hole's name and "MiniMap.png".
    /// </summary>
    public static string PicturePath(string hole) => Path.Combine("holes", hole, hole + "MiniMap.png");

    /// <summary>The last drawn map picture as the content file of the named hole; null before one is drawn.</summary>
    public ContentResult? SavedContent(string? hole) =>
        savedPicture is { } picture && hole is { Length: > 0 }
            ? new ContentResult(PicturePath(hole), ImageCodec.Encode(picture, ImageFormat.Png))
            : null;
}
