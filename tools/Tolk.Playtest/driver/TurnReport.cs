using System.Globalization;
using System.Numerics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;

namespace Tolk.Playtest.Driver;

/// <summary>
/// The state of the turn as a scorer beside the player would note it: the strokes, the lie, where the player stands and faces, where the pointer is, and for the disc
/// in hand or last thrown its shot, the speed it left the hand at and where it lies from its release, right of
/// and along the line it was thrown on; and how many players and baskets the loaded hole holds.
/// </summary>
internal static class TurnReport
{
    public static IReadOnlyList<string> Lines(World world)
    {
        if (world.Scenes.Find<Player>() is not { } player)
            return ["no player"];
        var lines = new List<string>
        {
            $"strokes {player.strokes}",
            "lie " + Point(player.lie),
            "at " + Point(player.Transform.Position),
            string.Create(CultureInfo.InvariantCulture, $"facing {player.Transform.EulerAngles.Y:0.0}"),
            string.Create(
                CultureInfo.InvariantCulture,
                $"pointer {world.Input.PointerPosition.X:0} {world.Input.PointerPosition.Y:0}"
            ),
        };
        // The discs of the round's bag, main bag first: mould, colour and properties.
        if (Tolk.Game.Rounds.Manager.GameState.Instance?.roundManager?.discBag?.discs is { } bag)
            lines.Add(
                "bag "
                    + string.Join(
                        "; ",
                        bag.Select(d => $"{d.mouldName} {d.colorsName} {string.Join("+", d.discProperties)}")
                    )
            );
        var active = (Component c) => c.Node.ActiveInHierarchy;
        lines.Add(
            $"present {world.Scenes.FindAll<Player>().Count(active)} players {world.Scenes.FindAll<BasketBehavior>().Count(active)} baskets"
        );
        if (player.curentDiscScript is not { } disc)
            lines.Add("disc none");
        else if (!disc.isThrown || disc.throwData is not { } thrown)
            lines.Add("disc in hand");
        else
        {
            // A thrown shot records the impulse given in the disc's own frame, a putt the velocity itself.
            var speed =
                thrown.type == ShotType.Putt ? thrown.force.Length() : thrown.force.Length() / DiscBehavior.DiscMass;
            var along = Vector3.Transform(Vector3.UnitZ, thrown.rot);
            along = Vector3.Normalize(new Vector3(along.X, 0f, along.Z));
            var right = new Vector3(along.Z, 0f, -along.X);
            var moved = disc.Transform.Position - thrown.pos;
            lines.Add(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"disc {thrown.type} {speed:0.0} m/s {(disc.completedThrow ? "rests" : "flies")} right {Vector3.Dot(moved, right):0.0} along {Vector3.Dot(moved, along):0.0}"
                )
            );
        }
        // The menu's putting loop leaves its putts where they came to rest: how many, and how many in the basket.
        if (world.Scenes.Find<Tolk.Game.Menus.Background.MenuPlayerBehavior>() is { } loop)
        {
            var putts = world.Scenes.FindAll<DiscBehavior>().Where(d => d.isThrown).ToList();
            var made = putts.Count(d =>
                loop.basket?.Node.Get<BasketBehavior>()?.Contains(d.Transform.Position) == true
            );
            lines.Add($"menu putting spot {loop.basketIndex + 1} putts {putts.Count} in basket {made}");
        }
        // The other players' throws of a live match, as flown here: one rests once its throw is complete, the moment
        // the thrower's own bot notes where its disc came to rest, not while it only slows in the chains or at a bounce.
        foreach (
            var remote in world.Scenes.FindAll<Tolk.Game.Multiplayer.Live.MultiplayerRemotePlayer>(
                includeInactive: true
            )
        )
        foreach (var (stroke, replay) in remote.discs.OrderBy(d => d.Key))
            if (!replay.IsDestroyed)
                lines.Add(
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"replay {remote.ownerName} {stroke} {(replay.isThrown && replay.completedThrow ? "rests" : "flies")} {Point(replay.Transform.Position)}"
                    )
                );
        return lines;
    }

    private static string Point(Vector3 p) =>
        string.Create(CultureInfo.InvariantCulture, $"{p.X:0.00} {p.Y:0.00} {p.Z:0.00}");
}
