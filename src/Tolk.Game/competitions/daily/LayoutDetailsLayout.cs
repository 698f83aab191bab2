/*
 * Builds the pane that shows a day's three runs over the daily screen and leaves it hidden. Build
 * lays a full-size cover, a card on it and three rows, then hands the changing parts to two
 * owners: the date label goes to the DailyChallengePanel, the rows to the LayoutDetails on the
 * cover. Texts start empty and pictures unset, so these need filling before the pane is shown.
 * Overlay, Card and Close take names, sizes or actions from their caller, so they can serve other
 * panes too.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Competitions.Daily;

/// <summary>Builds the day's layout over the daily screen: a row for each run, with its course's picture, name and holes.</summary>
public static class LayoutDetailsLayout
{
    private const float Width = 720f,
        Height = 396f,
        RowHeight = 96f,
        PictureWidth = 170f;

    public static LayoutDetails Build(Node root, Kit kit, DailyChallengePanel panel)
    {
        var theme = kit.Theme;
        var inset = theme.Inset;
        var cover = Overlay(root, kit, "LayoutDetails");
        var card = Card(cover, kit, Width, Height);
        DailyChallengeLayout.TopLeft(kit.Title(card, "Title", "Today's layout"), inset + 6f, inset, 400f, 36f);
        // The label sits on this card but is held by the panel, so the date is written there and
        // not through LayoutDetails. The extra 70 moves it in from the corner, where the close
        // button goes.
        panel.layoutDateText = kit.Label(card, "Date", "", theme.Heading, TextAlign.Right);
        DailyChallengeLayout.TopRight(panel.layoutDateText, inset + 70f, inset + 4f, 160f, 28f);
        var details = cover.AddComponent<LayoutDetails>();
        Close(card, kit, details.Back);
        // Rows are 108 apart (96 and a gap of 12), so they start 56, 164 and 272 below the inset
        // and the last ends at 368. The card is 396 high: a taller or a fourth row needs a greater
        // Height. The list keeps the order from top to bottom.
        for (var k = 0; k < 3; k++)
            details.layoutDetailsCourses.Add(Run(card, kit, k, inset + 56f + k * (RowHeight + 12f)));
        cover.SetActive(false);
        return details;
    }

    private static LayoutDetailsCourse Run(Node card, Kit kit, int index, float top)
    {
        var theme = kit.Theme;
        var inset = theme.Inset;
        var row = UiNode.New("Run" + (index + 1), card);
        row.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(inset, -top),
            new(Width - 2f * inset, RowHeight)
        );
        var well = row.Add<Shape>();
        well.Color = theme.Well;
        well.Radius = theme.RadiusSmall;
        well.CatchesPointer = false;
        var frame = UiNode.New("Picture", row.Node);
        frame.Place(
            new Vector2(0f, 0.5f),
            new Vector2(0f, 0.5f),
            new Vector2(10f, 0f),
            new(PictureWidth, RowHeight - 20f)
        );
        frame.Add<UiClip>().Radius = theme.RadiusSmall - 4f;
        var picture = kit.Picture(frame.Node, "Image");
        picture.Fit = PictureFit.Fill;
        var name = kit.Label(row.Node, "Course", "", theme.Name);
        name.Overflow = TextOverflow.Ellipsis;
        // The picture ends at 180 (10 + 170), so name and caption start 18 after it.
        DailyChallengeLayout.TopLeft(name, PictureWidth + 28f, 16f, 220f, 24f);
        DailyChallengeLayout.TopLeft(kit.Caps(row.Node, "HolesCaption", "Holes"), PictureWidth + 28f, 52f, 80f, 16f);
        var course = row.Node.AddComponent(new LayoutDetailsCourse { courseImage = picture, courseName = name });
        // Offsets from the row's right edge are 156, 86 and 16, so holeNumbers runs left to right,
        // with 12 between discs 58 wide.
        for (var i = 0; i < 3; i++)
        {
            var chip = UiNode.New("Hole" + (i + 1), row.Node);
            chip.Place(
                new Vector2(1f, 0.5f),
                new Vector2(1f, 0.5f),
                new Vector2(-(16f + (2 - i) * 70f), 0f),
                new(58f, 58f)
            );
            var disc = chip.Add<Shape>();
            // Half the chip's side of 58, which makes the square a circle; change both together.
            disc.Radius = 29f;
            disc.Gradient = theme.SelectedGradient;
            disc.CatchesPointer = false;
            var number = kit.Label(chip.Node, "Number", "", theme.Heading, TextAlign.Center);
            number.Color = theme.Ink;
            number.RectOf().Fill();
            course.holeNumbers.Add(number);
        }
        return course;
    }

    /// <summary>A pane over the daily screen: a wash that takes every press, on a node of its own.</summary>
    internal static Node Overlay(Node root, Kit kit, string name)
    {
        var cover = UiNode.New(name, root);
        cover.Fill();
        var wash = cover.Add<Shape>();
        wash.Color = kit.Theme.Scrim;
        cover.Node.AddComponent<PointerSink>();
        cover.Node.AddComponent<CanvasGroup>();
        return cover.Node;
    }

    /// <summary>The pane's card, centred a little below the top bar.</summary>
    internal static Node Card(Node cover, Kit kit, float width, float height)
    {
        var card = kit.Panel(cover, "Card", kit.Theme.RadiusLarge);
        card.Gradient = kit.Theme.DialogGradient;
        card.ShadowBlur = kit.Theme.HeroShadow;
        // Negative y is down, so with a TopBarRoom of 100 the centre would sit 30 below the
        // middle.
        card.Rect.Place(
            new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 0.5f),
            new Vector2(0f, -DailyChallengeLayout.TopBarRoom / 2f + 20f),
            new(width, height)
        );
        return card.Node;
    }

    /// <summary>The card's close button at its top right.</summary>
    internal static Button Close(Node card, Kit kit, Action close)
    {
        var button = kit.IconButton(card, "Close", MaterialIconKind.Close);
        DailyChallengeLayout.TopRight(
            button,
            kit.Theme.Inset,
            kit.Theme.Inset,
            kit.Theme.RoundButton,
            kit.Theme.RoundButton
        );
        button.Clicked += close;
        return button;
    }
}
