using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>
/// An on/off control, or a tab when it belongs to a <see cref="ToggleGroup"/>. A click turns it over (a grouped
/// one only turns on). Its <see cref="OnLook"/> and <see cref="OffLook"/> nodes show which it is. A switched-off
/// toggle that <see cref="ReportsDisabledClicks"/> still raises <see cref="DisabledClicked"/>, so that a locked
/// tab can say why.
/// </summary>
public sealed class Toggle : Component, IPointerClickHandler, IInteractable
{
    /// <summary>Shown while on; for a tab, the bright pill behind its label.</summary>
    public Node? OnLook;

    /// <summary>Shown while off.</summary>
    public Node? OffLook;

    /// <summary>Labels whose colour follows the state.</summary>
    public Label? Label;
    public Icon? Icon;
    public SkiaSharp.SKColor OnColor = SkiaSharp.SKColors.White;
    public SkiaSharp.SKColor OffColor = SkiaSharp.SKColors.White;

    public bool Interactable = true;

    /// <summary>Lets clicks through while switched off, to <see cref="DisabledClicked"/>.</summary>
    public bool ReportsDisabledClicks;

    public event Action<bool>? Changed;
    public event Action? DisabledClicked;

    private ToggleGroup? group;
    private bool isOn;

    bool IInteractable.IsInteractable => Interactable || ReportsDisabledClicks;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group it is a tab of; joining turns the others off when this one turns on.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            group?.Add(this);
        }
    }

    /// <summary>Sets the state from code without raising <see cref="Changed"/>.</summary>
    public void SetWithoutNotify(bool on) => Set(on, notify: false);

    public void OnPointerClick(PointerEvent e)
    {
        if (!Interactable)
        {
            DisabledClicked?.Invoke();
            return;
        }
        if (group is not null && isOn && !group.AllowSwitchOff)
            return;
        IsOn = !isOn;
    }

    protected override void OnEnable() => ShowState();

    protected override void OnDestroy() => group?.Remove(this);

    private void Set(bool on, bool notify)
    {
        if (on == isOn)
        {
            ShowState();
            return;
        }
        isOn = on;
        ShowState();
        if (on)
            group?.TurnedOn(this, notify);
        if (notify)
            Changed?.Invoke(on);
    }

    private void ShowState()
    {
        OnLook?.SetActive(isOn);
        OffLook?.SetActive(!isOn);
        if (Label is not null)
            Label.Color = isOn ? OnColor : OffColor;
        if (Icon is not null)
            Icon.Color = isOn ? OnColor : OffColor;
    }
}

/// <summary>Toggles of which at most one is on: a strip of tabs.</summary>
public sealed class ToggleGroup : Component
{
    /// <summary>Lets a click on the tab that is on turn it off, leaving none on.</summary>
    public bool AllowSwitchOff;

    private readonly List<Toggle> toggles = [];

    /// <summary>Raised when a tab turns on, after the others have turned off.</summary>
    public event Action<Toggle>? Selected;

    public IReadOnlyList<Toggle> Toggles => toggles;

    public Toggle? Current => toggles.FirstOrDefault(t => t.IsOn);

    internal void Add(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
            toggles.Add(toggle);
        if (toggle.IsOn)
            TurnedOn(toggle, notify: false);
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnedOn(Toggle toggle, bool notify)
    {
        foreach (var other in toggles)
            if (!ReferenceEquals(other, toggle) && other.IsOn)
                if (notify)
                    other.IsOn = false;
                else
                    other.SetWithoutNotify(false);
        if (notify)
            Selected?.Invoke(toggle);
    }
}
