using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Controls;

namespace Tolk.Game.Foundation.Idle;

/// <summary>
/// The menu's switch for idle detection: the hidden multi-tap control asks, in a dialog, whether to run or stop
/// it, and the choice is kept in the stored settings so that it survives restarts.
/// </summary>
public sealed class GameIdleComponentManager : Component
{
    /// <summary>Stored-settings key: 1 on, 0 off.</summary>
    public const string IdleEngineEnabled = "IdleEngineEnabled";

    public const string StopIdleModeInfo = "Stop Game Idle Detection Mode ?";
    public const string StartIdleModeInfo = "Run Game Idle Detection Mode ?";

    /// <summary>The confirmation dialog, with the parts "Info", "Yes" and "Cancel".</summary>
    public Template? tolkDialogTemplate;

    private TolkDialog? dialogPanel;
    private bool idleItemEnabled;

    public bool IdleItemEnabled => idleItemEnabled;

    public TolkDialog? DialogPanel => dialogPanel;

    public string DialogText => idleItemEnabled ? StopIdleModeInfo : StartIdleModeInfo;

    protected override void OnStart()
    {
        ButtonClickCountEventHandler.OnLimitClickEvent += IdleItemEnabledEvent;
        if (GameSettings.Store.GetInt(IdleEngineEnabled) == 1)
            RunEngine();
    }

    protected override void OnDestroy() => ButtonClickCountEventHandler.OnLimitClickEvent -= IdleItemEnabledEvent;

    public void RunEngine()
    {
        GameIdleComponent.Instance.RunEngine();
        Store(1);
        idleItemEnabled = true;
    }

    public void StopEngine()
    {
        GameIdleComponent.Instance.StopEngine();
        Store(0);
        idleItemEnabled = false;
    }

    private static void Store(int value)
    {
        GameSettings.Store.SetInt(IdleEngineEnabled, value);
        GameSettings.Store.Save();
    }

    private void IdleItemEnabledEvent(object? sender, EventArgs e)
    {
        if (sender is not ButtonClickCountEventHandler)
            return;
        var menu = World.Scenes.Find<IIdleMenu>() as Component;
        dialogPanel = TolkDialog
            .BuildDialog(tolkDialogTemplate, menu?.Node)
            ?.SetText("Info", DialogText)
            .SetButton("Yes", EDialogResult.Yes)
            .SetButton("Cancel", EDialogResult.Cancel)
            .SetResult(DialogResult);
        dialogPanel?.Open();
    }

    public bool DialogResult(EDialogResult result)
    {
        if (result == EDialogResult.Yes)
        {
            if (idleItemEnabled)
                StopEngine();
            else
                RunEngine();
        }
        return true;
    }
}
