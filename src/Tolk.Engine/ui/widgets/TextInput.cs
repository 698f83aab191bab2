using Tolk.Engine.Input;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>
/// A one-line text box. A press on it takes the keyboard (<c>world.Ui.Focus</c>); then typed characters are
/// added at the end, Backspace takes the last one off and Enter submits and lets go. What is typed is shown
/// literally, never as markup. The caret blinks after the text while it has the keyboard.
/// </summary>
public sealed class TextInput : Component, IKeyboardFocus, IPointerClickHandler, IInteractable, IHasText
{
    /// <summary>Seconds per blink of the caret.</summary>
    private const float BlinkPeriod = 1f;

    public Label? Label;

    /// <summary>Shown while the box is empty.</summary>
    public Label? Placeholder;

    /// <summary>The caret: a child of the label's node, placed after the text by the box.</summary>
    public UiRect? Caret;

    /// <summary>Most characters the box takes; 0 for no limit.</summary>
    public int CharacterLimit;

    public bool Interactable = true;

    /// <summary>Shows a dot for each character, as a password box does; <see cref="Text"/> still holds what was typed.</summary>
    public bool Masked;

    /// <summary>Raised after each change of the text, with the new text.</summary>
    public event Action<string>? Changed;

    /// <summary>Raised on Enter, with the text.</summary>
    public event Action<string>? Submitted;

    public event Action<bool>? FocusChanged;

    private string text = "";
    private float blinkStart;

    public bool IsFocused { get; private set; }

    bool IInteractable.IsInteractable => Interactable;

    public string Text
    {
        get => text;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the text from code without raising <see cref="Changed"/>.</summary>
    public void SetWithoutNotify(string value) => Set(value, notify: false);

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsFocused)
            World.Ui.Focus(this);
    }

    public void OnFocusChanged(bool focused)
    {
        IsFocused = focused && Interactable;
        blinkStart = Time.UnscaledTime;
        Show();
        FocusChanged?.Invoke(IsFocused);
    }

    // The layout fills the fields after the component is added, so show once more before the first frame.
    protected override void OnEnable() => Show();

    protected override void OnStart() => Show();

    protected override void OnDisable()
    {
        if (ReferenceEquals(World.Ui.Focused, this))
            World.Ui.Focus(null);
    }

    protected internal override void OnUpdate()
    {
        if (!IsFocused)
            return;
        var input = World.Input;
        var typed = text;
        if (input.WasPressed(Key.Backspace) && typed.Length > 0)
            typed = typed[..PreviousBoundary(typed)];
        foreach (var c in input.Typed)
            if (!char.IsControl(c))
                typed += c;
        if (CharacterLimit > 0 && typed.Length > CharacterLimit)
            typed = typed[..WholeCharactersWithin(typed, CharacterLimit)];
        if (typed != text)
        {
            blinkStart = Time.UnscaledTime;
            Set(typed, notify: true);
        }
        if (input.WasPressed(Key.Enter))
        {
            Submitted?.Invoke(text);
            World.Ui.Focus(null);
        }
        ShowCaret();
    }

    private void Set(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
            value = value[..CharacterLimit];
        if (value == text)
            return;
        text = value;
        Show();
        if (notify)
            Changed?.Invoke(text);
    }

    private void Show()
    {
        if (Label is not null)
        {
            Label.Literal = true;
            Label.Text = Masked ? new string('\u2022', text.Length) : text;
        }
        Placeholder?.Node.SetActive(text.Length == 0 && !IsFocused);
        ShowCaret();
    }

    private void ShowCaret()
    {
        if (Caret is null)
            return;
        var on = IsFocused && (Time.UnscaledTime - blinkStart) % BlinkPeriod < BlinkPeriod / 2f;
        Caret.Node.SetActive(on);
        if (!on || Label is null)
            return;
        var width = Label.Rect.Width;
        var textWidth = MathF.Min(Label.PreferredSize(float.PositiveInfinity).X, width);
        var left = Label.Align switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => width - textWidth,
            _ => (width - textWidth) / 2f,
        };
        Caret.AnchorMin = Caret.AnchorMax = new Vector2(0f, 0.5f);
        Caret.AnchoredPosition = new Vector2(left + textWidth + 1f, 0f);
    }

    // Backspace takes off a whole character, not half of a surrogate pair.
    // A limit that falls inside a pair of surrogates keeps the pair out rather than half of it.
    private static int WholeCharactersWithin(string s, int limit) =>
        limit > 0 && char.IsHighSurrogate(s[limit - 1]) ? limit - 1 : limit;

    private static int PreviousBoundary(string s) =>
        s.Length >= 2 && char.IsLowSurrogate(s[^1]) && char.IsHighSurrogate(s[^2]) ? s.Length - 2 : s.Length - 1;
}
