using System.Collections;
using SkiaSharp;
using Tolk.Engine.Animation;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Containers;
using Tolk.Game.Foundation.Countdowns;
using Tolk.Game.Foundation.Timers;

namespace Tolk.Game.Foundation.Dialogs;

/// <summary>
/// The game's dialog: its parts (texts, pictures, buttons, a countdown) are reached by name, filled by a chain of
/// steps that each return the dialog, and it closes with a result that a callback may refuse. A step naming a
/// part the template lacks does nothing. Dialogs compare by priority, the highest first.
/// </summary>
public sealed class TolkDialog : Component, IComparable<TolkDialog>, IAnimationEventReceiver
{
    /// <summary>The open and close events of a dialog.</summary>
    public sealed class TolkDialogEvent
    {
        public DialogListenerEvent open = new();
        public DialogListenerEvent close = new();
    }

    /// <summary>Seconds between the end of the close animation and the dialog's removal.</summary>
    private const float RemoveDelay = 0.5f;

    /// <summary>
    /// Least seconds before a switched-off dialog fires its close, so that it comes a frame later as a live one's does.
    /// </summary>
    private const float MinimumPoolDelay = 0.001f;

    /// <summary>The named parts, filled by the template.</summary>
    public SerializedDictionary<string, Node> _viewComponent = new();

    public TolkDialogEvent _dialogEvents = new();

    /// <summary>Seconds between <see cref="Open"/> and the open trigger and event.</summary>
    public float _openDialogDelay;

    /// <summary>Seconds between a close and the close trigger and event.</summary>
    public float _closeDialogDelay;

    private static int dialogsMade;

    /// <summary>Tells this dialog's countdowns from those of other dialogs with parts of the same names.</summary>
    private readonly int dialogNumber = ++dialogsMade;

    private readonly int[] _animHash = new int[2];
    private Canvas? _canvas;
    private Animator? _animator;
    private Func<EDialogResult, bool>? _resultCallback;
    private int _dialogPriority = 1;
    private bool isOpen;

    public bool IsOpen => isOpen;

    public int Priority => _dialogPriority;

    public Canvas? DialogCanvas => _canvas;

    /// <summary>A new dialog from a template, not yet open; null without a template.</summary>
    public static TolkDialog? BuildDialog(Template? dialogTemplate, Node? parent = null) =>
        dialogTemplate?.Instantiate<TolkDialog>(parent);

    /// <summary>A dialog that opens at once and closes by itself after some seconds of game time.</summary>
    public static TolkDialog? BuildNotification(Template? dialogTemplate, Node? parent, float notificationTimer)
    {
        var dialog = BuildDialog(dialogTemplate, parent);
        if (dialog is null)
            return null;
        dialog.Open();
        dialog.StartRoutine(dialog.CloseAfter(notificationTimer));
        return dialog;
    }

    public static TolkDialog? BuildNotification(Template? dialogTemplate, float notificationTimer) =>
        BuildNotification(dialogTemplate, null, notificationTimer);

    protected override void OnAwake()
    {
        _animator = Node.GetInChildren<Animator>(includeInactive: true);
        if (_animator is not null)
        {
            _animHash[(int)EDialogTrigger.Open] = Animator.StringToHash("Open");
            _animHash[(int)EDialogTrigger.Close] = Animator.StringToHash("Close");
        }
        _canvas = Node.GetInChildren<Canvas>(includeInactive: true);
        if (_canvas is not null)
        {
            // A new dialog draws above everything, dialogs made before it included.
            var highest = World
                .Scenes.FindAll<Canvas>()
                .Where(c => !ReferenceEquals(c, _canvas))
                .Select(c => c.SortOrder)
                .DefaultIfEmpty(_canvas.SortOrder)
                .Max();
            _canvas.SortOrder = Math.Max(_canvas.SortOrder, highest) + 1;
        }
    }

    private T? Part<T>(string view)
        where T : class => _viewComponent.TryGetValue(view, out var node) && node != null ? node.Get<T>() : null;

    /// <summary>The part's node, or null when the template has none of that name.</summary>
    public Node? GetPart(string view) => _viewComponent.TryGetValue(view, out var node) && node != null ? node : null;

    public TolkDialog SetText(string view, string text)
    {
        if (Part<Label>(view) is { } label)
            label.Text = text;
        return this;
    }

    public TolkDialog SetImage(string view, SKImage? sprite)
    {
        if (Part<Picture>(view) is { } picture)
            picture.Image = sprite;
        return this;
    }

    /// <summary>Colours the part's picture from a hexadecimal colour, fully opaque; text that is no colour is ignored.</summary>
    public TolkDialog SetImageColorFromHex(string view, string color)
    {
        if (Part<Picture>(view) is { } picture && SKColor.TryParse(color, out var c))
            picture.Color = c.WithAlpha(255);
        return this;
    }

    public TolkDialog SetEnable(string view, bool enable)
    {
        GetPart(view)?.SetActive(enable);
        return this;
    }

    /// <summary>Makes the part a button that closes the dialog with the result.</summary>
    public TolkDialog SetButton(string view, EDialogResult result)
    {
        if (GetPart(view) is not { } node)
            return this;
        var button = node.Get<TolkDialogButton>() ?? node.AddComponent<TolkDialogButton>();
        button.Result = result;
        button.DialogParent = this;
        return this;
    }

    /// <summary>Starts the part's countdown, one of this dialog's own, whatever other dialogs count down.</summary>
    public TolkDialog SetTimer(string view, DateTime serverTime, DateTime endTime)
    {
        if (Part<TolkDialogTimer>(view) is { } timer)
        {
            timer.TolkDialogParent = this;
            timer.Init($"{view}#{dialogNumber}", serverTime, endTime);
        }
        return this;
    }

    public TolkDialog SetTimer(string view, DateTime serverTime, DateTime endTime, int type)
    {
        SetTimer(view, serverTime, endTime);
        Part<TolkDialogTimer>(view)?.SetTimerTextGenerator(type);
        return this;
    }

    public TolkDialog SetRewardInspect<TItem>(string view, TItem? trackItemData)
    {
        Part<IRewardPreview<TItem>>(view)?.SetupRewardBox(trackItemData);
        return this;
    }

    /// <summary>Sets what decides whether a close with a result goes ahead: false keeps the dialog on screen.</summary>
    public TolkDialog SetResult(Func<EDialogResult, bool>? callback)
    {
        _resultCallback = callback ?? throw new ArgumentException("Cannot set empty or null result!");
        return this;
    }

    public TolkDialog SetPriority(int dialogPriority)
    {
        _dialogPriority = dialogPriority;
        return this;
    }

    public TolkDialog SetSortOrder(int sortingOrder)
    {
        if (_canvas is not null)
            _canvas.SortOrder = sortingOrder;
        return this;
    }

    public TolkDialog SetAnimTrigger(string? triggerName, EDialogTrigger trigger)
    {
        if (!string.IsNullOrEmpty(triggerName))
            _animHash[(int)trigger] = Animator.StringToHash(triggerName);
        return this;
    }

    public TolkDialog SetOpenDelay(float openDelay)
    {
        if (openDelay >= 0f)
            _openDialogDelay = openDelay;
        return this;
    }

    public TolkDialog SetCloseDelay(float closeDelay)
    {
        if (closeDelay >= 0f)
            _closeDialogDelay = closeDelay;
        return this;
    }

    public TolkDialog AddOpenListener(Action onDialogOpenAction)
    {
        _dialogEvents.open.AddListener(onDialogOpenAction);
        return this;
    }

    public TolkDialog AddCloseListener(Action onDialogCloseAction)
    {
        _dialogEvents.close.AddListener(onDialogCloseAction);
        return this;
    }

    /// <summary>Opens: after the open delay the open trigger is set and the open event fires.</summary>
    public void Open()
    {
        isOpen = true;
        StartRoutine(AfterDelay(_openDialogDelay, EDialogTrigger.Open, _dialogEvents.open));
    }

    /// <summary>Closes without a result: after the close delay the close trigger is set and the close event fires.</summary>
    public void Close()
    {
        isOpen = false;
        if (IsActiveAndEnabled)
            StartRoutine(AfterDelay(_closeDialogDelay, EDialogTrigger.Close, _dialogEvents.close));
        else
            // A switched-off dialog runs no routine, yet whoever waits for its close (a queue of pop-ups) must
            // still hear it; the delay then runs in unscaled time.
            TimerPool.Instance.Add(
                Math.Max(_closeDialogDelay, MinimumPoolDelay),
                1,
                _ => FireTrigger(EDialogTrigger.Close, _dialogEvents.close)
            );
    }

    /// <summary>Closes with a result, unless the result callback refuses it.</summary>
    public void Close(EDialogResult result)
    {
        isOpen = false;
        if (_resultCallback is not null && !_resultCallback(result))
            return;
        Close();
    }

    public void ToggleViewComponent(string viewId, bool toogle) => GetPart(viewId)?.SetActive(toogle);

    /// <summary>Removes the dialog; the template's close animation calls it from its last frame.</summary>
    public void OnCloseAnimationFinished() => Node.Destroy(RemoveDelay);

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Function == nameof(OnCloseAnimationFinished))
            OnCloseAnimationFinished();
    }

    /// <summary>Higher priority sorts first; anything that is no dialog sorts after.</summary>
    public int CompareTo(TolkDialog? other) => other is null ? 1 : other._dialogPriority.CompareTo(_dialogPriority);

    private IEnumerator AfterDelay(float delay, EDialogTrigger trigger, DialogListenerEvent listeners)
    {
        // A delay of 0 still waits for the next frame.
        if (delay > 0f)
            yield return Wait.Seconds(delay);
        else
            yield return null;
        FireTrigger(trigger, listeners);
    }

    private void FireTrigger(EDialogTrigger trigger, DialogListenerEvent listeners)
    {
        if (_animator != null)
            _animator.SetTrigger(_animHash[(int)trigger]);
        listeners.Invoke();
    }

    private IEnumerator CloseAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        // Without a result: a notice closes whatever its result callback would say.
        Close();
    }
}
