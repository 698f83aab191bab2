using Tolk.Engine.Animation;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Countdowns;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Game.Foundation.Dialogs;

/// <summary>A button part of a dialog template: its part name, its text and whether it is the call to action.</summary>
public readonly record struct DialogButtonPart(string Part, string Text, bool Primary = false);

/// <summary>
/// Builds dialog templates from the kit's dialog: a wash over the screen and a panel with a title, a body and
/// buttons, each reachable as a named part; an animator fades it in on "Open", out on "Close", and the close
/// clip's last frame removes it.
/// </summary>
public static class TolkDialogLayout
{
    /// <summary>Seconds of the open animation.</summary>
    private const float OpenSeconds = 0.25f;

    /// <summary>Seconds of the close animation.</summary>
    private const float CloseSeconds = 0.2f;

    /// <summary>Share of its size the panel grows from as it opens.</summary>
    private const float OpenFromScale = 0.92f;

    /// <summary>Side of a picture part, in canvas units.</summary>
    private const float PictureSide = 72f;

    /// <summary>Height of an area part that another screen fills, in canvas units.</summary>
    private const float AreaHeight = 160f;

    /// <summary>Builds the dialog under a template root; names of null parts are not registered.</summary>
    public static (TolkDialog Dialog, DialogParts Parts) Build(
        Node root,
        Kit kit,
        string title,
        string? titlePart,
        string body,
        string? bodyPart,
        IReadOnlyList<DialogButtonPart> buttons
    )
    {
        var parts = kit.Dialog(root.Name, title, body, buttons.Select(b => (b.Text, b.Primary)).ToList());
        parts.Canvas.Node.SetParent(root);
        parts.Canvas.Node.AddComponent<TolkCanvasScaler>();
        var dialog = new TolkDialog();
        if (titlePart is not null)
            dialog._viewComponent[titlePart] = parts.Title.Node;
        if (bodyPart is not null)
            dialog._viewComponent[bodyPart] = parts.Body.Node;
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = parts.Buttons[i].Node;
            dialog._viewComponent[buttons[i].Part] = button;
            // Buttons share the row's width evenly, whatever size they were made at.
            if (button.Get<LayoutElement>() is { } element)
                element.PreferredWidth = 0f;
        }
        root.AddComponent(Animate(parts));
        root.AddComponent(dialog);
        return (dialog, parts);
    }

    /// <summary>A small caption above the body, registered as a part.</summary>
    public static Label AddCaption(TolkDialog dialog, DialogParts parts, Kit kit, string part, string text)
    {
        var caption = kit.Caps(parts.Panel.Node, part, text);
        caption.Align = TextAlign.Center;
        caption.Node.SiblingIndex = parts.Body.Node.SiblingIndex;
        dialog._viewComponent[part] = caption.Node;
        return caption;
    }

    /// <summary>A countdown line above the buttons, on the dialogs' countdown buffer, registered as a part.</summary>
    public static TolkDialogTimer AddTimer(TolkDialog dialog, DialogParts parts, Kit kit, string part)
    {
        var label = kit.Heading(parts.Panel.Node, part, "");
        label.Align = TextAlign.Center;
        label.Node.SiblingIndex = AboveButtons(parts);
        var timer = label.Node.AddComponent<TolkDialogTimer>();
        timer.gameTimerText = label;
        timer.gameTimerBuffer = CountdownBuffers.Dialog;
        dialog._viewComponent[part] = label.Node;
        return timer;
    }

    /// <summary>A small line above the buttons, registered as a part.</summary>
    public static Label AddFooter(TolkDialog dialog, DialogParts parts, Kit kit, string part)
    {
        var footer = kit.Caps(parts.Panel.Node, part, "");
        footer.Align = TextAlign.Center;
        footer.Wrap = true;
        footer.Node.SiblingIndex = AboveButtons(parts);
        dialog._viewComponent[part] = footer.Node;
        return footer;
    }

    /// <summary>A square picture at the top of the panel, registered as a part.</summary>
    public static Picture AddPicture(TolkDialog dialog, DialogParts parts, string part)
    {
        var picture = UiNode.New(part, parts.Panel.Node).Add<Picture>();
        picture.Fit = PictureFit.Fit;
        picture.Node.AddComponent(new LayoutElement { PreferredHeight = PictureSide });
        picture.Node.SiblingIndex = 0;
        dialog._viewComponent[part] = picture.Node;
        return picture;
    }

    /// <summary>An empty area above the buttons that the dialog's caller fills, registered as a part.</summary>
    public static UiRect AddArea(TolkDialog dialog, DialogParts parts, string part)
    {
        var area = UiNode.New(part, parts.Panel.Node);
        area.Node.AddComponent(new LayoutElement { PreferredHeight = AreaHeight });
        area.Node.SiblingIndex = AboveButtons(parts);
        dialog._viewComponent[part] = area.Node;
        return area;
    }

    private static int AboveButtons(DialogParts parts) =>
        parts.Buttons.Count > 0 ? parts.Buttons[0].Node.Parent!.SiblingIndex : int.MaxValue;

    /// <summary>
    /// The dialogs' animator: hidden until opened, grown in on "Open", faded out on "Close", whose last frame calls
    /// OnCloseAnimationFinished on the dialog.
    /// </summary>
    public static Animator Animate(DialogParts parts)
    {
        var group = parts.Group;
        var panel = parts.Panel.Node.Transform;
        group.Alpha = 0f;
        group.BlocksInput = false;
        void Shown(float v)
        {
            group.Alpha = v;
            group.BlocksInput = v > 0f;
        }
        void Grown(float v) => panel.LocalScale = new Vector3(v, v, 0f);
        var hidden = new AnimationClip("Hidden", 0f).Track(new Curve((0f, 0f)), Shown);
        var open = new AnimationClip("Open", OpenSeconds)
            .Track(new Curve((0f, 0f), (OpenSeconds, 1f)), Shown)
            .Track(new Curve((0f, OpenFromScale), (OpenSeconds, 1f)), Grown);
        var close = new AnimationClip("Close", CloseSeconds)
            .Track(new Curve((0f, 1f), (CloseSeconds, 0f)), Shown)
            .Event(CloseSeconds, nameof(TolkDialog.OnCloseAnimationFinished));
        var animator = new Animator
        {
            UnscaledTime = true,
            Controller = new AnimatorController()
                .State("Hidden", hidden)
                .State("Open", open)
                .State("Close", close)
                .Transition(null, "Open", AnimatorCondition.Trigger("Open"))
                .Transition(null, "Close", AnimatorCondition.Trigger("Close")),
        };
        return animator;
    }
}
