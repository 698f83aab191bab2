using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Dialogs;

/// <summary>
/// A plain panel with a text and OK and Cancel buttons. Its buttons run the actions set when the panel starts,
/// so set them before it first shows.
/// </summary>
public sealed class UIDialogPanel : Component
{
    public Label? dialogText;
    public Button? buttonOk;
    public Button? buttonCancel;

    private Action? onButtonOkClick;
    private Action? onButtonCancelClick;

    public Action? OnButtonOkClick
    {
        get => onButtonOkClick;
        set => onButtonOkClick = value;
    }

    public Action? OnButtonCancelClick
    {
        get => onButtonCancelClick;
        set => onButtonCancelClick = value;
    }

    public string Text => dialogText?.Text ?? "";

    public static implicit operator Node(UIDialogPanel panel) => panel.Node;

    /// <summary>Shows a new text; an empty one leaves the old.</summary>
    public void ChangeDialogText(string? text)
    {
        if (dialogText is null || string.IsNullOrEmpty(text))
            return;
        dialogText.Text = text;
    }

    protected override void OnStart()
    {
        if (buttonOk is null)
            Log.Warning("Button Reference is missing for ButtonOk!");
        else
        {
            var ok = onButtonOkClick;
            buttonOk.Clicked += () => ok?.Invoke();
        }
        if (buttonCancel is null)
            Log.Warning("Button Reference is missing for ButtonCancel!");
        else
        {
            var cancel = onButtonCancelClick;
            buttonCancel.Clicked += () => cancel?.Invoke();
        }
    }
}
