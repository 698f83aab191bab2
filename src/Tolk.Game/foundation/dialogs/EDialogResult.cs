namespace Tolk.Game.Foundation.Dialogs;

/// <summary>How a dialog was closed.</summary>
public enum EDialogResult
{
    No = 0,
    Yes = 1,
    Cancel = 2,
    Close = 3,

    /// <summary>Its countdown reached the end.</summary>
    OutOfTime = 4,
}

/// <summary>The animator triggers of a dialog, by slot.</summary>
public enum EDialogTrigger
{
    Open = 0,
    Close = 1,
}
