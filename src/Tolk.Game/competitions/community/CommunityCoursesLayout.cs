/*
 * Registers a builder for the community courses view and lays out what that view shows. When the
 * builder runs, it reads the course list, puts the CommunityCourses component on the root, then
 * fills a list of tabs and one shared pane. The component is created before either part because
 * both write into it: the list adds to its courseIcons, and the pane hands over its picture,
 * texts, star row and Play button. The layout code sets up positions and references only; the
 * pane's texts start empty.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.Campaign;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Competitions.Community;

/// <summary>
/// Builds the community screen: the list of course tabs at the left, as tall as its tabs, and beside it the
/// chosen course's pane with its picture, texts, star limits and Play button, which slides up into place.
/// </summary>
public static class CommunityCoursesLayout
{
    /// <summary>
    /// TabHeight only reserves room in the list panel's height. The tabs come from a template and
    /// are not sized here, so a change to the template's height has to be matched here.
    /// </summary>
    private const float ListWidth = 300f,
        PictureWidth = 380f,
        PictureHeight = 178f,
        TabHeight = 76f,
        PaneWidth = 815f;

    /// <summary>
    /// The courses are asked for inside the lambda, so they are read when the view is built and not
    /// at registration. Missing course data gives an empty list.
    /// </summary>
    public static void Register(Templates templates, Kit kit, Func<CourseData?> courses) =>
        templates.Add(
            MenuTemplates.View(TolkViewType.CommunityCourses),
            root => Build(root, kit, templates, courses()?.communityCourses ?? [])
        );

    private static void Build(Node root, Kit kit, Templates templates, List<Course> courses)
    {
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var screen = root.AddComponent<CommunityCourses>();
        // With no courses this is null, so the screen then has no course to start on.
        screen.startCourse = courses.FirstOrDefault();
        screen.buttonColor = kit.Theme.Well;
        screen.buttonHighlightColor = kit.Theme.SelectedBottom.WithAlpha(0x60);
        var top = ChallengeMapLayout.TopBarRoom;
        CourseList(root, kit, templates, screen, courses, top);
        Pane(root, kit, screen, top);
        root.SetActive(false);
    }

    private static void CourseList(
        Node root,
        Kit kit,
        Templates templates,
        CommunityCourses screen,
        List<Course> courses,
        float top
    )
    {
        var theme = kit.Theme;
        var spacing = 6f;
        // At least one row is reserved, so an empty list still has a panel of some height. Each
        // row counts its spacing, the last one too: three courses take 3 * (76 + 6) = 246.
        var listHeight = Math.Max(1, courses.Count) * (TabHeight + spacing);
        var panel = kit.Panel(root, "Courses", theme.RadiusLarge);
        panel.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide, -top),
            new Vector2(ListWidth, theme.Inset * 2f + 34f + listHeight)
        );
        var caption = kit.Heading(panel.Node, "Caption", "Community");
        ChallengeMapLayout.Top(caption.RectOf(), theme.Inset, theme.Inset, theme.Inset, 24f);
        var list = UiNode.New("List", panel.Node);
        // The extra 34 is the caption's 24 plus a gap of 10. The panel's height above includes the
        // same 34, so the two must change together.
        list.Fill(theme.Inset / 2f, theme.Inset, theme.Inset / 2f, theme.Inset + 34f);
        var column = list.Add<ColumnLayout>();
        column.Spacing = spacing;
        list.Add<ToggleGroup>();
        // Without a registered tab template the panel and its caption stay, but there are no tabs
        // and courseIcons is left empty.
        if (templates.Get(ChallengeMapLayout.TabPath) is not { } tab)
            return;
        foreach (var course in courses)
        {
            // The course, the screen and the save are set before Populate is called, so the tab
            // has them when it fills itself.
            var icon = tab.Instantiate<CourseIcon>(list.Node)!;
            icon.course = course;
            icon.communityCourses = screen;
            icon.playerSave = screen.playerSave;
            icon.Node.AddComponent<ButtonBehavior>();
            icon.Populate();
            screen.courseIcons.Add(icon);
        }
    }

    private static void Pane(Node root, Kit kit, CommunityCourses screen, float top)
    {
        var theme = kit.Theme;
        var inset = theme.Inset;
        // Measured down from the panel's top: the picture ends at inset + 178, and the star row
        // starts 22 below that. The panel's height builds on this value, so a taller picture makes
        // the pane taller too.
        var starsTop = inset + PictureHeight + 22f;
        var panel = kit.Panel(root, "CoursePane", theme.RadiusLarge);
        panel.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide + ListWidth + theme.Gap, -top),
            new Vector2(PaneWidth, starsTop + 24f + 64f + inset)
        );
        screen.coursePane = panel.Node.AddComponent<ButtonBehavior>();

        var frame = UiNode.New("Picture", panel.Node);
        frame.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(inset, -inset),
            new Vector2(PictureWidth, PictureHeight)
        );
        // The picture is a child of this frame, so the clip's radius is what rounds its corners.
        frame.Add<UiClip>().Radius = theme.RadiusSmall;
        var picture = kit.Picture(frame.Node, "Image");
        picture.Fit = PictureFit.Fill;
        screen.courseImage = picture;

        // The texts start one inset to the right of the picture. Their tops are fixed offsets from
        // the panel's top, so a longer description does not push the par and best lines down.
        var left = inset * 2f + PictureWidth;
        var name = kit.Title(panel.Node, "Name", "");
        name.Overflow = TextOverflow.Ellipsis;
        ChallengeMapLayout.Top(name.RectOf(), left, inset, inset, 36f);
        screen.courseNameText = name;
        var description = kit.Body(panel.Node, "Description", "");
        description.Wrap = true;
        ChallengeMapLayout.Top(description.RectOf(), left, inset, inset + 42f, 64f);
        screen.descriptionText = description;
        var par = kit.Label(panel.Node, "Par", "", theme.BodyStrong);
        ChallengeMapLayout.Top(par.RectOf(), left, inset, inset + 114f, 22f);
        screen.parText = par;
        var best = kit.Heading(panel.Node, "Best", "");
        ChallengeMapLayout.Top(best.RectOf(), left, inset, inset + 142f, 26f);
        screen.bestText = best;

        ChallengeMapLayout.StarRow(panel.Node, kit, inset, starsTop, screen.coursePaneStars, screen.starText);
        screen.starColor = theme.Gold;

        var play = kit.ActionButton(panel.Node, "Play", CommunityCourses.PlayText, MaterialIconKind.Play);
        // UnitX is (1, 0), the bottom right corner. The offset goes left and up from there, as Y
        // grows upwards.
        play.RectOf()
            .Place(Vector2.UnitX, Vector2.UnitX, new Vector2(-inset, inset), new Vector2(220f, theme.ButtonHeight));
        play.Clicked += screen.StartCourse;
        screen.playButton = play;
    }
}
