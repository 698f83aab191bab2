using Material.Icons;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>Builds a dropdown (a panel button with its caption and a chevron) and, when it opens, its list.</summary>
public static class DropdownLayout
{
    /// <summary>Sort order of the open list above the canvas it was opened from.</summary>
    private const int ListAbove = 1000;

    public static Dropdown Build(Node parent, string name, Theme theme, IEnumerable<DropdownOption> options)
    {
        var button = ButtonLayout.Build(parent, name, theme, Kit.SecondaryStyle(theme), null, null);
        var dropdown = button.Node.AddComponent<Dropdown>();
        dropdown.Theme = theme;
        dropdown.Options.AddRange(options);
        var content = button.Node.Find("Content")!;
        content.Get<RowLayout>()!.ChildAlignment = Alignment.Left;
        content.Get<RowLayout>()!.Padding = new Padding(theme.Inset, 0f, 40f, 0f);

        var picture = UiNode.New("Picture", content).Add<Picture>();
        picture.Fit = PictureFit.Fit;
        picture.CatchesPointer = false;
        picture.Node.AddComponent(new LayoutElement { PreferredWidth = 32f, PreferredHeight = 32f });
        dropdown.CaptionPicture = picture;
        var caption = Kit.Style(UiNode.New("Caption", content).Add<Label>(), theme.ButtonLabel);
        dropdown.Caption = caption;

        var chevron = UiNode.New("Chevron", button.Node);
        chevron.Place(
            new Vector2(1f, 0.5f),
            new Vector2(1f, 0.5f),
            new Vector2(-theme.Inset, 0f),
            new Vector2(22f, 22f)
        );
        var icon = chevron.Add<Icon>();
        icon.Kind = MaterialIconKind.ChevronDown;
        icon.Color = theme.TextDim;
        dropdown.Refresh();
        return dropdown;
    }

    /// <summary>The open list: a canvas over everything with a catcher that closes it, and a panel of options.</summary>
    internal static Canvas BuildList(Dropdown dropdown, Action<int> choose)
    {
        var theme = dropdown.Theme;
        var owner = dropdown.Node.GetInParent<Canvas>();
        var scale = owner?.ScaleFactor ?? 1f;
        var canvas = UiNode.NewCanvas($"{dropdown.Node.Name} list", (owner?.SortOrder ?? 0) + ListAbove, scale);
        var root = canvas.Node;

        var catcher = UiNode.New("Catcher", root).Add<Picture>();
        catcher.Node.AddComponent<CloseOnClick>().Dropdown = dropdown;

        var rect = dropdown.Node.Get<UiRect>()!;
        var (low, high) = rect.ScreenBounds;
        var rowHeight = theme.RowHeight * 0.8f;
        var panel = Kit.PanelOn(UiNode.New("Options", root), theme, theme.RadiusSmall);
        // The list hangs under the control; a list longer than the room down to the screen's edge scrolls.
        var top = low.Y / scale - 6f;
        var height = MathF.Min(
            rowHeight * dropdown.Options.Count + 8f,
            MathF.Max(top - ScreenEdge, rowHeight * FewestRows + 8f)
        );
        panel.Rect.Place(
            Vector2.Zero,
            new Vector2(0f, 1f),
            new Vector2(low.X / scale, top),
            new Vector2((high.X - low.X) / scale, height)
        );
        var scroll = ScrollViewLayout.Build(panel.Node, "Scroll", theme);
        scroll.RectOf().Fill(4f, 4f, 4f, 4f);
        scroll.Content!.Get<ColumnLayout>()!.Spacing = 0f;
        UiRect? chosen = null;
        for (var i = 0; i < dropdown.Options.Count; i++)
        {
            var option = dropdown.Options[i];
            var row = ButtonLayout.Build(
                scroll.Content.Node,
                $"Option {i}",
                theme,
                Kit.FlatStyle(theme),
                option.Text,
                null
            );
            row.Node.AddComponent(new LayoutElement { PreferredHeight = rowHeight });
            var content = row.Node.Find("Content")!;
            content.Get<RowLayout>()!.ChildAlignment = Alignment.Left;
            content.Get<RowLayout>()!.Padding = new Padding(theme.Inset - 4f, 0f, 0f, 0f);
            if (option.Picture is not null)
            {
                var picture = UiNode.New("Picture", content).Add<Picture>();
                picture.Image = option.Picture;
                picture.Fit = PictureFit.Fit;
                picture.CatchesPointer = false;
                picture.Node.AddComponent(new LayoutElement { PreferredWidth = 32f, PreferredHeight = 32f });
                picture.Node.SiblingIndex = 0;
            }
            if (i == dropdown.Value)
            {
                row.Face!.Gradient = theme.SelectedGradient;
                chosen = row.RectOf();
            }
            var index = i;
            row.Clicked += () => choose(index);
        }
        // The chosen option in sight once the rows are laid out.
        if (chosen is not null)
            scroll.Invoke(() => scroll.ScrollToCentre(chosen), 0f);
        return canvas;
    }

    /// <summary>Pixels kept clear between an open list and the screen's edge.</summary>
    private const float ScreenEdge = 8f;

    /// <summary>Rows an open list shows at least, however near the screen's edge its control stands.</summary>
    private const int FewestRows = 3;

    private sealed class CloseOnClick : Component, IPointerClickHandler
    {
        public Dropdown? Dropdown;

        public void OnPointerClick(PointerEvent e) => Dropdown?.Close();
    }
}
