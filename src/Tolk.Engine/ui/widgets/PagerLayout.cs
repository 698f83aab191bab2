using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>Builds a pager: a clipped view over a row of pages, and a row of bullets under it.</summary>
public static class PagerLayout
{
    /// <summary>Diameter of a bullet and the room between bullets, in canvas units.</summary>
    private const float Bullet = 8f;

    /// <summary>Builds the pager with one page node per name; fill the pages, then call <see cref="Pager.GoTo"/> if needed.</summary>
    public static Pager Build(Node parent, string name, Theme theme, IReadOnlyList<string> pageNames)
    {
        var view = UiNode.New(name, parent);
        view.Add<UiClip>();
        view.Add<Picture>();
        var pager = view.Add<Pager>();
        var content = UiNode.New("Pages", view.Node);
        pager.Content = content;
        foreach (var page in pageNames)
            UiNode.New(page, content.Node);

        var bullets = UiNode.New("Bullets", view.Node);
        bullets.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, Bullet), new Vector2(0f, Bullet));
        var row = bullets.Add<RowLayout>();
        row.Spacing = Bullet;
        row.ChildAlignment = Alignment.Center;
        var fitter = bullets.Add<ContentSizeFitter>();
        fitter.FitWidth = true;
        fitter.FitHeight = false;
        foreach (var _ in pageNames)
        {
            var dot = UiNode.New("Bullet", bullets.Node);
            dot.Node.AddComponent(new LayoutElement { PreferredWidth = Bullet, PreferredHeight = Bullet });
            var shape = dot.Add<Shape>();
            shape.Radius = Bullet / 2f;
            shape.CatchesPointer = false;
        }
        pager.Bullets = bullets.Node;
        pager.BulletOn = theme.Text;
        pager.BulletOff = theme.Track;
        return pager;
    }
}
