/*
 * Registers two dialog builders under fixed paths; each one assembles its node tree on the root it
 * is handed. Parts makes the frame and its animation first, then the builder adds its own dialog
 * component and rows, and Common comes last with the countdown line and the thank-you cover. No
 * state is kept here: the finished widgets go into fields of the dialog component, and labels that
 * depend on the offer start empty. Rows find their place by sibling index, so the order of these
 * steps matters.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Store.Offers;

namespace Tolk.Game.Store.Layout;

/// <summary>
/// Builds the two offer dialogs on the kit's dialog: the first-time offer (two discs, coins, icons, hours left)
/// and the advert removal reminder, each with its take button, a close button and the thank-you cover.
/// </summary>
public static class OfferDialogLayout
{
    /// <summary>
    /// Keys under which Register files the builders; a lookup has to use the same string.
    /// </summary>
    public const string FirstTimePath = "Store/FirstTimeOfferDialog",
        AdsRemovalPath = "Store/AdsRemovalDialog";

    /// <summary>
    /// Files builders, not finished dialogs. The first-time builder also captures the templates,
    /// because its disc slots are templates themselves: it looks up UIDiscLayout.SlotPath while it
    /// builds, so that path has to be registered by then.
    /// </summary>
    public static void Register(Templates templates, Kit kit)
    {
        templates.Add(FirstTimePath, root => FirstTime(root, kit, templates));
        templates.Add(AdsRemovalPath, root => AdsRemoval(root, kit));
    }

    private static DialogParts Parts(Node root, Kit kit, string title, string body, string take)
    {
        // The order of this list is a contract: Common takes index 0 as the close button and both
        // builders take index 1 as the purchase button, so a button put in front would shift both.
        var parts = kit.Dialog(root.Name, title, body, [("Not now", false), (take, true)], sortOrder: 150);
        // The kit is given the root's name but not the root, so the canvas has to be moved under
        // it here to become part of the template's tree.
        parts.Canvas.Node.SetParent(root);
        parts.Canvas.Node.AddComponent<TolkCanvasScaler>();
        // Drops the preferred width so that it no longer decides how the button row is shared out.
        // A button without a LayoutElement is left as it is.
        foreach (var button in parts.Buttons)
            if (button.Node.Get<LayoutElement>() is { } element)
                element.PreferredWidth = 0f;
        root.AddComponent(TolkDialogLayout.Animate(parts));
        return parts;
    }

    /// <summary>
    /// Callers run this after adding their own rows, so the cover ends up as the panel's last
    /// child.
    /// </summary>
    private static void Common(OfferDialog dialog, DialogParts parts, Kit kit)
    {
        var theme = kit.Theme;
        dialog.closeButton = parts.Buttons[0];
        var clock = UiNode.New("Countdown", parts.Panel.Node);
        clock.Node.AddComponent(new LayoutElement { PreferredHeight = 30f });
        // Taking over the button row's index puts the countdown directly above the buttons: with
        // the row at 3 and the new line at 4, the line becomes 3 and the row moves to 4. This
        // relies on the button row being a child of the same panel.
        clock.Node.SiblingIndex = parts.Buttons[0].Node.Parent!.SiblingIndex;
        var line = clock.Add<RowLayout>();
        line.Spacing = 8f;
        line.ChildAlignment = Alignment.Center;
        var icon = kit.Icon(clock.Node, "Clock", MaterialIconKind.TimerOutline, theme.Text);
        icon.Node.AddComponent(new LayoutElement { PreferredWidth = 20f, PreferredHeight = 20f });
        dialog.timerText = kit.Label(clock.Node, "Time", "", theme.Heading);
        // The fixed width keeps the centred line from shifting as the time's digits change.
        dialog.timerText.Node.AddComponent(new LayoutElement { PreferredWidth = 140f, PreferredHeight = 26f });

        var cover = UiNode.New("Thanks", parts.Panel.Node).Fill();
        // Takes the cover out of the panel's layout; otherwise it would be stacked as one more row
        // instead of stretching over the whole panel.
        cover.Node.AddComponent(new LayoutElement { IgnoreLayout = true });
        var shade = cover.Add<Shape>();
        shade.Gradient = theme.DialogGradient;
        shade.Radius = theme.RadiusLarge;
        cover.Node.AddComponent<PointerSink>();
        kit.Icon(cover.Node, "Mark", MaterialIconKind.CheckDecagram, theme.Lime)
            .Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(54f, 54f));
        dialog.purchaseText = kit.Label(cover.Node, "Message", "", theme.DialogBody, TextAlign.Center);
        dialog.purchaseText.Wrap = true;
        dialog
            .purchaseText.RectOf()
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(400f, 50f));
        dialog.seenPurchaseButton = kit.ActionButton(cover.Node, "SeenOffer", "Great");
        dialog
            .seenPurchaseButton.RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, 24f),
                new Vector2(200f, theme.ButtonHeight)
            );
        // Switched off once complete. Its message and button are already in the dialog's fields,
        // so showing this one node is enough to bring up the cover.
        cover.Node.SetActive(false);
        dialog.purchaseInProgressPane = cover.Node;
    }

    private static void FirstTime(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        var parts = Parts(
            root,
            kit,
            "A welcome offer",
            "For your first hours on the course: two discs and coins.",
            "Take offer"
        );
        var dialog = root.AddComponent<UIDialogFirstTimeOffer>();
        dialog.purchaseButton = parts.Buttons[1];
        dialog.discountPercentageText = Badge(parts, kit);
        // The kit's title label doubles as the pack's name, so the title passed above stands until
        // the dialog writes another.
        dialog.packName = parts.Title;

        var row = UiNode.New("Contents", parts.Panel.Node);
        row.Node.AddComponent(new LayoutElement { PreferredHeight = 150f });
        // Body's index is read after Badge has put its line under the title, so it already counts
        // that line: title 0, discount 1, body 2 gives 3 for the contents.
        row.Node.SiblingIndex = parts.Body.Node.SiblingIndex + 1;
        var line = row.Add<RowLayout>();
        line.Spacing = 16f;
        line.ChildAlignment = Alignment.Center;
        dialog.aDisc = Slot(row.Node, templates);
        dialog.bDisc = Slot(row.Node, templates);
        var coins = UiNode.New("Coins", row.Node);
        coins.Node.AddComponent(new LayoutElement { PreferredWidth = 140f, PreferredHeight = 136f });
        var amount = StorePieces.CoinAmount(coins.Node, kit, "Amount", "0", new Vector2(140f, 40f), theme.Figure);
        // CoinAmount returns the inner label, so the group that has to be placed is the label's
        // parent.
        amount
            .Node.Parent!.Get<UiRect>()!
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 24f), new Vector2(140f, 40f));
        dialog.coinPackText = amount;
        var icons = UiNode.New("Icons", coins.Node);
        icons.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -26f), new Vector2(140f, 30f));
        var iconLine = icons.Add<RowLayout>();
        iconLine.Spacing = 6f;
        iconLine.ChildAlignment = Alignment.Center;
        var glyphs = new List<Icon>();
        // Three hidden icon slots with a placeholder glyph; an offer with more icons than that
        // needs a higher count here.
        for (var i = 0; i < 3; i++)
        {
            var glyph = kit.Icon(icons.Node, "Icon" + i, MaterialIconKind.Account, theme.Text);
            glyph.Node.AddComponent(new LayoutElement { PreferredWidth = 28f, PreferredHeight = 28f });
            glyph.Node.SetActive(false);
            glyphs.Add(glyph);
        }
        dialog.playerIconImages = [.. glyphs];
        Common(dialog, parts, kit);
    }

    // The discount under the title, a chip as wide as its words.
    private static Label Badge(DialogParts parts, Kit kit)
    {
        var holder = UiNode.New("DiscountLine", parts.Panel.Node);
        holder.Node.AddComponent(new LayoutElement { PreferredHeight = 24f });
        holder.Node.SiblingIndex = parts.Title.Node.SiblingIndex + 1;
        var line = holder.Add<RowLayout>();
        line.ChildAlignment = Alignment.Center;
        return kit.Chip(holder.Node, "Discount", "");
    }

    /// <summary>
    /// Gives null when the disc template is not registered, and the dialog's field then holds null.
    /// The LayoutElement tells the row how much room the disc takes.
    /// </summary>
    private static UIDisc? Slot(Node row, Templates templates)
    {
        var widget = templates.Get(UIDiscLayout.SlotPath)?.Instantiate<UIDisc>(row);
        widget?.Node.AddComponent(
            new LayoutElement { PreferredWidth = UIDiscLayout.SlotSize.X, PreferredHeight = UIDiscLayout.SlotSize.Y }
        );
        return widget;
    }

    private static void AdsRemoval(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var parts = Parts(
            root,
            kit,
            "No more adverts?",
            "Remove the adverts between rounds for good.",
            "Remove adverts"
        );
        var dialog = root.AddComponent<UIDialogAdsRemoval>();
        dialog.purchaseButtonOffer = parts.Buttons[1];
        // Built into the same button row as the offer button. Both are active at this point; which
        // one is seen is left to the dialog, which holds them in separate fields.
        var regular = ButtonLayout.Build(
            parts.Buttons[1].Node.Parent!,
            "RemoveAdsRegular",
            theme,
            // The look of the dialog's own call to action, beside which it stands in for it.
            Kit.ActionStyle(theme) with
            {
                Label = theme.ButtonLabel with { Color = theme.Ink, Weight = FontWeight.Bold },
            },
            "Remove adverts",
            null
        );
        regular.Node.AddComponent(new LayoutElement { FlexibleWidth = 1f });
        dialog.purchaseButtonRegular = regular;
        var badge = Badge(parts, kit);
        dialog.discountPercentageText = badge;
        // Two steps up from the label: the chip, then the DiscountLine holder. Hiding the holder
        // also frees its 24 units of height in the panel.
        dialog.discountBannerObject = badge.Node.Parent!.Parent;
        var limited = kit.Caps(parts.Panel.Node, "Limited", "Limited time");
        limited.Align = TextAlign.Center;
        limited.Node.SiblingIndex = parts.Body.Node.SiblingIndex + 1;
        dialog.limitedTimeOfferObject = limited.Node;
        Common(dialog, parts, kit);
        // Looks up the node that Common has just made, so it has to follow that call and use the
        // same name.
        dialog.countdownTimer = parts.Panel.Node.Find("Countdown");
    }
}
