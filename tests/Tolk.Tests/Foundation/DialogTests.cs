/*
 * Checks dialogs built from templates and configured by a chain of calls, then opened, counted
 * down, answered and removed. A result reaches the handler given to SetResult, whose return value
 * decides whether the dialog closes. Closing happens in stages: IsOpen turns false at once, the
 * close event follows, and the node goes after the close animation. Stepping the world in 0.1
 * second frames moves both the animations and the countdowns, so a count of frames stands for
 * elapsed time.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Countdowns;
using Tolk.Game.Foundation.Dialogs;

namespace Tolk.Tests.Foundation;

[Collection(ProcessStatics.Name)]
public sealed class DialogTests
{
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The constructor takes its templates from this world and registers the layouts there, so
    /// Build can find them by path.
    /// </summary>
    private readonly World world = new();
    private readonly Templates templates;
    private readonly List<EDialogResult> results = [];

    public DialogTests()
    {
        templates = Templates.Of(world);
        DialogTemplates.Register(templates, Kit.Default);
    }

    /// <summary>
    /// BuildDialog returns null for a null template. The paths used here are registered, so the
    /// result is taken as present.
    /// </summary>
    private TolkDialog Build(string path = DialogTemplates.Generic) => TolkDialog.BuildDialog(templates.Get(path))!;

    private void Frames(int n, double seconds = 0.1)
    {
        for (var i = 0; i < n; i++)
            world.Step(seconds);
    }

    /// <summary>
    /// Works as a result handler: it notes the result and returns the caller's verdict. True lets
    /// the dialog close, false keeps it up.
    /// </summary>
    private bool Record(EDialogResult r, bool accept)
    {
        results.Add(r);
        return accept;
    }

    /// <summary>
    /// Throws when the part or its label is missing, unlike the dialog's own steps, which skip
    /// missing parts.
    /// </summary>
    private static string TextOf(TolkDialog d, string part) => d.GetPart(part)!.Get<Label>()!.Text;

    [Fact]
    public void StepsOnMissingPartsDoNothingAndTheChainGoesOn()
    {
        var dialog = Build();
        // Getting the same dialog back shows that a step on an unknown part neither throws nor
        // breaks the chain.
        Assert.Same(dialog, dialog.SetText("NoSuchPart", "x").SetButton("Nope", EDialogResult.Yes));
        dialog.SetText("Title", "Hello").SetEnable("InfoLabel", false);
        Assert.Equal("Hello", TextOf(dialog, "Title"));
        Assert.False(dialog.GetPart("InfoLabel")!.ActiveSelf);
        Assert.Equal(
            "Cannot set empty or null result!",
            Assert.Throws<ArgumentException>(() => dialog.SetResult(null)).Message
        );
    }

    [Fact]
    public void AButtonPartClosesWithItsResultAndTheCloseAnimationRemovesTheDialog()
    {
        var dialog = Build().SetButton("ButtonClose", EDialogResult.Yes).SetResult(r => Record(r, true));
        var closed = 0;
        dialog.AddCloseListener(() => closed++);
        dialog.Open();
        Frames(5);
        Assert.True(dialog.IsOpen);
        dialog.GetPart("ButtonClose")!.Get<Button>()!.Click();
        // The handler has run and IsOpen is false before any frame passes. The close event arrives
        // within the next two frames, while the node is still there for its animation.
        Assert.Equal([EDialogResult.Yes], results);
        Assert.False(dialog.IsOpen);
        Frames(2);
        Assert.Equal(1, closed);
        Assert.False(dialog.Node == null);
        Frames(10); // the close clip, then half a second
        Assert.True(dialog.Node == null);
    }

    [Fact]
    public void ARefusedOutOfTimeKeepsTheDialogWhileAnAcceptedButtonClosesIt()
    {
        var dialog = Build()
            .SetButton("ButtonClose", EDialogResult.Close)
            .SetResult(r => Record(r, r != EDialogResult.OutOfTime))
            .SetTimer("Timer", Now, Now.AddSeconds(3));
        dialog.Open();
        // Three seconds left has no whole hour or minute, so the text is 0H 0M. It is set during
        // the chain, not on the first tick.
        Assert.Equal("0H 0M", TextOf(dialog, "Timer"));
        // Five seconds pass, two beyond the end, yet OutOfTime was reported once: a refused
        // countdown doesn't ask again.
        Frames(50);
        Assert.Equal([EDialogResult.OutOfTime], results);
        Frames(10);
        Assert.False(dialog.Node == null);
        dialog.GetPart("ButtonClose")!.Get<Button>()!.Click();
        Frames(15);
        Assert.True(dialog.Node == null);
    }

    [Fact]
    public void EachDialogCountsDownItsOwnEndAndForgetsItOnceGone()
    {
        var later = new List<EDialogResult>();
        // Neither dialog is opened, since a countdown starts with SetTimer. Both use the part name
        // "Timer", so the countdowns must be kept apart by something more than that name.
        Build().SetResult(r => Record(r, true)).SetTimer("Timer", Now, Now.AddSeconds(3));
        var other = Build()
            .SetResult(r =>
            {
                later.Add(r);
                return true;
            })
            .SetTimer("Timer", Now, Now.AddMinutes(5));
        // Counted after both timers were added, and compared as a difference because the buffer is
        // static and may hold others. The first countdown leaves when it runs out, the second when
        // its node is destroyed, which makes two fewer.
        var counted = CountdownBuffers.Dialog.GameTimerList.Count;
        Frames(50);
        Assert.Equal([EDialogResult.OutOfTime], results);
        Assert.Empty(later);
        other.Node.Destroy();
        Frames(1);
        Assert.Equal(counted - 2, CountdownBuffers.Dialog.GameTimerList.Count);
    }

    [Fact]
    public void ACountdownAlreadyOverClosesTheDialogDuringTheChain()
    {
        // The end equals the start, so the result is delivered inside SetTimer with no frame run.
        // SetResult has to come earlier in the chain or there would be no handler to receive it.
        Build().SetResult(r => Record(r, true)).SetTimer("Timer", Now, Now);
        Assert.Equal([EDialogResult.OutOfTime], results);
    }

    [Fact]
    public void EachNewDialogDrawsAboveTheOnesBefore()
    {
        var first = Build();
        var second = Build(DialogTemplates.IdleConfirmation);
        // The later dialog gets the higher sort order even though the two come from different
        // templates.
        Assert.True(second.DialogCanvas!.SortOrder > first.DialogCanvas!.SortOrder);
    }

    [Fact]
    public void ANegativeDelayIsIgnoredAndACloseDelayHoldsTheCloseEvent()
    {
        // The -1 is dropped and the open event comes in the first frame. The close event waits out
        // its two seconds: absent after 19 frames, or 1.9 seconds, and raised by 2.1.
        var dialog = Build().SetOpenDelay(-1f).SetCloseDelay(2f);
        var opened = 0;
        var closed = 0;
        dialog.AddOpenListener(() => opened++).AddCloseListener(() => closed++);
        dialog.Open();
        Frames(1);
        Assert.Equal(1, opened);
        dialog.Close();
        Frames(19);
        Assert.Equal(0, closed);
        Frames(2);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void DialogsSortByPriorityHighestFirst()
    {
        var dialogs = new[] { 1, 4, 2 }.Select(p => Build().SetPriority(p)).ToList();
        // Uses the dialog's own comparison, which puts larger priorities first, so 1, 4, 2 becomes
        // 4, 2, 1.
        dialogs.Sort();
        Assert.Equal([4, 2, 1], dialogs.Select(d => d.Priority));
    }

    [Fact]
    public void ANotificationOpensAtOnceAndClosesItselfLater()
    {
        // Opens without a call to Open and stays for the given second: still open at 0.9 seconds,
        // closed by 1.2, and its node removed within another second.
        var notice = TolkDialog.BuildNotification(templates.Get(DialogTemplates.PlayerIdNotice), 1f)!;
        notice.SetText("Info", "Player id copied");
        Assert.True(notice.IsOpen);
        Frames(9);
        Assert.True(notice.IsOpen);
        Frames(3);
        Assert.False(notice.IsOpen);
        Frames(10);
        Assert.True(notice.Node == null);
        Assert.Null(TolkDialog.BuildDialog(null));
    }

    [Fact]
    public void TheButtonsOfADialogFitInsideItsPanel()
    {
        var dialog = Build(DialogTemplates.IdleConfirmation);
        dialog.Open();
        Frames(5);
        // The panel is two levels above the button. Bounds are read after a few frames so that
        // layout and the opening animation have had time to run.
        var panel = dialog.GetPart("Yes")!.Parent!.Parent!.Get<UiRect>()!.ScreenBounds;
        foreach (var part in new[] { "Yes", "Cancel" })
        {
            var (min, max) = dialog.GetPart(part)!.Get<UiRect>()!.ScreenBounds;
            // Passing the part name as the message tells which button sticks out when this fails.
            Assert.True(min.X >= panel.Min.X && max.X <= panel.Max.X, part);
        }
    }

    /// <summary>
    /// Stands on the inspect part as the receiver of the reward and keeps what it was handed, so
    /// the test can check that the item arrives unchanged.
    /// </summary>
    private sealed class Preview : Component, IRewardPreview<string>
    {
        public string? Shown;

        public void SetupRewardBox(string? item) => Shown = item;
    }

    [Fact]
    public void TheRewardInspectDialogHasItsPartsInsideItsPanelAndHandsTheItemToItsPreview()
    {
        var dialog = Build(DialogTemplates.SeasonTrackInspect);
        // Has to be attached before SetRewardInspect runs, because that step looks for a preview
        // on the part.
        var preview = dialog.GetPart("RewardInspect")!.AddComponent<Preview>();
        dialog
            .SetText("LevelText", "level 7")
            .SetText("InspectItem", "A disc")
            .SetText("ActivateFooterText", "activate season pass to collect premium rewards!")
            .SetRewardInspect("RewardInspect", "disc:7")
            .SetButton("CloseButton", EDialogResult.Close)
            .Open();
        Frames(5);
        Assert.Equal("disc:7", preview.Shown);
        Assert.Equal("level 7", TextOf(dialog, "LevelText"));
        Assert.NotNull(dialog.GetPart("PremiumIcon")!.Get<Picture>());
        var panel = dialog.GetPart("CloseButton")!.Parent!.Parent!.Get<UiRect>()!.ScreenBounds;
        var tops = new List<float>();
        foreach (
            var part in new[]
            {
                "PremiumIcon",
                "LevelText",
                "InspectItem",
                "RewardInspect",
                "ActivateFooterText",
                "CloseButton",
            }
        )
        {
            var (min, max) = dialog.GetPart(part)!.Get<UiRect>()!.ScreenBounds;
            Assert.True(
                min.X >= panel.Min.X && max.X <= panel.Max.X && min.Y >= panel.Min.Y && max.Y <= panel.Max.Y,
                part
            );
            // Collects the upper edges in the order listed. Comparing them with a descending copy
            // then checks the whole vertical order at once.
            tops.Add(max.Y);
        }
        // Top to bottom in that order; screen y grows upward.
        Assert.Equal(tops.OrderDescending(), tops);
        dialog.GetPart("CloseButton")!.Get<Button>()!.Click();
        Frames(10);
        Assert.True(dialog.Node == null);
    }
}
