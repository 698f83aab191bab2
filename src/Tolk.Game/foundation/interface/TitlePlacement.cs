using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Interface;

/// <summary>Where the game's name stands on the full-screen views, so that one view hands over to the next without a jump.</summary>
public static class TitlePlacement
{
    /// <summary>Canvas units above the centre of the screen.</summary>
    private const float Raise = 40f;

    private static readonly Vector2 Size = new(420f, 120f);

    public static void Place(UiRect rect) =>
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, Raise), Size);
}
