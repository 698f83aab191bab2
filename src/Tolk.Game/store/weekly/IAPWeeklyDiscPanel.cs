/*
 * Shows the week's disc with a countdown to next Monday, and passes takes and inspections on to
 * the store. Populate keeps the wrapper that the button handlers use later and fills the widgets;
 * OnUpdate then refreshes the countdown about once a second.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Store.Front;

namespace Tolk.Game.Store.Weekly;

/// <summary>The week's disc: the disc, its mould, kind and description, the time left in the week and its take button.</summary>
public sealed class IAPWeeklyDiscPanel : Component
{
    public UIDisc? uIDisc1;
    public WeeklyDiscWrapper? disc;
    public Node? discPanel;
    public Label? timeLeft,
        discMouldName,
        discTypeText,
        discDescription;
    public StorePane? store;
    public PlayerSave playerSave = PlayerSave.Instance;
    public Button? takeButton;
    public DateTime currentTime,
        nextMonday;
    /// <summary>
    /// Seconds gathered since the last countdown refresh.
    /// </summary>
    public float second;

    protected override void OnAwake()
    {
        if (takeButton is not null)
            takeButton.Clicked += OnPurchasePack;
        Items.DiscPress.Bind(uIDisc1, OnInspectDisc);
    }

    public void Populate(WeeklyDiscWrapper weeklyDisc)
    {
        // Kept first, because the take button and the disc press read it later.
        disc = weeklyDisc;
        if (weeklyDisc.disc is not { } d)
            return;
        uIDisc1?.Node.SetActive(true);
        uIDisc1?.PopulateForDiscInspectWithProps(d, UIDisc.Context.Details);
        var mould = playerSave.discData?.GetMould(d.mouldName);
        // Without disc data the mould's enum name stands in for its friendly name.
        if (discMouldName is not null)
            discMouldName.Text = mould?.MouldFriendlyName() ?? d.mouldName.ToString();
        if (discTypeText is not null)
            discTypeText.Text = mould?.discType.ToString() ?? "";
        if (discDescription is not null)
            discDescription.Text = weeklyDisc.description;
        // Fills the countdown at once instead of leaving it until the next timed refresh.
        CalculateTimeLeft();
    }

    protected override void OnUpdate()
    {
        // The check comes before the frame's time is added: at 0.25 seconds a frame, the text
        // refreshes every fifth frame. The dropped remainder causes no drift, since the time left
        // is worked out anew from the server's time.
        if (second > 1f)
        {
            second = 0f;
            CalculateTimeLeft();
        }
        second += Time.Delta;
    }

    public void CalculateTimeLeft()
    {
        currentTime = WeeklyCountdown.ServerNow(playerSave);
        nextMonday = WeeklyCountdown.NextMonday(currentTime);
        SetTimeLeftWeeklyText(nextMonday - currentTime);
    }

    public void SetTimeLeftWeeklyText(TimeSpan span)
    {
        if (timeLeft is not null)
            timeLeft.Text = WeeklyCountdown.Short(span);
    }

    public void OnPurchasePack()
    {
        if (disc is not null)
            store?.OnPurchaseWeeklyDisc(disc);
    }

    public void OnInspectDisc()
    {
        // Needs both a disc to show and a details pane reachable through the store; otherwise the
        // press does nothing.
        if (disc?.disc is not { } d || store?.startMenu?.discDetailsPane is not { } details)
            return;
        details.Populate(d);
        details.backPane = store;
        details.Node.SetActive(true);
    }
}
