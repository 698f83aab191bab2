/*
 * Checks that the interface is laid out again when something changes, and only shown as settled
 * when nothing does. Each test builds a fresh Card, whose constructor runs two frames, and then
 * works on that card's own UiDriver. The theory takes a name from Changes, lets Change make the
 * matching edit, runs one more frame and asks two things: LayoutTracking.Stale must report
 * nothing, and LayoutTracking.Picture must differ from the picture taken before. Names in Changes
 * and cases in Change are tied only by their strings, so both have to be edited together.
 */
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Tests.Engine.Ui;

public sealed class LayoutTrackingTests
{
    // A card with a column of a title, a line of text and a button, fitted to its content.
    private sealed class Card
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the driver and its world exist by
        /// the time the first node is made.
        /// </summary>
        public readonly UiDriver Ui = new();
        public readonly Node Panel;
        public readonly Label Title;
        public readonly Label Line;
        public readonly Node Button;

        // A dial beside the card, placed by nothing but itself, with a needle on it.
        public readonly Node Dial;
        public readonly Node Needle;

        public Card()
        {
            var panel = Ui.Kit.Panel(Ui.Root, "Card");
            // Hangs from the top middle of the screen, 40 units down. The height of 10 is only a
            // start, because the size fitter added below takes the height from the content.
            panel.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(300, 10));
            Panel = panel.Node;
            var column = Panel.AddComponent<ColumnLayout>();
            column.Padding = 12f;
            column.Spacing = 8f;
            column.ExpandChildWidth = true;
            Panel.AddComponent<ContentSizeFitter>();
            Title = Ui.Kit.Heading(Panel, "Title", "Daily Challenge");
            Line = Ui.Kit.Body(Panel, "Line", "Three holes before the sun goes down.");
            // With wrapping on, a longer text needs more rows instead of more width, which is how
            // "longer line" comes to push the button down.
            Line.Wrap = true;
            Button = Ui.Kit.ActionButton(Panel, "Go", "Go").Node;
            Dial = new Node("Dial", Ui.Root);
            // Pinned 40 units in from the bottom-right corner of the root. It has no layout
            // component above it, so the dial cases test changes that no column or fitter takes
            // part in.
            Dial.AddComponent<UiRect>().Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new(-40, 40), new(120, 120));
            Dial.AddComponent<Shape>().Color = SKColors.Navy;
            // The group is there from the start, so the dial cases change a property of an
            // existing component, while "faded group" has to add one to the panel.
            Dial.AddComponent<CanvasGroup>();
            Needle = new Node("Needle", Dial);
            // The needle's pivot is the middle of its bottom edge and sits on the dial's centre,
            // so turning it swings the tip around the hub.
            Needle
                .AddComponent<UiRect>()
                .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), Vector2.Zero, new(6, 50));
            Needle.AddComponent<Shape>().Color = SKColors.Orange;
            // Lets the first layout settle, so that a picture or position read right after
            // construction is a sound thing to compare with.
            Ui.Step(2);
        }
    }

    /// <summary>
    /// Guards the other direction from the theory: three frames without a change must leave the
    /// button exactly where it was, with the layout still counted as done.
    /// </summary>
    [Fact]
    public void AStillInterfaceIsNotLaidOutAgain()
    {
        var card = new Card();
        var before = card.Button.Get<UiRect>()!.ScreenPosition;

        card.Ui.Step(3);

        Assert.True(card.Ui.World.Ui.IsLaidOut);
        Assert.Equal(before, card.Button.Get<UiRect>()!.ScreenPosition);
        Assert.Empty(LayoutTracking.Stale(card.Ui.World));
    }

    public static TheoryData<string> Changes =>
        [
            "longer line",
            "bigger font",
            "moved panel",
            "wider panel",
            "anchors",
            "pivot",
            "scaled button",
            "turned button",
            "hidden line",
            "shown again",
            "line last",
            "added box",
            "destroyed line",
            "disabled column",
            "spacing",
            "padding",
            "preferred height",
            "ignored line",
            "faded group",
            "greyed title",
            "canvas scale",
            "canvas order",
            "screen resized",
            "clip",
            "moved parent",
            "moved dial",
            "turned needle",
            "grown dial",
            "dial shrunk to nothing",
            "dial back from nothing",
            "moved and faded",
            "dial faded",
            "dial locked",
            "dial let through",
            "needle greyed",
        ];

    /// <summary>
    /// The two assertions need each other. An empty Stale list would also come from a change that
    /// did nothing, and a different picture alone would not show that everything had caught up.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeThatMovesOrFadesSomethingIsLaidOutInTheNextFrame(string change)
    {
        var card = new Card();
        var ui = card.Ui;
        // The picture is a list of strings, so Assert.NotEqual compares its contents and not the
        // two list objects.
        var before = LayoutTracking.Picture(ui.World);

        Change(card, change, ref before);
        ui.Step();

        Assert.Empty(LayoutTracking.Stale(ui.World));
        Assert.NotEqual(before, LayoutTracking.Picture(ui.World));
    }

    // Changes that take two frames set the picture to compare with after the first.
    private static void Change(Card card, string change, ref List<string> before)
    {
        var panel = card.Panel.Get<UiRect>()!;
        var column = card.Panel.Get<ColumnLayout>()!;
        switch (change)
        {
            case "longer line":
                card.Line.Text = string.Join(' ', Enumerable.Repeat("Three holes before the sun goes down.", 4));
                break;
            case "bigger font":
                card.Title.FontSize *= 2f;
                break;
            case "moved panel":
                panel.AnchoredPosition += new Vector2(30, -20);
                break;
            case "wider panel":
                panel.SizeDelta += new Vector2(80, 0);
                break;
            case "anchors":
                // Both anchors go to the same point, so the box is moved and not stretched between
                // two anchors.
                panel.AnchorMin = panel.AnchorMax = new Vector2(0.2f, 0.8f);
                break;
            case "pivot":
                panel.Pivot = new Vector2(0f, 1f);
                break;
            case "scaled button":
                card.Button.Transform.LocalScale = new Vector3(1.5f, 1.5f, 0f);
                break;
            case "turned button":
                card.Button.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
                break;
            case "hidden line":
                card.Line.Node.SetActive(false);
                break;
            case "shown again":
                // Hiding gets a frame of its own and the picture is taken again. Compared with the
                // first picture, the line shown again would look the same as at the start and the
                // test would fail.
                card.Line.Node.SetActive(false);
                card.Ui.Step();
                before = LayoutTracking.Picture(card.Ui.World);
                card.Line.Node.SetActive(true);
                break;
            case "line last":
                card.Line.Node.SetAsLastSibling();
                break;
            case "added box":
                var box = new Node("Box", card.Panel);
                box.AddComponent<UiRect>().SetSize(100, 40);
                box.AddComponent<Shape>().Color = SKColors.Red;
                break;
            case "destroyed line":
                // The node goes at the end of the frame, after its layout: the next frame closes the gap.
                card.Line.Node.Destroy();
                // This frame still lays out with the line in place, and the caller's step is the
                // one that closes the gap. The picture to compare with stays the one that has the
                // line in it.
                card.Ui.Step();
                break;
            case "disabled column":
                column.Enabled = false;
                // While the column is off nothing puts the line back, so the shift of 200 holds
                // for a frame. Enabling the column has to undo it, and the picture is taken from
                // the shifted state.
                card.Line.RectOf().AnchoredPosition += new Vector2(0, 200);
                card.Ui.Step();
                before = LayoutTracking.Picture(card.Ui.World);
                column.Enabled = true;
                break;
            case "spacing":
                column.Spacing = 30f;
                break;
            case "padding":
                column.Padding = 40f;
                break;
            case "preferred height":
                // The element arrives with its height already set, so adding the component is the
                // only thing that can set off the layout. "ignored line" below adds first and sets
                // the property afterwards.
                card.Button.AddComponent(new LayoutElement { PreferredHeight = 90f });
                break;
            case "ignored line":
                card.Line.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
                break;
            case "faded group":
                card.Panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
                break;
            case "greyed title":
                card.Title.Greyscale = 1f;
                break;
            case "canvas scale":
                card.Ui.Canvas.ScaleFactor = 1.5f;
                break;
            case "canvas order":
                var other = UiNode.NewCanvas("Other");
                other.SortOrder = 1;
                new Node("Box", other.Node).AddComponent<UiRect>().Node.AddComponent<Shape>();
                // The second canvas gets a frame to be laid out, so that it is no longer new when
                // the order of the first one changes.
                card.Ui.Step();
                card.Ui.Canvas.SortOrder = 2;
                break;
            case "screen resized":
                card.Ui.World.Screen.Resize(1920, 1080, 96f);
                break;
            case "clip":
                card.Panel.AddComponent<UiClip>();
                break;
            case "moved parent":
                var holder = new Node("Holder", card.Ui.Root);
                // The holder is inset by 100 on one side, so the same local placement puts the
                // card somewhere else once it is under the holder. That is why the world pose is
                // not kept below.
                holder.AddComponent<UiRect>().Fill(100, 0, 0, 0);
                card.Ui.Step();
                card.Panel.SetParent(holder, keepWorldPose: false);
                break;
            case "moved dial":
                card.Dial.Get<UiRect>()!.AnchoredPosition += new Vector2(-200, 150);
                break;
            case "turned needle":
                card.Needle.Transform.LocalEulerAngles = new Vector3(0, 0, -35);
                break;
            case "grown dial":
                card.Dial.Transform.LocalScale = new Vector3(1.4f, 1.4f, 0f);
                break;
            case "dial shrunk to nothing":
                // A scale of zero on one axis leaves the dial, and the needle under it, without
                // any width, yet the layout must still come out as up to date.
                card.Dial.Transform.LocalScale = new Vector3(0f, 1f, 0f);
                break;
            case "dial back from nothing":
                // Takes the picture while the dial has no width, because the restored dial matches
                // the picture from before the change.
                card.Dial.Transform.LocalScale = new Vector3(0f, 1f, 0f);
                card.Ui.Step();
                before = LayoutTracking.Picture(card.Ui.World);
                card.Dial.Transform.LocalScale = Vector3.One;
                break;
            case "moved and faded":
                // Two kinds of change meet in one frame: the child turns while the group on its
                // parent fades, and neither may hide the other.
                card.Needle.Transform.LocalEulerAngles = new Vector3(0, 0, 80);
                card.Dial.Get<CanvasGroup>()!.Alpha = 0.4f;
                break;
            case "dial faded":
                card.Dial.Get<CanvasGroup>()!.Alpha = 0.25f;
                break;
            case "dial locked":
                // This changes how the dial takes input and not where it is. The theory passes
                // only if the picture reflects that state, and the same goes for BlocksInput
                // below.
                card.Dial.Get<CanvasGroup>()!.Interactable = false;
                break;
            case "dial let through":
                card.Dial.Get<CanvasGroup>()!.BlocksInput = false;
                break;
            case "needle greyed":
                card.Needle.Get<Shape>()!.Greyscale = 0.7f;
                break;
            default:
                // Catches a name in Changes that has no case here, which would otherwise fail
                // later with a less helpful message about equal pictures.
                throw new ArgumentException(change);
        }
    }
}
