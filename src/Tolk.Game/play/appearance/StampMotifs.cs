/*
 * Builds the stamp emblems as SkiaSharp paths meant to be filled, not stroked. Path picks a
 * builder by motif, and that builder lays contours with an SKPathBuilder and detaches the result.
 * Star, Circle, Ribbon and Stroke supply shared pieces that the builders add to their own
 * outlines. Builders that set even-odd fill rely on overlap: a shape laid over one other is cut
 * out of it, and a third layer is filled again, so adding or moving a contour there can turn solid
 * into hole. No state is kept between calls, so they may come in any order.
 */
using SkiaSharp;

namespace Tolk.Game.Play.Appearance;

/// <summary>The emblems at the heart of a disc's stamp, each a filled outline in a box from -1 to 1 (y down).</summary>
public enum StampMotif
{
    /// <summary>
    /// The members take their numbers from their order, Leaf 0 to Shield 19, so inserting one in
    /// the middle renumbers those after it.
    /// </summary>
    Leaf,
    Flame,
    Star,
    Wave,
    Peaks,
    Bird,
    Acorn,
    Lantern,
    Arrow,
    Crown,
    Moon,
    Sun,
    Feather,
    Spruce,
    Bolt,
    Drop,
    Paw,
    Gem,
    Axe,
    Shield,
}

/// <summary>Draws the stamp emblems as vector outlines.</summary>
public static class StampMotifs
{
    /// <summary>
    /// Builds a new path on every call, so a caller that draws often may want to keep the result.
    /// The last arm catches Shield and also any value without an arm of its own: a motif added to
    /// the enum but not here draws as a shield, with no exception.
    /// </summary>
    public static SKPath Path(StampMotif motif) =>
        motif switch
        {
            StampMotif.Leaf => Leaf(),
            StampMotif.Flame => Flame(),
            StampMotif.Star => Star(5, 1f, 0.42f),
            StampMotif.Wave => Waves(),
            StampMotif.Peaks => Peaks(),
            StampMotif.Bird => Bird(),
            StampMotif.Acorn => Acorn(),
            StampMotif.Lantern => Lantern(),
            StampMotif.Arrow => Arrow(),
            StampMotif.Crown => Crown(),
            StampMotif.Moon => Moon(),
            StampMotif.Sun => Sun(),
            StampMotif.Feather => Feather(),
            StampMotif.Spruce => Spruce(),
            StampMotif.Bolt => Bolt(),
            StampMotif.Drop => Drop(),
            StampMotif.Paw => Paw(),
            StampMotif.Gem => Gem(),
            StampMotif.Axe => Axe(),
            _ => Shield(),
        };

    /// <summary>A star of <paramref name="points"/> points between two radii, point up.</summary>
    public static SKPath Star(int points, float outer, float inner)
    {
        // The default winding fill is enough here, as the star is a single contour that does not
        // cross itself.
        var path = new SKPathBuilder();
        // Two corners per point, a tip and the notch after it: 5 points give 10 corners.
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Corners lie half a point's turn apart, and the quarter turn taken off puts the first
            // one straight up, since y runs down. With 5 points, i = 0 gives -90 degrees, the tip
            // at (0, -outer), and i = 1 gives -54 degrees, a notch at the inner radius.
            var a = MathF.PI * i / points - MathF.PI / 2f;
            var p = new SKPoint(r * MathF.Cos(a), r * MathF.Sin(a));
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        path.Close();
        return path.Detach();
    }

    private static SKPath Leaf()
    {
        // With even-odd fill the ribbons added below are cut where they cross the blade. The
        // midrib runs on to y 0.95 while the blade ends at 0.8, so its last stretch lies outside
        // and is filled, which makes the stem.
        var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        path.MoveTo(0f, -0.95f);
        path.CubicTo(0.75f, -0.55f, 0.7f, 0.4f, 0f, 0.8f);
        path.CubicTo(-0.7f, 0.4f, -0.75f, -0.55f, 0f, -0.95f);
        path.Close();
        // The midrib and two veins, cut out of the blade.
        path.AddPath(Ribbon(new SKPoint(0f, -0.7f), new SKPoint(0f, 0.95f), 0.05f));
        path.AddPath(Ribbon(new SKPoint(0f, -0.1f), new SKPoint(0.35f, -0.4f), 0.04f));
        path.AddPath(Ribbon(new SKPoint(0f, 0.25f), new SKPoint(-0.35f, -0.05f), 0.04f));
        return path.Detach();
    }

    private static SKPath Flame()
    {
        var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        path.MoveTo(0.05f, -1f);
        path.CubicTo(0.2f, -0.5f, 0.75f, -0.3f, 0.7f, 0.3f);
        path.CubicTo(0.65f, 0.75f, 0.3f, 0.95f, 0f, 0.95f);
        path.CubicTo(-0.4f, 0.95f, -0.7f, 0.65f, -0.68f, 0.25f);
        path.CubicTo(-0.65f, -0.15f, -0.35f, -0.25f, -0.3f, -0.55f);
        path.CubicTo(-0.05f, -0.35f, 0f, -0.7f, 0.05f, -1f);
        path.Close();
        // A second contour inside the first: even-odd fill turns it into a hole, the flame's
        // hollow core.
        path.MoveTo(0f, 0.1f);
        path.CubicTo(0.3f, 0.3f, 0.35f, 0.75f, 0f, 0.8f);
        path.CubicTo(-0.35f, 0.75f, -0.3f, 0.35f, 0f, 0.1f);
        path.Close();
        return path.Detach();
    }

    private static SKPath Waves()
    {
        var path = new SKPathBuilder();
        for (var row = 0; row < 3; row++)
        {
            // The rows are centred on the box, at y -0.5, 0 and 0.5.
            var y = -0.5f + row * 0.5f;
            var line = new SKPathBuilder();
            line.MoveTo(-0.95f, y);
            for (var k = 0; k < 2; k++)
            {
                // Each wave is 0.95 long and starts where the last one ended, at x -0.95 and then
                // 0, so the row is one unbroken line from -0.95 to 0.95.
                var x = -0.95f + k * 0.95f;
                // The first curve rises, as smaller y is higher, and ends on the row's middle line
                // at x + 0.48; the second dips below it and returns to it at x + 0.95.
                line.CubicTo(x + 0.25f, y - 0.3f, x + 0.55f, y - 0.3f, x + 0.48f, y);
                line.CubicTo(x + 0.6f, y + 0.28f, x + 0.85f, y + 0.28f, x + 0.95f, y);
            }
            // The row is an open line, and filling it as it is would fill the areas between the
            // curve and its chord. Stroke turns it into a band 0.13 thick first.
            path.AddPath(Stroke(line.Detach(), 0.13f));
        }
        return path.Detach();
    }

    private static SKPath Peaks()
    {
        // Even-odd fill makes the snow a gap in the mountain, not a second solid shape on it.
        var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        path.MoveTo(-1f, 0.75f);
        path.LineTo(-0.35f, -0.55f);
        path.LineTo(-0.05f, 0f);
        path.LineTo(0.3f, -0.85f);
        path.LineTo(1f, 0.75f);
        path.Close();
        // Snow on the high peak.
        path.MoveTo(0.3f, -0.55f);
        path.LineTo(0.45f, -0.45f);
        path.LineTo(0.55f, -0.25f);
        path.LineTo(0.42f, -0.32f);
        path.LineTo(0.3f, -0.2f);
        path.LineTo(0.17f, -0.32f);
        path.LineTo(0.06f, -0.28f);
        path.Close();
        return path.Detach();
    }

    private static SKPath Bird()
    {
        var path = new SKPathBuilder();
        path.MoveTo(-1f, -0.1f);
        path.CubicTo(-0.6f, -0.55f, -0.2f, -0.4f, 0f, 0.15f);
        path.CubicTo(0.2f, -0.4f, 0.6f, -0.55f, 1f, -0.1f);
        path.CubicTo(0.55f, -0.25f, 0.2f, -0.05f, 0f, 0.5f);
        path.CubicTo(-0.2f, -0.05f, -0.55f, -0.25f, -1f, -0.1f);
        path.Close();
        // The dot spans y 0.52 to 0.72, so it stays clear of the wings, whose lowest point is 0.5.
        path.AddCircle(0f, 0.62f, 0.1f);
        return path.Detach();
    }

    private static SKPath Acorn()
    {
        var path = new SKPathBuilder();
        // The cap, a dome with a stalk.
        path.MoveTo(-0.75f, -0.15f);
        path.CubicTo(-0.75f, -0.6f, 0.75f, -0.6f, 0.75f, -0.15f);
        path.Close();
        // The stalk reaches down to y -0.45, a little inside the dome, whose top is at about
        // -0.49, so that the two join.
        path.AddRect(new SKRect(-0.07f, -0.8f, 0.07f, -0.45f));
        // The nut under it.
        path.MoveTo(-0.6f, -0.05f);
        // The nut's flat top is 0.1 below the cap's edge, and that unfilled strip is what
        // separates them in a one-colour stamp.
        path.LineTo(0.6f, -0.05f);
        path.CubicTo(0.6f, 0.45f, 0.3f, 0.8f, 0f, 0.95f);
        path.CubicTo(-0.3f, 0.8f, -0.6f, 0.45f, -0.6f, -0.05f);
        path.Close();
        return path.Detach();
    }

    private static SKPath Lantern()
    {
        // Even-odd layers make the lantern: the body is one layer and filled, the window inside it
        // the second and open, the flame inside the window the third and filled again.
        var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        path.AddRoundRect(new SKRect(-0.5f, -0.5f, 0.5f, 0.75f), 0.15f, 0.15f);
        path.AddRoundRect(new SKRect(-0.3f, -0.3f, 0.3f, 0.55f), 0.25f, 0.25f);
        // The lid and the base below touch the body at y -0.5 and 0.75 without overlapping it; an
        // overlap would be cut out.
        path.AddRect(new SKRect(-0.62f, -0.65f, 0.62f, -0.5f));
        path.AddRect(new SKRect(-0.62f, 0.75f, 0.62f, 0.9f));
        var ring = new SKPathBuilder();
        // Angles grow clockwise on screen from the right, so 180 degrees onwards for 180 is the
        // upper half of the oval, left to right: an open handle.
        ring.AddArc(new SKRect(-0.25f, -1f, 0.25f, -0.55f), 180f, 180f);
        path.AddPath(Stroke(ring.Detach(), 0.09f));
        // The flame inside.
        path.MoveTo(0f, -0.1f);
        path.CubicTo(0.2f, 0.1f, 0.15f, 0.35f, 0f, 0.38f);
        path.CubicTo(-0.15f, 0.35f, -0.2f, 0.1f, 0f, -0.1f);
        path.Close();
        return path.Detach();
    }

    private static SKPath Arrow()
    {
        var path = new SKPathBuilder();
        path.MoveTo(0.95f, -0.95f);
        path.LineTo(0.75f, -0.35f);
        path.LineTo(0.55f, -0.55f);
        path.Close();
        path.AddPath(Ribbon(new SKPoint(-0.7f, 0.7f), new SKPoint(0.7f, -0.7f), 0.07f));
        // Fletching.
        foreach (var s in new[] { 0f, 0.22f })
        {
            // Adding s to x and taking it from y slides the vane along the shaft's diagonal. The
            // second pass, s = 0.22, starts at (-0.33, 0.33).
            path.MoveTo(-0.55f + s, 0.55f - s);
            path.LineTo(-0.95f + s, 0.5f - s);
            path.LineTo(-0.75f + s, 0.75f - s);
            path.Close();
            // The same vane mirrored across the shaft: (-0.95, 0.5) becomes (-0.5, 0.95). Change
            // the two together to keep them symmetrical.
            path.MoveTo(-0.55f + s, 0.55f - s);
            path.LineTo(-0.5f + s, 0.95f - s);
            path.LineTo(-0.75f + s, 0.75f - s);
            path.Close();
        }
        return path.Detach();
    }

    private static SKPath Crown()
    {
        var path = new SKPathBuilder();
        path.MoveTo(-0.9f, 0.55f);
        path.LineTo(-0.95f, -0.45f);
        path.LineTo(-0.45f, 0.05f);
        path.LineTo(0f, -0.7f);
        path.LineTo(0.45f, 0.05f);
        path.LineTo(0.95f, -0.45f);
        path.LineTo(0.9f, 0.55f);
        path.Close();
        // The band starts 0.1 below the crown's lower edge, which leaves a line between them.
        path.AddRect(new SKRect(-0.9f, 0.65f, 0.9f, 0.85f));
        // The balls are centred 0.1 above their tips, at y -0.7 in the middle and -0.45 at the
        // sides; with radius 0.12 they just overlap them. The test against 0 is exact because x
        // comes straight from the list.
        foreach (var x in new[] { -0.95f, 0f, 0.95f })
            path.AddCircle(x, x == 0f ? -0.8f : -0.55f, 0.12f);
        return path.Detach();
    }

    private static SKPath Moon()
    {
        var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        using var disc = Circle(0f, 0f, 0.85f);
        using var bite = Circle(0.38f, -0.22f, 0.7f);
        // Op gives null when the path operation fails, and the motif then falls back to the full
        // disc. In that case crescent and disc are the same object, which the using above already
        // disposes.
        var crescent = disc.Op(bite, SKPathOp.Difference) ?? disc;
        path.AddPath(crescent);
        // The star sits in the bite, but its lowest tip reaches y 0.57, past the bite's edge at
        // about 0.48, and even-odd fill cuts that tip out of the crescent.
        path.AddPath(Star(4, 0.22f, 0.07f), SKMatrix.CreateTranslation(0.45f, 0.35f));
        return path.Detach();
    }

    private static SKPath Sun()
    {
        var path = new SKPathBuilder();
        path.AddCircle(0f, 0f, 0.45f);
        for (var i = 0; i < 12; i++)
        {
            // Twelve rays, 30 degrees apart, the first pointing right.
            var a = MathF.PI * 2f * i / 12f;
            var (c, s) = (MathF.Cos(a), MathF.Sin(a));
            // The ray's base corners lie 0.14 radians, about 8 degrees, to either side of its
            // tip's direction. At radius 0.58 they leave a ring of space round the disc of radius
            // 0.45.
            var (wc, ws) = (MathF.Cos(a + 0.14f), MathF.Sin(a + 0.14f));
            var (vc, vs) = (MathF.Cos(a - 0.14f), MathF.Sin(a - 0.14f));
            path.MoveTo(0.98f * c, 0.98f * s);
            path.LineTo(0.58f * wc, 0.58f * ws);
            path.LineTo(0.58f * vc, 0.58f * vs);
            path.Close();
        }
        return path.Detach();
    }

    private static SKPath Feather()
    {
        var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        path.MoveTo(0.7f, -0.95f);
        path.CubicTo(0.9f, -0.2f, 0.3f, 0.45f, -0.45f, 0.6f);
        path.CubicTo(-0.5f, 0.1f, -0.1f, -0.7f, 0.7f, -0.95f);
        path.Close();
        // The quill is cut out of the vane where it crosses it and filled below, where it runs on
        // alone to the lower left.
        path.AddPath(Ribbon(new SKPoint(-0.85f, 0.95f), new SKPoint(0.5f, -0.65f), 0.045f));
        // Notches in the vane.
        path.AddPath(Ribbon(new SKPoint(0.05f, -0.05f), new SKPoint(0.55f, -0.1f), 0.04f));
        path.AddPath(Ribbon(new SKPoint(-0.15f, 0.2f), new SKPoint(-0.4f, -0.05f), 0.04f));
        return path.Detach();
    }

    private static SKPath Spruce()
    {
        var path = new SKPathBuilder();
        for (var tier = 0; tier < 3; tier++)
        {
            // Tiers start 0.42 apart but are 0.62 tall, so each overlaps the next by 0.2: the
            // first spans y -0.95 to -0.33, the second -0.53 to 0.09. The half-widths grow 0.38,
            // 0.58, 0.78.
            var top = -0.95f + tier * 0.42f;
            var half = 0.38f + tier * 0.2f;
            path.MoveTo(0f, top);
            path.LineTo(half, top + 0.62f);
            path.LineTo(-half, top + 0.62f);
            path.Close();
        }
        path.AddRect(new SKRect(-0.12f, 0.7f, 0.12f, 0.98f));
        var built = path.Detach();
        // Simplify merges the overlapping tiers into one outline without inner edges. It gives
        // null on failure, and the unmerged path is then returned.
        return built.Simplify() ?? built;
    }

    private static SKPath Bolt()
    {
        var path = new SKPathBuilder();
        path.MoveTo(0.25f, -1f);
        path.LineTo(-0.55f, 0.1f);
        path.LineTo(-0.05f, 0.1f);
        path.LineTo(-0.3f, 1f);
        path.LineTo(0.6f, -0.2f);
        path.LineTo(0.08f, -0.2f);
        path.LineTo(0.4f, -1f);
        path.Close();
        return path.Detach();
    }

    private static SKPath Drop()
    {
        var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        path.MoveTo(0f, -1f);
        path.CubicTo(0.35f, -0.45f, 0.7f, -0.05f, 0.7f, 0.3f);
        path.CubicTo(0.7f, 0.7f, 0.38f, 0.95f, 0f, 0.95f);
        path.CubicTo(-0.38f, 0.95f, -0.7f, 0.7f, -0.7f, 0.3f);
        path.CubicTo(-0.7f, -0.05f, -0.35f, -0.45f, 0f, -1f);
        path.Close();
        var shine = new SKPathBuilder();
        // From 150 degrees through 180 to 220: an arc on the left side of the drop, which even-odd
        // fill cuts out as a highlight.
        shine.AddArc(new SKRect(-0.5f, -0.1f, 0.3f, 0.7f), 150f, 70f);
        path.AddPath(Stroke(shine.Detach(), 0.09f));
        return path.Detach();
    }

    private static SKPath Paw()
    {
        var path = new SKPathBuilder();
        path.AddOval(new SKRect(-0.5f, 0.05f, 0.5f, 0.8f));
        // Centres of the four toes, mirrored left and right; each is an oval 0.4 wide and 0.52
        // high that stays clear of the pad.
        foreach (var (x, y) in new[] { (-0.68f, -0.2f), (-0.25f, -0.6f), (0.25f, -0.6f), (0.68f, -0.2f) })
            path.AddOval(new SKRect(x - 0.2f, y - 0.26f, x + 0.2f, y + 0.26f));
        return path.Detach();
    }

    private static SKPath Gem()
    {
        var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        path.MoveTo(-0.9f, -0.3f);
        path.LineTo(-0.5f, -0.8f);
        path.LineTo(0.5f, -0.8f);
        path.LineTo(0.9f, -0.3f);
        path.LineTo(0f, 0.95f);
        path.Close();
        // Facets, cut as thin lines.
        path.AddPath(Ribbon(new SKPoint(-0.85f, -0.3f), new SKPoint(0.85f, -0.3f), 0.035f));
        path.AddPath(Ribbon(new SKPoint(-0.25f, -0.3f), new SKPoint(0f, 0.85f), 0.035f));
        path.AddPath(Ribbon(new SKPoint(0.25f, -0.3f), new SKPoint(0f, 0.85f), 0.035f));
        return path.Detach();
    }

    private static SKPath Axe()
    {
        var path = new SKPathBuilder();
        path.AddPath(Ribbon(new SKPoint(-0.7f, 0.95f), new SKPoint(0.35f, -0.75f), 0.08f));
        // The blade starts left of the handle, whose middle is at about x 0.23 at this height, and
        // so reaches across it.
        path.MoveTo(0.05f, -0.55f);
        path.CubicTo(0.35f, -0.95f, 0.75f, -0.9f, 0.95f, -0.65f);
        path.CubicTo(0.8f, -0.35f, 0.75f, -0.05f, 0.85f, 0.25f);
        path.CubicTo(0.55f, 0.05f, 0.3f, -0.1f, 0.05f, -0.55f);
        path.Close();
        return path.Detach();
    }

    private static SKPath Shield()
    {
        var path = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        path.MoveTo(0f, -0.95f);
        path.LineTo(0.8f, -0.65f);
        path.CubicTo(0.8f, 0.2f, 0.45f, 0.7f, 0f, 0.98f);
        path.CubicTo(-0.45f, 0.7f, -0.8f, 0.2f, -0.8f, -0.65f);
        path.Close();
        // The star is cut out of the shield, raised 0.05 from the box's centre.
        path.AddPath(Star(5, 0.42f, 0.18f), SKMatrix.CreateTranslation(0f, -0.05f));
        return path.Detach();
    }

    /// <summary>
    /// The builder is disposed on return, but Detach has already handed the path over; that path is
    /// the caller's to dispose, as Moon does.
    /// </summary>
    public static SKPath Circle(float x, float y, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(x, y, r);
        return b.Detach();
    }

    /// <summary>A straight band of half-width <paramref name="half"/> from one point to another.</summary>
    public static SKPath Ribbon(SKPoint from, SKPoint to, float half)
    {
        var d = to - from;
        // The floor keeps the division below finite when both points are the same. The offset is
        // then zero, and the band collapses to a point with no area.
        var length = MathF.Max(d.Length, 1e-5f);
        // The direction turned a quarter and scaled to the half-width. From (0, -0.7) to (0, 0.95)
        // with half 0.05 it is (-0.05, 0), so the band runs between x -0.05 and 0.05, with square
        // ends exactly at the two points.
        var n = new SKPoint(-d.Y / length * half, d.X / length * half);
        var path = new SKPathBuilder();
        path.MoveTo(from + n);
        path.LineTo(to + n);
        path.LineTo(to - n);
        path.LineTo(from - n);
        path.Close();
        return path.Detach();
    }

    /// <summary>The outline of a line drawn with a round pen of this width.</summary>
    public static SKPath Stroke(SKPath line, float width)
    {
        // The pen reaches half its width to each side, and its round caps extend the line by as
        // much at both ends: a width of 0.13 adds 0.065.
        using var pen = new SKPaint
        {
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        using var outline = new SKPathBuilder();
        // Turns the stroke into a fillable outline, so the result can be added to a motif like any
        // other contour.
        pen.GetFillPath(line, outline);
        return outline.Detach();
    }
}
