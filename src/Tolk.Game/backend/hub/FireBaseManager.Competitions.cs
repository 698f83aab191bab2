using Tolk.Game.Backend.Daily;
using Tolk.Game.Backend.Events;
using Tolk.Services.Functions;
using Tolk.Services.Push;

namespace Tolk.Game.Backend.Hub;

// The clients of the daily challenge and the events, and what they call through.
public sealed partial class FireBaseManager
{
    private FireBaseDaily? daily;
    private FireBaseEvents? events;
    private Multiplayer.Ranked.FireBaseMultiplayerNext? ranked;
    private Multiplayer.Friendly.FireBaseFriendly? friendly;

    /// <summary>The server's functions; null while the services do not run.</summary>
    public FunctionsClient? Functions { get; set; }

    /// <summary>Push topics; null while the services do not run.</summary>
    public PushClient? Push { get; set; }

    /// <summary>Prefix of every server function's name.</summary>
    public string Tolk_DevPrefix = "";

    public FireBaseDaily DailyFunctions => daily ??= new FireBaseDaily { fbmg = this };

    public FireBaseEvents EventsFunctions => events ??= new FireBaseEvents { fbmg = this };

    /// <summary>The ranked client's match side: the queue, the marker and the live game.</summary>
    public Multiplayer.Ranked.FireBaseMultiplayerNext MultiplayerMatch => ranked ??= new() { fbmg = this };

    /// <summary>The friendly rooms' client: rooms, their layouts and their cards.</summary>
    public Multiplayer.Friendly.FireBaseFriendly FriendlyFunctions => friendly ??= new() { fbmg = this };

    /// <summary>Subscribes the device to a push topic, such as an event's id.</summary>
    public void SubscribeTopic(string topic) => _ = Push?.SubscribeAsync(topic);
}
