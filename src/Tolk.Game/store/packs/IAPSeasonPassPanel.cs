using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Discs;
using Tolk.Game.Store.Front;

namespace Tolk.Game.Store.Packs;

/// <summary>
/// The running season's pass: the season's disc on the card's face and its look on the back. Taking it opens the
/// season track's premium row; when the notice is dismissed the card swells, shrinks away and its section goes.
/// </summary>
public sealed class IAPSeasonPassPanel : Component
{
    public PlayerSave playerSave = PlayerSave.Instance;
    public StorePane? store;
    public int seasonIndex = -1;
    public Disc? disc,
        storeDisc,
        flipsideDisc;
    public UIDisc? flipsideUiDisc,
        storesideUiDisc;
    public CanvasGroup? canvasGroup;
    public Button? takeButton;

    protected override void OnAwake()
    {
        canvasGroup ??= Node.Get<CanvasGroup>();
        if (takeButton is not null)
            takeButton.Clicked += OnPurchaseSeasonPass;
        Items.DiscPress.Bind(flipsideUiDisc, OnClickDisc);
    }

    /// <summary>Shows the pass of a season on the card's two faces.</summary>
    public void Setup(int season, Disc granted, Disc front, Disc back)
    {
        (seasonIndex, disc, storeDisc, flipsideDisc) = (season, granted, front, back);
        flipsideUiDisc?.PopulateForDiscInspectWithProps(back, UIDisc.Context.Shop);
        storesideUiDisc?.PopulateForDiscInspectWithProps(front, UIDisc.Context.Shop);
    }

    public void OnClickDisc()
    {
        if (disc is not null && store?.startMenu?.discDetailsPane is { } details)
        {
            details.Populate(disc);
            details.backPane = store;
        }
    }

    public void OnPurchaseSeasonPass()
    {
        if (disc is not null && seasonIndex >= 0)
            store?.OnPurchaseSeasonPass(seasonIndex, disc, StartScaleAnimation);
    }

    public void StartScaleAnimation() => ClosingAnimation.Run(Node, canvasGroup, AnimationComplete, null);

    public void AnimationComplete()
    {
        // The card is its own section: it goes, and the heading with it when the tournament pack has gone too.
        Node.SetActive(false);
        store?.cashShop?.RefreshSections();
        Node.Transform.LocalScale = Vector3.One;
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
    }
}

/// <summary>
/// The closing of a taken card: a 1 s punch of its scale, then 0.5 s shrinking to nothing as it fades.
/// </summary>
public static class ClosingAnimation
{
    // A swell that dies away: up, a little under, and back to rest.
    private static float Punch(float v) => 1f + 0.12f * MathF.Sin(v * MathF.PI * 2f) * (1f - v);

    public static void Run(Node node, CanvasGroup? group, Action done, Action? secondStage)
    {
        var world = node.World;
        world
            .Tweens.Value(node, 0f, 1f, 1f, v => node.Transform.LocalScale = Vector3.One * Punch(v))
            .OnComplete(() =>
            {
                secondStage?.Invoke();
                world
                    .Tweens.Value(
                        node,
                        0f,
                        1f,
                        0.5f,
                        v =>
                        {
                            node.Transform.LocalScale = Vector3.One * (1f - v);
                            if (group is not null)
                                group.Alpha = 1f - v;
                        }
                    )
                    .SetEase(Ease.OutQuart)
                    .OnComplete(done);
            });
    }
}
