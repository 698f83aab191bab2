using SkiaSharp;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>One choice of a dropdown: a rich text, a picture, or both.</summary>
public sealed record DropdownOption(string? Text, SKImage? Picture = null);

/// <summary>
/// A control that shows its chosen option and, when pressed, opens the list of options over everything else.
/// Picking one closes the list and raises <see cref="Changed"/>; a press outside closes it unchanged.
/// </summary>
public sealed class Dropdown : Component, IPointerClickHandler, IInteractable
{
    public List<DropdownOption> Options = [];

    /// <summary>Shows the chosen option's text.</summary>
    public Label? Caption;

    /// <summary>Shows the chosen option's picture.</summary>
    public Picture? CaptionPicture;

    /// <summary>The looks the list is built with.</summary>
    public Theme Theme = Theme.Default;

    public bool Interactable = true;

    public event Action<int>? Changed;

    private int value;
    private Canvas? list;

    bool IInteractable.IsInteractable => Interactable;

    public bool IsOpen => EngineObject.IsAlive(list);

    /// <summary>The chosen option's index.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Chooses from code without raising <see cref="Changed"/>.</summary>
    public void SetWithoutNotify(int index) => Set(index, notify: false);

    /// <summary>Shows the chosen option again after <see cref="Options"/> changed.</summary>
    public void Refresh() => Show();

    public void OnPointerClick(PointerEvent e)
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    public void Open()
    {
        if (IsOpen || Options.Count == 0)
            return;
        list = DropdownLayout.BuildList(this, Choose);
    }

    public void Close()
    {
        if (list is not null && EngineObject.IsAlive(list))
            list.Node.Destroy();
        list = null;
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable() => Close();

    protected override void OnDestroy() => Close();

    private void Choose(int index)
    {
        Close();
        Value = index;
    }

    private void Set(int index, bool notify)
    {
        index = Options.Count == 0 ? 0 : Math.Clamp(index, 0, Options.Count - 1);
        var changed = index != value;
        value = index;
        Show();
        if (changed && notify)
            Changed?.Invoke(value);
    }

    private void Show()
    {
        var option = value < Options.Count ? Options[value] : null;
        if (Caption is not null)
        {
            Caption.Text = option?.Text ?? "";
            Caption.Node.SetActive(option?.Text is not null);
        }
        if (CaptionPicture is not null)
        {
            CaptionPicture.Image = option?.Picture;
            CaptionPicture.Node.SetActive(option?.Picture is not null);
        }
    }
}
