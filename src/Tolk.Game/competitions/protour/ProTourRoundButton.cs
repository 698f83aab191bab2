using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Competitions.ProTour;

/// <summary>One round of the week: "Play!" while open, "Done" once started, and the days left while it is locked.</summary>
public sealed class ProTourRoundButton : Component
{
    public const string PlayText = "Play!",
        DoneText = "Done";

    public Shape? sprite;
    public Node? lockPane;
    public Label? scoreText,
        playText,
        unlockTimeText;
    public SKColor playColor,
        lockColor,
        playedColor;
    public Button? button;

    public void HasPlayed() => Set(DoneText, false, playedColor, false);

    public void Unlock() => Set(PlayText, false, playColor, true);

    /// <param name="daysLeft">Days until the round opens, from 1.</param>
    public void Lock(int daysLeft)
    {
        Set("", true, lockColor, false);
        if (unlockTimeText is not null)
            unlockTimeText.Text = daysLeft == 1 ? "1 Day Left" : daysLeft + " Days Left";
    }

    private void Set(string text, bool locked, SKColor color, bool interactable)
    {
        if (playText is not null)
        {
            playText.Text = text;
            playText.Node.SetActive(!locked);
        }
        lockPane?.SetActive(locked);
        if (sprite is not null)
            sprite.Color = color;
        if (button is not null)
            button.Interactable = interactable;
    }
}
