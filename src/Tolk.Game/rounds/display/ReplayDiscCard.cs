using Tolk.Engine.Scenes;
using Tolk.Game.Menus.DiscSelection;

namespace Tolk.Game.Rounds.Display;

/// <summary>The card of the disc being replayed, shown while the replay plays: it shows the disc of the last throw.</summary>
public sealed class ReplayDiscCard : Component
{
    public UI? ui;
    public UIDisc? card;

    protected override void OnEnable()
    {
        if (card is not null && ui?.playerScript?.replayThrow?.disc is { } disc)
            card.Populate(disc, UIDisc.Context.Replay, 0f);
    }
}
