using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.Start;

namespace Tolk.Game.Menus.Views;

/// <summary>
/// Base of every screen pane of the menu and of the panels shown over them: what the view switcher calls (back,
/// returning from a round, show, hide, tabs) and the fades the screens share.
/// </summary>
public abstract class MenuPane : Component
{
    /// <summary>The pane that showed last, kept by the collection, profile, settings and store panes.</summary>
    public static MenuPane? currentPane;

    /// <summary>The pane that opened this one, set by the opener.</summary>
    public MenuPane? backPane;

    public PlayerSave playerSave = PlayerSave.Instance;

    /// <summary>The menu's start component, set by the view each time its pane is read.</summary>
    public StartMenu? startMenu;

    /// <summary>The pane's own group, found or added on the first show or hide.</summary>
    protected CanvasGroup? canvas;

    protected CanvasGroup Canvas => canvas ??= Node.Get<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();

    /// <summary>
    /// Goes to the current view's back link, or to the previous view when it has none; home when neither leads
    /// to a view of this menu (the first view of the run has no previous one).
    /// </summary>
    public virtual void Back()
    {
        var link = TolkView.currentScreen?.topBarBackLink ?? TolkViewType.None;
        var target = link != TolkViewType.None ? link : TolkView.previousScreen?.viewType;
        if (startMenu is not { } menu)
            return;
        if (target is not { } type || menu.ChangeView(type, false) is null)
            menu.ChangeView(TolkViewType.HomeScreen, false);
    }

    /// <summary>The screen comes back after a round of its mode.</summary>
    public virtual void Returning() => Show();

    public virtual void Returning(string data) => Show();

    public virtual void Returning(int data) => Show();

    /// <summary>The friendly lobby comes back after a round of its room, with the room's manager.</summary>
    public virtual void Returning(Multiplayer.Friendly.FriendlyRoundManager round) => Show();

    public virtual void Show() => FadeInPane(Canvas);

    public virtual void Hide() => FadeOutPane(Canvas);

    public virtual void SwitchTab(int tabNumber) { }

    /// <summary>Shows a group: dead at first, fading in over 0.8 s after 0.2 s, live once the fade begins.</summary>
    public void FadeInPane(CanvasGroup group)
    {
        group.Interactable = false;
        group.Node.SetActive(true);
        group.BlocksInput = true;
        group.Alpha = 0f;
        World.Tweens.Cancel(group);
        World.Tweens.Value(group, 1f, 1f, 0.2f, _ => { }).OnComplete(() => group.Interactable = true);
        World.Tweens.Alpha(group, 1f, 0.8f).SetEase(Ease.InOutExpo).SetDelay(0.2f);
    }

    /// <summary>Fades a group out over 0.4 s and then switches its node off.</summary>
    public void FadeOutPane(CanvasGroup group)
    {
        group.Interactable = false;
        World.Tweens.Cancel(group);
        World.Tweens.Alpha(group, 0f, 0.4f).SetEase(Ease.InOutExpo).OnComplete(() => group.Node.SetActive(false));
    }

    /// <summary>Fades a reward screen's group out over 0.4 s, then switches it and this pane off.</summary>
    public void FadeOutRewards(CanvasGroup group)
    {
        group.Interactable = false;
        World.Tweens.Cancel(group);
        World
            .Tweens.Alpha(group, 0f, 0.4f)
            .SetEase(Ease.InOutExpo)
            .OnComplete(() =>
            {
                group.Node.SetActive(false);
                Node.SetActive(false);
            });
    }

    /// <summary>Fades a group out over 0.5 s; it stops catching the pointer at once and stays on.</summary>
    public void FadeOutPaneDontDeactive(CanvasGroup group)
    {
        World.Tweens.Alpha(group, 0f, 0.5f).SetEase(Ease.InSine);
        group.BlocksInput = false;
    }

    /// <summary>Pops a rectangle up from nothing to a little past its size, then settles it at its rest scale.</summary>
    public void ScaleTransform(UiRect rect, float size)
    {
        var node = rect.Node;
        var scale = node.Transform.LocalScale;
        node.Transform.LocalScale = Vector3.Zero;
        node.SetActive(true);
        World
            .Tweens.Scale(node, scale * size, 0.08f)
            .SetDelay(0.1f)
            .OnComplete(() => World.Tweens.Scale(node, Vector3.One, 0.4f).SetDelay(0.01f));
    }

    /// <summary>
    /// Flashes a text after the delay: it fades in from nothing with its glow over 0.5 s, then the glow dies away
    /// over 0.5 s. A text without a glow colour glows in its own colour, and is left without one.
    /// </summary>
    public void FlashText(Label text, float delay)
    {
        var color = text.Color;
        var glow = text.GlowColor.Alpha == 0 ? color : text.GlowColor;
        void Glow(float v) => text.GlowColor = glow.WithAlpha((byte)(glow.Alpha * v));
        World
            .Tweens.Value(
                text,
                0f,
                1f,
                0.5f,
                v =>
                {
                    text.Color = color.WithAlpha((byte)(color.Alpha * v));
                    Glow(v);
                }
            )
            .SetDelay(delay)
            .SetEase(Ease.InCubic)
            .OnComplete(() => World.Tweens.Value(text, 1f, 0f, 0.5f, Glow).SetEase(Ease.OutCubic));
    }

    /// <summary>Grows a rectangle from the start size to its full size over the duration, overshooting a little.</summary>
    public void BounceRect(UiRect rect, float duration, Vector2 startSize)
    {
        var node = rect.Node;
        node.SetActive(true);
        node.Transform.LocalScale = new Vector3(startSize.X, startSize.Y, 0f);
        World.Tweens.Scale(node, new Vector3(1f, 1f, 0f), duration).SetEase(Ease.OutBack);
    }
}
