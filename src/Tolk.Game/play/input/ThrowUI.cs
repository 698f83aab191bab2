using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Play.Input;

/// <summary>
/// The throw display of a hole: shot selector and bag button on the left, aim and step panels and the wind on
/// the right, the pull-back panel in the middle. It slides out while a throw is made and back in for the next.
/// </summary>
public sealed class ThrowUI : Component
{
    /// <summary>Template path of the display, made once per hole.</summary>
    public const string TemplatePath = "ThrowUICanvas";

    private const float SlideSeconds = 1f,
        SlideDelay = 0.5f;

    public Player? playerScript;
    public ShotSelector? shotSelector;
    public Button? discBagButton;
    public ReachBack? reachBack;
    public TouchLook? panPanel;
    public WindIndicator? windIndicator;

    /// <summary>The putting marks over the disc in hand.</summary>
    public PuttGuide? puttGuide;

    /// <summary>The wind indicator stays out of the slides.</summary>
    public bool disableWind;

    /// <summary>Over the whole display, keeping presses from its controls while the tutorial shows them.</summary>
    public Node? blockClicks;

    /// <summary>The bag button stays out.</summary>
    public bool noDiscBag;

    /// <summary>The shot selector stays out.</summary>
    public bool noShotSelect;

    protected override void OnAwake()
    {
        if (discBagButton is not null)
            discBagButton.Clicked += ShowDiscSelect;
        // A press that misses the display may be on the disc in hand, for a putt.
        if (World.GetSystem<PhysicsSystem>() is { } physics)
            PointerPicker.Attach(World, physics, 1 << PhysicsLayers.UI);
        if (shotSelector is null)
            return;
        // Everything comes in with the first ShowThrowUI.
        foreach (var part in Parts())
            part.SetActive(false);
        reachBack?.Node.SetActive(false);
        if (PlayerSave.playerGet && playerScript is { leftHandedMode: true })
            shotSelector.SetLeftyMode(true);
    }

    /// <summary>Slides the display in, with its buttons live.</summary>
    public void ShowThrowUI() => Slide(show: true);

    /// <summary>Slides the display out, with its buttons locked.</summary>
    public void HideThrowUI() => Slide(show: false);

    public void DisableWind() => disableWind = true;

    public void NoDiscBag() => noDiscBag = true;

    public void NoShotSelect() => noShotSelect = true;

    /// <summary>Opens or closes the disc pane of the in-round disc chooser.</summary>
    public void ShowDiscSelect() => playerScript?.discSelect?.ShowDiscSelect();

    private void Slide(bool show)
    {
        if (!noShotSelect && shotSelector is not null)
        {
            SlideOne(shotSelector.Node, Direction.left, show);
            shotSelector.Lock(show);
        }
        if (discBagButton is not null)
        {
            if (!noDiscBag)
                SlideOne(discBagButton.Node, Direction.left, show);
            discBagButton.Interactable = show;
        }
        if (panPanel is not null)
            SlideOne(panPanel.Node, Direction.right, show);
        // A dial that no wind has been given would stand empty.
        if (!disableWind && windIndicator is { populated: true })
            SlideOne(windIndicator.Node, Direction.right, show);
    }

    private static void SlideOne(Node node, Direction edge, bool show)
    {
        // Out already: the tutorial hides the display before it was ever shown.
        if (!show && !node.ActiveSelf)
            return;
        if (node.Get<ButtonBehavior>() is not { } slide)
        {
            node.SetActive(show);
            return;
        }
        if (show)
            slide.SlideIn(edge, SlideSeconds, SlideDelay);
        else
            slide.SlideOut(edge, SlideSeconds, SlideDelay);
    }

    private IEnumerable<Node> Parts()
    {
        if (shotSelector is not null)
            yield return shotSelector.Node;
        if (discBagButton is not null)
            yield return discBagButton.Node;
        if (panPanel is not null)
            yield return panPanel.Node;
        if (windIndicator is not null)
            yield return windIndicator.Node;
    }
}
