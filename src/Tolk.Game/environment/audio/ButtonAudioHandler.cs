using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Rewards;
using Tolk.Game.Store.Items;

namespace Tolk.Game.Audio;

/// <summary>
/// The sound of pressing and dragging interface widgets: one button event whose "Type" picks the variant from the
/// widget's context. Every button clicks with the shared variant; a widget carrying this component chooses its
/// gestures, and switching the component off silences it.
/// </summary>
public sealed class ButtonAudioHandler : Component
{
    public ButtonAudioSettings buttonAudioSettings = GameAudioHandler.Instance.buttonAudioSettings;

    public bool EnableClick = true;
    public bool EnableBeginDrag;
    public bool EnableEndDrag;

    public AudioButton ClickAudio;
    public AudioButton BeginDragAudio;
    public AudioButton EndDragAudio;

    protected override void OnStart()
    {
        // The shared settings decide the sounds in play.
        ClickAudio = buttonAudioSettings.ClickAudio;
        BeginDragAudio = buttonAudioSettings.BeginDragAudio;
        EndDragAudio = buttonAudioSettings.EndDragAudio;
    }

    /// <summary>The in-round bag button, whose click says whether the bag opens or closes.</summary>
    public const string DiscBagButton = "DiscBagButton";

    /// <summary>
    /// A press on a control that does not respond: silent, except a shop item's greyed buy button, which answers
    /// with the shop's "not yet" variant.
    /// </summary>
    public static void DisabledClicked(Node button)
    {
        if (InLockedShopItem(button))
            ButtonClicked(button);
    }

    /// <summary>Every button's click comes here, with or without a handler of its own on the node.</summary>
    public static void ButtonClicked(Node button)
    {
        var own = button.Get<ButtonAudioHandler>();
        if (own is not null && (!own.IsActiveAndEnabled || !own.EnableClick))
            return;
        Play(ClickVariant(button, GameAudioHandler.Instance.buttonAudioSettings));
    }

    /// <summary>Gives a draggable widget the sounds of taking it up and letting it go; it clicks as every button does.</summary>
    public static void OnDrags(DragItem drag)
    {
        if (drag.Node.Get<ButtonAudioHandler>() is not null)
            return;
        var sound = Gestures(drag.Node);
        drag.Grabbed += sound.BeginDrag;
        drag.Dropped += _ => sound.EndDrag();
    }

    /// <summary>As for a dragged widget, for a slider's handle.</summary>
    public static void OnDrags(Slider slider)
    {
        if (slider.Node.Get<ButtonAudioHandler>() is not null)
            return;
        var sound = Gestures(slider.Node);
        slider.DragStarted += sound.BeginDrag;
        slider.DragEnded += sound.EndDrag;
    }

    private static ButtonAudioHandler Gestures(Node widget) =>
        widget.AddComponent(new ButtonAudioHandler { EnableBeginDrag = true, EnableEndDrag = true });

    public void BeginDrag()
    {
        if (EnableBeginDrag && !InDiscSelectOutsideStrip())
            Play(buttonAudioSettings.BeginDragAudio);
    }

    public void EndDrag()
    {
        if (EnableEndDrag && !InDiscSelectOutsideStrip())
            Play(buttonAudioSettings.EndDragAudio);
    }

    /// <summary>
    /// The click's variant: a disc in the bag or a reward, a greyed shop item, the bag's own button, or the shared
    /// click.
    /// </summary>
    public static AudioButton ClickVariant(Node button, ButtonAudioSettings settings)
    {
        var select = button.World.Scenes.Find<DiscSelect>();
        if (button.Get<UIDisc>() is not null)
        {
            if (select is not null)
                return AudioButton.Button3;
            if (button.GetInParent<RewardPanel>() is not null)
                return AudioButton.Button6;
        }
        if (InLockedShopItem(button))
            return AudioButton.Button3;
        if (button.Name == DiscBagButton && select?.discPane is { } pane)
            return pane.Alpha > 0f ? AudioButton.Button1 : AudioButton.Button0;
        return settings.ClickAudio;
    }

    private static bool InLockedShopItem(Node button) =>
        button.Get<Button>() is { Interactable: false } && button.GetInParent<ShopItemPane>() is not null;

    private bool InDiscSelectOutsideStrip() =>
        Node.GetInParent<DiscSelect>() is not null && Node.GetInParent<ScrollView>() is null;

    private static void Play(AudioButton variant) =>
        AudioUtils.PlayOneShotParameter(
            GameAudioHandler.Instance.buttonAudioSettings.ButtonEvent,
            "Type",
            (float)variant,
            Vector3.Zero
        );
}
