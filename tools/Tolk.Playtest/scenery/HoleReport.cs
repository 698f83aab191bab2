using System.Globalization;
using System.Numerics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Scenes;

namespace Tolk.Playtest.Scenery;

/// <summary>
/// What the hole on the screen holds, as a course walker would note it: its name and par, the tee and the basket,
/// the ground, bounds, water, trees and rocks, and every piece of living scenery standing in it with its place and
/// whether a disc can set it going. Distances are metres along the ground from the tee.
/// </summary>
internal static class HoleReport
{
    public static IReadOnlyList<string> Lines(World world)
    {
        if (world.Scenes.Find<HoleSceneManager>() is not { } manager)
            return ["no hole"];
        var hole = GameState.Instance?.roundManager?.currentHole;
        var tee = manager.Transform.Position;
        var lines = new List<string> { F($"hole {hole?.holeScene ?? "?"} par {hole?.par ?? 0}"), F($"tee {P(tee)}") };
        if (manager.basket is { } basket)
            lines.Add(
                F(
                    $"basket {P(basket.Position)} at {Along(tee, basket.Position):0.0} inside {Yes(basket.insideBasketCollider is not null)} chains {Yes(basket.physicsChains is not null && basket.staticChains is not null)}"
                )
            );
        if (manager.terrain is { } terrain)
            lines.Add(
                F($"terrain at {terrain.Node.Transform.Position.X:0.00} {terrain.Node.Transform.Position.Z:0.00}")
            );
        lines.Add(F($"bounds {manager.bounds?.Count ?? 0}"));
        lines.Add(F($"wind {manager.minWind} {manager.maxWind}"));
        // The wind as drawn for this hole: its strength and the way it blows.
        lines.Add(F($"blows {manager.currentWind:0.00} {manager.windDirection:0.0}"));
        var colliders = world.Scenes.FindAll<Collider>().Where(c => c.Node.ActiveInHierarchy).ToList();
        lines.Add(F($"water {colliders.Count(c => c.Node.Layer == PhysicsLayers.Water)}"));
        lines.Add(F($"trees {colliders.Count(c => c.Node.Tag == PhysicsTags.Tree)}"));
        lines.Add(F($"rocks {colliders.Count(c => c.Node.Tag == PhysicsTags.Rock)}"));
        lines.Add(F($"ice {colliders.Count(c => c.Node.Tag == PhysicsTags.Ice)}"));
        foreach (var piece in Pieces(world))
            lines.Add(
                F(
                    $"scenery {piece.Name} {P(piece.Transform.Position)} at {Along(tee, piece.Transform.Position):0.0} {(SceneryReaction.Of(piece) is null ? "moves" : "reacts")}"
                )
            );
        return lines;
    }

    /// <summary>The pieces of living scenery shown in the hole, each named for its kind.</summary>
    public static IEnumerable<Node> Pieces(World world) =>
        (world.Scenes.FindNode("Scenery")?.Children ?? [])
            // A season's pieces stand together under a group of their own that shows while it lasts.
            .SelectMany(n => n.Get<Tolk.Game.Scenery.SeasonalDecoration>() is not null ? n.Children : [n])
            .Where(n => n.ActiveInHierarchy && Enum.TryParse<SceneryKind>(n.Name, out _));

    private static float Along(Vector3 from, Vector3 to) => new Vector2(to.X - from.X, to.Z - from.Z).Length();

    private static string Yes(bool yes) => yes ? "yes" : "no";

    private static string P(Vector3 p) => F($"{p.X:0.00} {p.Y:0.00} {p.Z:0.00}");

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
