/*
 * Exercises the dialogs, panel effects, version check, build settings, screenshot key and log
 * console, mostly on one canvas that the constructor makes for each test. Helpers build a widget,
 * and Frames then advances the World in steps of a tenth of a second, so the frame counts in a
 * test are its timing. Widgets that read their fields on waking are assembled on an inactive node
 * and switched on last. Screenshot.Capture and GameLog hold static state, which the tests using
 * them clear.
 */
using SkiaSharp;
using Tolk.Engine.Animation;
using Tolk.Engine.Input;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Devtools;
using Tolk.Game.Foundation.Diagnostics;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Foundation.Effects;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Tests.Foundation;

[Collection(ProcessStatics.Name)]
public sealed class PanelAndEffectTests
{
    private readonly World world = new();
    private readonly Kit kit = Kit.Default;
    private readonly Node canvas;

    public PanelAndEffectTests()
    {
        canvas = UiNode.NewCanvas("Canvas").Node;
        // Lets the canvas start and get its first layout before a test hangs anything on it.
        world.Step(0.016);
    }

    private void Frames(int n, double seconds = 0.1)
    {
        for (var i = 0; i < n; i++)
            world.Step(seconds);
    }

    private sealed class Dialog : UIDialogBase { }

    /// <summary>
    /// Turns animation into something a test can read: the name of each clip event, in the order
    /// played.
    /// </summary>
    private sealed class Triggers : Component, IAnimationEventReceiver
    {
        public readonly List<string> Heard = [];

        public void OnAnimationEvent(AnimationEvent e) => Heard.Add(e.Function);
    }

    /// <summary>
    /// Builds a dialog whose Open, Close and Pop states each play a clip that raises an event of
    /// the same name at time 0. Heard therefore lists which triggers the dialog really fired,
    /// whatever the names passed in.
    /// </summary>
    private (Dialog Dialog, Triggers Seen) AnimatedDialog(params UIDialogBase.DialogTriggers[] names)
    {
        var node = new Node("Offer", canvas);
        // Inactive until the controller, trigger names and delay are in place, since the dialog
        // may read them on waking.
        node.SetActive(false);
        var seen = node.AddComponent<Triggers>();
        var controller = new AnimatorController().State("Idle");
        foreach (var state in new[] { "Open", "Close", "Pop" })
            controller
                .State(state, new AnimationClip(state, 0.1f).Event(0f, state))
                .Transition(null, state, AnimatorCondition.Trigger(state));
        node.AddComponent(new Animator { Controller = controller });
        var dialog = node.AddComponent(new Dialog { animationTriggers = names, dialogCloseDelay = 0.3f });
        node.SetActive(true);
        world.Step(0.016);
        return (dialog, seen);
    }

    [Fact]
    public void ATemplateTriggerNameReplacesTheDefault()
    {
        var (dialog, seen) = AnimatedDialog(
            new UIDialogBase.DialogTriggers("Pop", UIDialogBase.UIDialogTriggerType.Open)
        );
        dialog.Open();
        Frames(3);
        // The list holds Pop alone, so the given name took the place of Open and was not added to
        // it.
        Assert.Equal(["Pop"], seen.Heard);
    }

    [Fact]
    public void CloseRaisesItsEventAtOnceAndTriggersAfterItsDelay()
    {
        var (dialog, seen) = AnimatedDialog();
        var closed = 0;
        dialog.uiDialogEvents.closeDialogEvent.AddListener(() => closed++);
        dialog.Close();
        // Read before any step, so the event cannot have waited for the delay of 0.3 seconds.
        Assert.Equal(1, closed);
        // 0.2 seconds, still inside the delay; the three frames after it reach 0.5.
        Frames(2);
        Assert.Empty(seen.Heard);
        Frames(3);
        Assert.Equal(["Close"], seen.Heard);
    }

    private UIDialogPanel Panel()
    {
        var node = new Node("Panel", canvas);
        node.SetActive(false);
        var panel = node.AddComponent<UIDialogPanel>();
        panel.dialogText = kit.Body(node, "Text", "old");
        panel.buttonOk = kit.ActionButton(node, "OK", "OK");
        node.SetActive(true);
        return panel;
    }

    [Fact]
    public void AnEmptyTextKeepsTheOldAndOnlyActionsSetBeforeStartReachTheButton()
    {
        var panel = Panel();
        // Empty text counts as nothing to change, so the text from the template stays.
        panel.ChangeDialogText("");
        Assert.Equal("old", panel.Text);
        var runs = new List<string>();
        panel.OnButtonOkClick = () => runs.Add("early");
        world.Step(0.016);
        // Adding to a delegate makes a new one. The button keeps the one it was given during the
        // step above, so only "early" runs.
        panel.OnButtonOkClick += () => runs.Add("late");
        panel.buttonOk!.Click();
        Assert.Equal(["early"], runs);
    }

    [Fact]
    public void TheFaderShowsBetweenItsFadesAndThenRemovesItself()
    {
        var node = new Node("Hint", canvas);
        var label = kit.Body(node, "Text", "Swipe");
        var fader = node.AddComponent(new UIMaskableGraphicsFader { graphicsToFade = [label] });
        fader.ToggleMaskableGraphics(2f);
        // 0.6 seconds is enough for the fade in. At 2.5 the label is still opaque, because the 2
        // seconds of showing start after that fade, and by 3.3 the fade out is over and the node
        // gone.
        Frames(6);
        Assert.Equal(255, label.Color.Alpha);
        Frames(19);
        Assert.Equal(255, label.Color.Alpha);
        Frames(8);
        // The local still refers to the object, so this relies on Node's own equality, which
        // reports a destroyed node as null.
        Assert.True(node == null);
    }

    /// <summary>
    /// Returns a card resting at (0, 50). The step lets the behaviour start there, before a test
    /// moves it.
    /// </summary>
    private ButtonBehavior Slider()
    {
        var node = kit.Panel(canvas, "Card").Node;
        node.Get<UiRect>()!
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), new Vector2(200f, 100f));
        var behaviour = node.AddComponent<ButtonBehavior>();
        world.Step(0.016);
        return behaviour;
    }

    [Fact]
    public void ASlideInRightAfterASlideOutEndsShownWhereItRests()
    {
        var card = Slider();
        card.SlideOut(Direction.down, 0.3f, 0f);
        // Stops a third of the way through the slide out. The slide in must then cancel the hiding
        // that would have ended it, and aim for the resting place, not for where the card was
        // caught.
        Frames(1);
        card.SlideIn(Direction.up, 0.3f, 0f);
        Frames(10);
        Assert.True(card.Node.ActiveSelf);
        Assert.Equal(new Vector2(0f, 50f), card.Node.Get<UiRect>()!.AnchoredPosition);
    }

    [Fact]
    public void PopOutHidesAShownElementAndLeavesAHiddenOneAlone()
    {
        var card = Slider();
        card.DisablePopOut();
        Frames(5);
        Assert.False(card.Node.ActiveSelf);
        Assert.Equal(Vector3.Zero, card.Transform.LocalScale);
        // Set by hand as a marker: a second pop out that ran on the hidden card would shrink it to
        // zero again.
        card.Transform.LocalScale = Vector3.One;
        card.DisablePopOut();
        Frames(5);
        Assert.Equal(Vector3.One, card.Transform.LocalScale);
        card.EnablePopIn(0f);
        Frames(12);
        // The pop in restores X and Y but ends with a Z of 0, so a comparison with Vector3.One
        // would fail.
        Assert.Equal(new Vector3(1f, 1f, 0f), card.Transform.LocalScale);
    }

    /// <summary>
    /// Both orders are tried because the squash and the pop out animate the same button, and
    /// whichever ends last must not bring it back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AButtonThatHidesItselfWhenPressedStaysHiddenAfterItsSquash(bool squashFirst)
    {
        var node = kit.ActionButton(canvas, "Ready", "Ready").Node;
        // Takes the behaviour the kit may already have added, since a second one on the node would
        // animate it too.
        var behaviour = node.Get<ButtonBehavior>() ?? node.AddComponent<ButtonBehavior>();
        behaviour.animateButtonClick = true;
        world.Step(0.016);
        if (squashFirst)
            behaviour.AnimateButtonClick();
        behaviour.DisablePopOut();
        if (!squashFirst)
            behaviour.AnimateButtonClick();
        Frames(10);
        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void TheArrowSweepReturnsToItsStartAndShowsTheIconFromTheFarEnd()
    {
        var node = kit.Panel(canvas, "Arrow").Node;
        node.SetActive(false);
        // Added before ArrowShine and before activation, so the group is there when the component
        // wakes.
        node.AddComponent<CanvasGroup>();
        var shine = node.AddComponent<ArrowShine>();
        node.SetActive(true);
        var rect = node.Get<UiRect>()!;
        var start = rect.AnchoredPosition;
        shine.ShineOnce();
        Frames(3);
        // The icon is hidden on the way out, at 0.3 seconds, and visible by 1.2. The last ten
        // frames let the sweep finish, so that the position can be compared exactly.
        Assert.Equal(0f, node.Get<CanvasGroup>()!.Alpha);
        Frames(9);
        Assert.Equal(1f, node.Get<CanvasGroup>()!.Alpha);
        Frames(10);
        Assert.Equal(start, rect.AnchoredPosition);
    }

    [Fact]
    public void SwitchingThePulseOffLeavesTheHighlightColour()
    {
        var outline = kit.Panel(canvas, "Outline");
        var pulse = canvas.AddComponent(
            new HighlightPulse
            {
                outline = outline,
                fadedColor = SKColors.Black,
                highlightColor = SKColors.Yellow,
            }
        );
        pulse.SetHighlightPulse(true);
        Frames(2);
        // Shows that the pulse has moved the colour; without this, the final assert would pass on
        // an outline that never changed.
        Assert.NotEqual(SKColors.Yellow, outline.Color);
        pulse.SetHighlightPulse(false);
        Frames(2);
        // Switching off has to set the full highlight colour, not keep whatever blend the pulse
        // had reached.
        Assert.Equal(SKColors.Yellow, outline.Color);
    }

    [Fact]
    public void AFlipSwapsTheBackOncePerPassThroughTheFlipPoint()
    {
        var back = new Node("Back", canvas);
        back.SetActive(false);
        var flip = canvas.AddComponent(
            new PaneFlipAnimation
            {
                RotationRoot = canvas,
                backPanelGO = back,
                animationSpeed = 2f,
            }
        );
        var flips = new List<bool>();
        flip.IsFlippedEvent += flips.Add;
        flip.FlipPanel();
        Frames(7);
        Assert.True(back.ActiveSelf);
        // Started again on its way back, it turns forward from there and passes the flip point once more.
        flip.FlipPanel();
        Frames(3);
        // The event carries false on the pass that shows the back and true on the pass that hides
        // it.
        Assert.Equal([false, true], flips);
        Assert.False(back.ActiveSelf);
        // Another second proves that the flip has come to rest: no further event, and progress
        // back at 0.
        Frames(10);
        Assert.Equal([false, true], flips);
        Assert.Equal(0f, flip.Progress);
    }

    private sealed class Account(decimal stored) : IAccountVersion
    {
        public decimal AccountVersion { get; private set; } = stored;

        public void UpdateAccountVersion(decimal currentVersion) => AccountVersion = currentVersion;
    }

    /// <summary>
    /// A stored version above the app's shows the panel and is left as it was. Otherwise the panel
    /// stays hidden and the app's version is stored, which for an equal one changes nothing.
    /// </summary>
    [Theory]
    [InlineData("1.52", "1.51", true, "1.52")]
    [InlineData("1.52", "1.53", false, "1.53")]
    [InlineData("1.52", "1.52", false, "1.52")]
    [InlineData("1.10", "1.9", false, "1.9")] // versions are decimals: 1.10 is below 1.9
    public void TheVersionWarningBlocksOnlyANewerAccount(string stored, string app, bool blocks, string after)
    {
        // Parsed with the invariant culture: where the point groups thousands, "1.52" would read
        // as 152.
        static decimal D(string v) => decimal.Parse(v, System.Globalization.CultureInfo.InvariantCulture);
        var panel = new Node("Panel", canvas);
        panel.SetActive(false);
        var account = new Account(D(stored));
        canvas.AddComponent(new VersionWarning { save = account, panel = panel }).CheckVersion(D(app));
        Assert.Equal(blocks, panel.ActiveSelf);
        Assert.Equal(D(after), account.AccountVersion);
    }

    // The shipped settings, and the ones a build must refuse: a version that is no decimal, and an update page
    // that the update buttons could not open.
    [Theory]
    [InlineData(null, null, null)]
    [InlineData("1.0.0", "https://tolk.example/download", "applicationVersion")]
    [InlineData("1.00", "", "desktopStoreLink")]
    [InlineData("1.00", "file:///etc/passwd", "desktopStoreLink")]
    [InlineData("1.00", "pages/../../etc/passwd", "desktopStoreLink")]
    [InlineData("1.00", "pages/download\", \"eventScoringPage\": \"javascript:alert(1)", "eventScoringPage")]
    public void BuildSettingsHoldADecimalVersionAndAWebUpdatePage(string? version, string? link, string? fault)
    {
        var shipped = Path.Combine(
            AppContext.BaseDirectory,
            "content",
            Tolk.Game.Foundation.Settings.BuildSettings.FileName
        );
        // A null version selects the settings file that ships with the build; the other rows write
        // a temporary one.
        var path = shipped;
        if (version is not null)
        {
            path = Path.GetTempFileName();
            // Values go in unescaped, so the last row's link closes its own string and adds an
            // eventScoringPage key, which puts a bad value in that field as well. Doubled dollar
            // signs keep the single braces as JSON.
            File.WriteAllText(path, $$"""{ "applicationVersion": "{{version}}", "desktopStoreLink": "{{link}}" }""");
        }
        try
        {
            if (fault is null)
            {
                var settings = Tolk.Game.Foundation.Settings.BuildSettings.Load(path);
                // Resolved against a local base address, so a relative page is accepted as well as
                // a full one.
                Assert.True(
                    Tolk.Engine.Platform.WebLinks.TryResolve(
                        settings.DesktopStoreLink,
                        new Uri("http://127.0.0.1:41234/"),
                        out _
                    )
                );
                // The version must also survive being written as text and read back as a float,
                // under the invariant culture.
                Assert.True(
                    float.TryParse(
                        settings.ApplicationVersion.ToString(System.Globalization.CultureInfo.InvariantCulture),
                        System.Globalization.CultureInfo.InvariantCulture,
                        out _
                    )
                );
                return;
            }
            var e = Assert.Throws<InvalidDataException>(() => Tolk.Game.Foundation.Settings.BuildSettings.Load(path));
            // The message has to name the faulty key, which tells whoever builds the game what to
            // correct.
            Assert.Contains(fault, e.Message);
        }
        finally
        {
            // The shipped file shares this variable and must not be deleted.
            if (path != shipped)
                File.Delete(path);
        }
    }

    /// <summary>
    /// Records the paths and writes nothing, so the test leaves no pictures in the temporary
    /// folder.
    /// </summary>
    private sealed class FakeCapture : IScreenCapture
    {
        public readonly List<string> Paths = [];

        public void Capture(string path, int sizeMultiplier) => Paths.Add(path);
    }

    [Fact]
    public void EachPressOfKSavesANewFileUnlessATextBoxHasTheKeyboard()
    {
        var capture = new FakeCapture();
        Screenshot.Capture = capture;
        try
        {
            canvas.AddComponent(new Screenshot { path = Path.GetTempPath() });
            // The key is released between presses, so each is a new press. The two follow within
            // moments of real time, so names taken from the clock's seconds alone would often
            // repeat.
            for (var i = 0; i < 2; i++)
            {
                world.Input.ReportKeyDown(Key.K);
                world.Step(0.016);
                world.Input.ReportKeyUp(Key.K);
                world.Step(0.016);
            }
            Assert.Equal(2, capture.Paths.Distinct().Count());
            Assert.All(capture.Paths, p => Assert.EndsWith(".png", p));
            // A K typed into a search box is only text.
            var search = kit.TextInput(canvas, "Search", "Search");
            // Keyboard focus is what sets this K apart from the earlier two; the key itself is
            // reported in the same way.
            world.Ui.Focus(search);
            world.Input.ReportKeyDown(Key.K);
            world.Input.ReportText('k');
            world.Step(0.016);
            world.Input.ReportKeyUp(Key.K);
            world.Step(0.016);
            Assert.Equal(2, capture.Paths.Count);
        }
        finally
        {
            // Capture is static, so the fake would otherwise serve later tests.
            Screenshot.Capture = null;
        }
    }

    [Fact]
    public void TheConsolePutsElevenLinesInABlockAndStartsAnotherForTheTwelfth()
    {
        var templates = Templates.Of(world);
        GameLogLayout.Register(templates, kit);
        var console = templates.Get(GameLogLayout.TemplatePath)!.Instantiate().Get<GameLog_Core>()!;
        for (var i = 0; i < 12; i++)
            GameLog.Log("line " + i);
        // The console fills its block over several steps, so this waits for the first text, and
        // gives up after three so that a console that stays empty fails the assert instead of
        // hanging.
        for (var i = 0; i < 3 && console.TextBlocks[0].Text == ""; i++)
            world.Step(0.01);
        // Lines are separated by a blank one, so the pieces of the split are the lines shown.
        Assert.Equal(11, console.TextBlocks[0].Text.Split("\n\n", StringSplitOptions.RemoveEmptyEntries).Length);
        // The twelfth waits: the step that meets it and the next one make no block; the one after does.
        world.Step(0.01);
        Assert.Equal(1, console.Blocks);
        world.Step(0.01);
        Assert.Equal(2, console.Blocks);
        Assert.StartsWith("<color=#FFFFFF><color=#557799>B : </color>line", console.TextBlocks[1].Text);
        // Clearing empties the static message list and drops the second block, but keeps one to
        // write into.
        console.CLS();
        Assert.Empty(GameLog.Messages);
        Assert.Equal(1, console.Blocks);
        // The step completes the removal, so no console is left listening to the static log.
        console.Node.Destroy();
        world.Step(0.016);
    }
}
