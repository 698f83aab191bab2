using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Dialogs;

/// <summary>A button part that closes its dialog with a result.</summary>
public sealed class TolkDialogButton : Component
{
    private EDialogResult result = EDialogResult.Cancel;
    private Button? button;

    public EDialogResult Result
    {
        get => result;
        set => result = value;
    }

    public TolkDialog? DialogParent { get; set; }

    protected override void OnAwake()
    {
        button = Node.Get<Button>();
        if (button is not null)
            button.Clicked += OnClick;
    }

    protected override void OnDestroy()
    {
        if (button is not null)
            button.Clicked -= OnClick;
    }

    /// <summary>Closes the nearest dialog at or above the button with its result.</summary>
    public void OnClick() => Node.GetInParent<TolkDialog>()?.Close(result);
}
