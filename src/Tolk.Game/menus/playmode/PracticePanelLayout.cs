/*
 * Fills the practice view's root node with widgets and connects them to the PracticePanel
 * component placed on that same root. Build creates the component first, then Settings and Games
 * add their boxes to a centred row, store the widgets the panel needs in its fields and bind
 * button clicks to its methods. The course content may be null, in which case the view still
 * builds, with an empty course pool and no game or tutorial buttons. The dropdown and pager start
 * empty here; the panel receives a fillPages callback, which leads to FillPages, to give the pager
 * its pages.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Competitions.Pool;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Menus.PlayModes;

/// <summary>
/// Builds the practice screen: a panel to set up practice on a course's holes (the course, the hole to start
/// on, Start) and beside it the practice games and the tutorial.
/// </summary>
public static class PracticePanelLayout
{
    /// <summary>Room left at the top for the menu's top bar.</summary>
    public const float TopBarRoom = 90f;

    public const string StartText = "Start";

    /// <summary>
    /// In canvas units. The row is as wide as both boxes plus one theme gap between them, so a
    /// change to either width moves the whole row but keeps it centred.
    /// </summary>
    private const float SettingsWidth = 560f,
        GamesWidth = 320f,
        PanelHeight = 440f,
        PagerHeight = 120f;

    /// <summary>
    /// The courses arrive as a function that is called when the view is built, not when it is
    /// registered, so content that loads between the two is still picked up.
    /// </summary>
    public static void Register(Templates templates, Kit kit, Func<CourseContent?> courses) =>
        templates.Add(MenuTemplates.View(TolkViewType.Practice), root => Build(root, kit, courses()));

    /// <summary>
    /// Leaves the root inactive once everything is in place, so the view stays hidden until
    /// something else activates it.
    /// </summary>
    private static void Build(Node root, Kit kit, CourseContent? courses)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<PracticePanel>();
        panel.tutorialCourse = courses?.Tutorial;
        // Null content gives an empty pool rather than a null one, so the panel has a list to read
        // either way.
        panel.tournament = new Tournament { coursePool = [.. courses?.Data.GetPracticeCourses() ?? []] };
        // The callback captures the kit, so the panel can ask for new pages by passing only a
        // pager and the names.
        panel.fillPages = (pager, names) => FillPages(pager, kit, names);

        var row = UiNode.New("Row", root);
        // The row is shifted down from the centre by half the room the top bar takes beyond the
        // edge margin. With a margin of 20, for instance, that is (90 - 20) / 2 = 35 units.
        row.Place(
            new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 0.5f),
            new Vector2(0f, -(TopBarRoom - theme.MarginEdge) / 2f),
            new Vector2(SettingsWidth + theme.Gap + GamesWidth, PanelHeight)
        );
        Settings(row.Node, kit, panel);
        Games(row.Node, kit, panel, courses);
        root.SetActive(false);
    }

    // The course, the hole to start on and Start.
    private static void Settings(Node row, Kit kit, PracticePanel panel)
    {
        var theme = kit.Theme;
        var box = kit.Panel(row, "CoursePractice", theme.RadiusLarge);
        // Anchored to the row's bottom left corner, while the games box takes the bottom right;
        // the gap between them is what the row's width leaves over.
        box.Rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(SettingsWidth, PanelHeight));
        panel.fullPracticeSettings = box.Node;
        // The same inset is used on both sides, so it is taken off the box width twice. The
        // vertical offsets below are also counted from it, downwards from the top of the box.
        var inset = theme.Inset + 6f;
        var width = SettingsWidth - inset * 2f;

        Place(kit.Heading(box.Node, "Title", "Course practice").RectOf(), inset, inset, width, 26f);
        var note = kit.Body(
            box.Node,
            "Note",
            "Play the holes of a course in turn, from any hole, as often as you like."
        );
        note.Wrap = true;
        Place(note.RectOf(), inset, inset + 32f, width, 40f);

        Place(kit.Caps(box.Node, "CourseCaption", "Course").RectOf(), inset, inset + 86f, width, 16f);
        // Created without options. It is handed to the panel through courseDropdown, and nothing
        // in this class fills it.
        var dropdown = kit.Dropdown(box.Node, "Course", []);
        Place(dropdown.RectOf(), inset, inset + 106f, width, theme.ButtonHeight);
        panel.courseDropdown = dropdown;

        Place(kit.Caps(box.Node, "HoleCaption", "Start on").RectOf(), inset, inset + 176f, width, 16f);
        var well = UiNode.New("Holes", box.Node);
        Place(well, inset, inset + 196f, width, PagerHeight);
        var fill = well.Add<Shape>();
        fill.Color = theme.Well;
        fill.Radius = theme.RadiusSmall;
        fill.CatchesPointer = false;
        // Starts with no pages; they come later through panel.fillPages, which replaces whatever
        // the pager holds.
        var pager = kit.Pager(well.Node, "Pager", []);
        // The side margins keep the pages clear of the arrows: each arrow begins 10 units in and
        // is RoundButton wide, so 6 units remain between it and the pages.
        pager.RectOf().Fill(theme.RoundButton + 16f, 0f, theme.RoundButton + 16f, 0f);
        panel.snap = pager;
        var previous = kit.IconButton(well.Node, "Previous", MaterialIconKind.ChevronLeft);
        previous
            .RectOf()
            .Place(
                new Vector2(0f, 0.5f),
                new Vector2(0f, 0.5f),
                new Vector2(10f, 0f),
                new Vector2(theme.RoundButton, theme.RoundButton)
            );
        // The page is read at the moment of the click, so the step is counted from wherever the
        // pager stands then, even if it was moved by other means.
        previous.Clicked += () => pager.GoTo(pager.Page - 1);
        var next = kit.IconButton(well.Node, "Next", MaterialIconKind.ChevronRight);
        next.RectOf()
            .Place(
                new Vector2(1f, 0.5f),
                new Vector2(1f, 0.5f),
                new Vector2(-10f, 0f),
                new Vector2(theme.RoundButton, theme.RoundButton)
            );
        next.Clicked += () => pager.GoTo(pager.Page + 1);

        var start = kit.ActionButton(box.Node, "Start", StartText, MaterialIconKind.Play);
        // Sits in the bottom right corner of the box, inset units from both edges, so it is placed
        // independently of the widgets stacked from the top.
        start
            .RectOf()
            .Place(Vector2.UnitX, Vector2.UnitX, new Vector2(-inset, inset), new Vector2(200f, theme.ButtonHeight));
        start.Clicked += panel.StartFullPractice;
    }

    // The practice games and the tutorial, one button each.
    private static void Games(Node row, Kit kit, PracticePanel panel, CourseContent? courses)
    {
        var theme = kit.Theme;
        var box = kit.Panel(row, "Games", theme.RadiusLarge);
        box.Rect.Place(Vector2.UnitX, Vector2.UnitX, Vector2.Zero, new Vector2(GamesWidth, PanelHeight));
        // The column stacks its children in the order they are added, so the heading and note come
        // first, then the games in content order and the tutorial last. Heights come from the
        // LayoutElement on each child.
        var column = box.Node.AddComponent<ColumnLayout>();
        column.Padding = new Padding(theme.Inset + 6f, theme.Inset + 6f, theme.Inset + 6f, theme.Inset + 6f);
        column.Spacing = theme.Gap;
        column.ExpandChildWidth = true;
        kit.Heading(box.Node, "Title", "Games").Node.AddComponent(new LayoutElement { PreferredHeight = 26f });
        var note = kit.Body(box.Node, "Note", "Quick games on a single green.");
        note.Wrap = true;
        note.Node.AddComponent(new LayoutElement { PreferredHeight = 40f });
        foreach (var game in courses?.PracticeModes ?? [])
        {
            // Only two kinds of button exist: a type other than Putting gets the Targets name and
            // icon. Several modes of one type would give several buttons with the same name.
            var putting = game.type == PracticeMode.PracticeType.Putting;
            var button = kit.SecondaryButton(
                box.Node,
                putting ? "Putting" : "Targets",
                putting ? "Putting" : "Targets",
                putting ? MaterialIconKind.BasketOutline : MaterialIconKind.Bullseye
            );
            button.Node.AddComponent(new LayoutElement { PreferredHeight = theme.ButtonHeight });
            // Each pass of the loop has its own game variable, so each button starts the mode it
            // was made for.
            button.Clicked += () => panel.StartPractice(game);
        }
        // The tutorial button appears only if the tutorial has a first hole and that hole's scene
        // is in the catalog. The count is tested first, so holes[0] is not read from an empty
        // list.
        if (
            courses?.Tutorial is { holes.Count: > 0 } tutorial
            && row.World.Scenes.Catalog.Contains(tutorial.holes[0].holeScene)
        )
        {
            var button = kit.SecondaryButton(box.Node, "Tutorial", "Tutorial", MaterialIconKind.School);
            button.Node.AddComponent(new LayoutElement { PreferredHeight = theme.ButtonHeight });
            button.Clicked += panel.StartTutorial;
        }
    }

    /// <summary>Replaces the pager's pages and bullets with one per name, each page showing its name.</summary>
    public static void FillPages(Pager pager, Kit kit, IReadOnlyList<string> names)
    {
        // Both loops run over a copy, because destroying a child can change the list being walked.
        // The pager must already have its Content and Bullets nodes. Old entries are hidden before
        // they are destroyed, so they are out of view whenever the removal takes effect.
        foreach (var old in pager.Content!.Node.Children.ToList())
        {
            old.SetActive(false);
            old.Destroy();
        }
        foreach (var old in pager.Bullets!.Children.ToList())
        {
            old.SetActive(false);
            old.Destroy();
        }
        // Page and bullet are added in the same pass, so the bullet at an index belongs to the
        // page at that index. Repeated names each get a page, and an empty list leaves the pager
        // with none.
        foreach (var name in names)
        {
            var page = UiNode.New(name, pager.Content.Node);
            var label = kit.Label(page.Node, "Text", name, kit.Theme.Title, TextAlign.Center);
            label.VerticalAlign = VerticalAlign.Middle;
            label.CatchesPointer = false;
            label.RectOf().Fill(0f, 12f, 0f, 0f);
            var dot = UiNode.New("Bullet", pager.Bullets);
            // A radius of 4 on an 8 by 8 shape makes the bullet round; change the two together.
            dot.Node.AddComponent(new LayoutElement { PreferredWidth = 8f, PreferredHeight = 8f });
            var shape = dot.Add<Shape>();
            shape.Radius = 4f;
            shape.CatchesPointer = false;
        }
    }

    // From the top left of the parent, in canvas units.
    private static void Place(UiRect rect, float left, float top, float width, float height) =>
        rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(left, -top), new Vector2(width, height));
}
