using Tolk.Engine.Scenes;

namespace Tolk.Game.Multiplayer.Placement;

/// <summary>The link drawn under one placement slot: grey ahead, lit at the next match, green once played.</summary>
public sealed class PlacementArrow : Component
{
    public enum PlacementArrowType
    {
        NOT_PLAYED = 0,
        CURRENT = 1,
        PLAYED = 2,
    }

    /// <summary>One visual per type, in the order of <see cref="PlacementArrowType"/>.</summary>
    public Node[] panels = [];

    public PlacementArrowType arrowType;

    public PlacementArrowType ArrowType
    {
        get => arrowType;
        set
        {
            arrowType = value;
            for (var i = 0; i < panels.Length; i++)
                panels[i].SetActive(i == (int)value);
        }
    }

    /// <summary>The type for slot <paramref name="index"/> of a player who has played <paramref name="games"/> matches.</summary>
    public static PlacementArrowType For(int games, int index) =>
        games < index ? PlacementArrowType.NOT_PLAYED
        : games == index ? PlacementArrowType.CURRENT
        : PlacementArrowType.PLAYED;
}
