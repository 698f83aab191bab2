/*
 * Checks which button sound variant a press resolves to, and that presses and drags reach the
 * sound layer. The variant cases build a small node tree and ask ButtonAudioHandler.ClickVariant
 * directly, so nothing is played. The press and drag cases drive a live UI through UiDriver,
 * reading either the UI's click events or the starts noted by a mixer. The drag case installs its
 * audio system in the static GameAudioHandler.Instance, which is why the class belongs to the
 * ProcessStatics collection.
 */
using Tolk.Engine.Audio;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Audio;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Rewards;
using Tolk.Game.Store.Items;
using Tolk.Tests.Engine.Ui;

namespace Tolk.Tests.Audio;

/// <summary>Which variant of the button event a press plays, by where the widget is.</summary>
[Collection(Foundation.ProcessStatics.Name)]
public sealed class ButtonSoundTests
{
    /// <summary>
    /// ClickAudio is the fallback: the contexts with no variant of their own, such as a disc
    /// elsewhere or a bag button without a bag, expect this same Button2.
    /// </summary>
    private static readonly ButtonAudioSettings Shared = new() { ClickAudio = AudioButton.Button2 };

    // Each case builds the widget in its context and names the variant its click plays.
    [Theory]
    [InlineData("disc in the bag", AudioButton.Button3)]
    [InlineData("disc in a reward", AudioButton.Button6)]
    [InlineData("disc elsewhere", AudioButton.Button2)]
    [InlineData("greyed shop item", AudioButton.Button3)]
    [InlineData("shop item", AudioButton.Button2)]
    [InlineData("bag button, bag open", AudioButton.Button1)]
    [InlineData("bag button, bag closed", AudioButton.Button0)]
    [InlineData("bag button, no bag", AudioButton.Button2)]
    [InlineData("other button", AudioButton.Button2)]
    public void AClickPlaysTheVariantOfItsContext(string context, AudioButton variant)
    {
        _ = new World(new Screen(1280, 720, 96f));
        var canvas = UiNode.NewCanvas("Screen").Node;
        var widget = new Node("Widget");
        widget.SetParent(canvas);
        // "other button" has no case on purpose of its context: it stays a plain node under the
        // canvas.
        switch (context)
        {
            case "disc in the bag":
                Select(canvas, 1f);
                widget.AddComponent<UIDisc>();
                break;
            case "disc in a reward":
                // This moves the widget off the canvas and under the panel, so here the variant
                // comes from an ancestor.
                widget.SetParent(new Node("Reward", canvas).AddComponent<RewardPanel>().Node);
                widget.AddComponent<UIDisc>();
                break;
            case "disc elsewhere":
                widget.AddComponent<UIDisc>();
                break;
            case "greyed shop item" or "shop item":
                widget.SetParent(new Node("Item", canvas).AddComponent<ShopItemPane>().Node);
                // Both shop contexts share one pane, so Interactable alone separates Button3
                // (greyed) from Button2.
                widget.AddComponent<Button>().Interactable = context == "shop item";
                break;
            case "bag button, bag open" or "bag button, bag closed":
                Select(canvas, context.EndsWith("open", StringComparison.Ordinal) ? 1f : 0f);
                widget.Name = ButtonAudioHandler.DiscBagButton;
                break;
            case "bag button, no bag":
                widget.Name = ButtonAudioHandler.DiscBagButton;
                break;
        }
        Assert.Equal(variant, ButtonAudioHandler.ClickVariant(widget, Shared));
    }

    /// <summary>
    /// Hangs a DiscSelect on the canvas beside the widget, not above it, so a test that calls this
    /// shows the bag being found without being the widget's ancestor. The pane's alpha stands for
    /// open (1) or closed (0).
    /// </summary>
    private static void Select(Node canvas, float paneAlpha)
    {
        var select = new Node("DiscSelect", canvas).AddComponent<DiscSelect>();
        select.discPane = new Node("Pane", select.Node).AddComponent<CanvasGroup>();
        select.discPane.Alpha = paneAlpha;
    }

    [Fact]
    public void AGreyedButtonIsStillHeardWhenPressedThoughItDoesNothing()
    {
        var ui = new UiDriver();
        var button = UiDriver.At(ui.Kit.ActionButton(ui.Root, "Buy", "Buy"), 400, 300, 200, 60);
        var clicks = 0;
        button.Clicked += () => clicks++;
        // Both events append to one list, so the final comparison checks their order as well as
        // which one was raised.
        var heard = new List<(Node Node, bool Disabled)>();
        ui.World.Ui.ButtonClicked += n => heard.Add((n, false));
        ui.World.Ui.DisabledClicked += n => heard.Add((n, true));
        ui.Step();

        ui.Tap(button);
        button.Interactable = false;
        ui.Tap(button);

        // The first tap raises Clicked; the second comes after Interactable is false and leaves
        // the count at 1, yet still adds an entry to heard.
        Assert.Equal(1, clicks);
        Assert.Equal([(button.Node, false), (button.Node, true)], heard);
    }

    // The button event with only the lift and drop variants made: a start in the mix is one of those two.
    private static AudioSystem DragSounds()
    {
        var audio = new AudioSystem(SoundContent.Load(SoundContent.DefaultFolder).Events);
        // Each clip is a tenth of a second of zeros in one channel. Silence is enough, because the
        // test counts starts and not loudness.
        foreach (var variant in new[] { AudioButton.Button4, AudioButton.Button5 })
            audio.Provide(new AudioClip($"button-{(int)variant}", new float[Mixer.SampleRate / 10], 1));
        GameAudioHandler.Instance.Use(audio);
        return audio;
    }

    /// <summary>
    /// Renders a block first so that the mixer takes up pending starts, then counts those tagged
    /// with the button event. The result is a running total over the test, not the number since the
    /// last call.
    /// </summary>
    private static int Heard(AudioSystem audio)
    {
        audio.Mixer.Render(new float[2048]);
        return audio.Mixer.Starts.Read().Count(s => s.Tag == "event:/UI/Button");
    }

    [Fact]
    public void ADraggedDiscAndASliderSoundAsTheyAreTakenUpAndLetGo()
    {
        var audio = DragSounds();
        var ui = new UiDriver();
        var item = UiDriver.At(ui.Kit.ActionButton(ui.Root, "Kestrel", "Kestrel"), 300, 300, 200, 60);
        ButtonAudioHandler.OnDrags(item.Node.AddComponent<DragItem>());
        var slider = UiDriver.At(ui.Kit.Slider(ui.Root, "Volume"), 800, 300, 300, 30);
        ButtonAudioHandler.OnDrags(slider);
        // A second binding adds no second sound.
        ButtonAudioHandler.OnDrags(slider);
        ui.Step(2);

        ui.Drag(UiDriver.Centre(item), new Vector2(600, 600), frames: 6);
        ui.Step(2);
        Assert.Equal(2, Heard(audio));
        // One lift and one drop bring the total from 2 to 4; if the repeated binding sounded too,
        // it would be higher.
        ui.Drag(new Vector2(700, 300), new Vector2(900, 300), frames: 6);
        Assert.Equal(4, Heard(audio));
    }
}
