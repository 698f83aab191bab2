using System.Collections;
using Tolk.Engine.Animation;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Dialogs;

/// <summary>
/// The base of dialogs written as classes of their own. Its open and close events fire at once; only its
/// animator's triggers wait for the delays. Nothing here removes the dialog.
/// </summary>
public abstract class UIDialogBase : Component
{
    public enum UIDialogType
    {
        None = 0,
        Dialog = 1,
        Popup = 2,
        Info = 3,
    }

    public enum UIDialogTriggerType
    {
        Open = 0,
        Close = 1,
    }

    /// <summary>A trigger name that replaces the default of its kind.</summary>
    public readonly record struct DialogTriggers(string triggerName, UIDialogTriggerType triggerType);

    public sealed class UIDialogEvents
    {
        public DialogListenerEvent openDialogEvent = new();
        public DialogListenerEvent closeDialogEvent = new();
    }

    public UIDialogType _dialogType;

    /// <summary>Seconds between <see cref="Open"/> and the open trigger.</summary>
    public float dialogOpenDelay;

    /// <summary>Seconds between <see cref="Close"/> and the close trigger.</summary>
    public float dialogCloseDelay;

    /// <summary>The control that takes the keyboard when the dialog starts.</summary>
    public IKeyboardFocus? startSelectable;

    public DialogTriggers[] animationTriggers = [];

    public readonly UIDialogEvents uiDialogEvents = new();

    protected Animator? animator;
    protected readonly int[] animHash = new int[4];

    public UIDialogType DialogType
    {
        get => _dialogType;
        set => _dialogType = value;
    }

    protected override void OnAwake()
    {
        animator = Node.GetInChildren<Animator>(includeInactive: true);
        if (animator is null)
            Log.Error("Problem loading animator component!");
        animHash[(int)UIDialogTriggerType.Open] = Animator.StringToHash("Open");
        animHash[(int)UIDialogTriggerType.Close] = Animator.StringToHash("Close");
    }

    protected override void OnStart()
    {
        foreach (var t in animationTriggers)
            animHash[(int)t.triggerType] = Animator.StringToHash(t.triggerName);
        if (startSelectable is not null)
            World.Ui.Focus(startSelectable);
    }

    public virtual void Open()
    {
        uiDialogEvents.openDialogEvent.Invoke();
        StartRoutine(TriggerAfter(dialogOpenDelay, animHash[(int)UIDialogTriggerType.Open]));
    }

    public virtual void Close()
    {
        uiDialogEvents.closeDialogEvent.Invoke();
        StartRoutine(TriggerAfter(dialogCloseDelay, animHash[(int)UIDialogTriggerType.Close]));
    }

    /// <summary>Plays the animator's clips from the current state again, after the tree they drive was rebuilt.</summary>
    public void RebindAnimator() => animator?.Rebind();

    protected void HandleAnimator(int trigger) => animator?.SetTrigger(trigger);

    private IEnumerator TriggerAfter(float delay, int trigger)
    {
        yield return Wait.Seconds(delay);
        HandleAnimator(trigger);
    }
}
