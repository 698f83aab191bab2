/*
 * Builds the commands that maintain stored layouts and edit player records, plus the rating reset
 * and the remote-configuration check. All yields them, and each action runs inside Connect.Run
 * with a signed-in session. Their work goes through a TournamentGenerator made by Generator, which
 * brings together the hub, course pool, random source, keys and pause. Commands that replace or
 * erase ask through Connect.Confirm before writing. Discs is also used by GiftCommands, so a
 * change to its rule affects both classes.
 */
using System.CommandLine;
using Tolk.Game.Admin;

namespace Tolk.Admin;

/// <summary>The layout and player-record tools.</summary>
public static class LayoutCommands
{
    /// <summary>
    /// One static option serves add-discs and add-money; the other options are created anew when
    /// All is enumerated.
    /// </summary>
    public static readonly Option<string> Player = new("--player")
    {
        Description = "Account id of the player",
        Required = true,
    };

    public static IEnumerable<Command> All(Connect connect)
    {
        // Shared by push-tournaments and add-layouts; Generator raises a negative value to zero.
        var pauseMs = new Option<int>("--pause-ms")
        {
            Description = "Pause after each layout stored, in milliseconds",
            DefaultValueFactory = _ => 100,
        };

        var push = new Command("push-tournaments", "Regenerate every stored layout but the protected ones") { pauseMs };
        connect.AddTo(push, destructive: true);
        push.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    var keys = AdminContent.Load(AdminContent.DefaultFolder).Keys;
                    // The number asked about is all keys less the protected ones: 200 keys with 30
                    // protected give 170. It is right only while the protected keys are themselves
                    // among the tournament keys. The number reported afterwards comes from the
                    // tool instead.
                    connect.Confirm(p, $"Replace {keys.tournamentKeys.Count - keys.dontModKeys.Count} stored layouts?");
                    var tool = Generator(s, keys, p.GetValue(pauseMs));
                    var replaced = s.Wait(() => tool.PushNewTournament());
                    return $"replaced {replaced} layouts, left {keys.dontModKeys.Count} protected ones";
                }
            )
        );
        yield return push;

        var count = new Option<int>("--count") { Description = "Layouts to add", DefaultValueFactory = _ => 170 };
        var add = new Command("add-layouts", "Store new layouts under new keys") { count, pauseMs };
        connect.AddTo(add, destructive: false);
        add.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    var tool = Generator(s, AdminContent.Load(AdminContent.DefaultFolder).Keys, p.GetValue(pauseMs));
                    // A negative count becomes 0, which asks for no layouts.
                    var keys = s.Wait(() => tool.AddNewLayouts(Math.Max(0, p.GetValue(count))));
                    // The range is added only for a non-empty list, because keys[0] and keys[^1]
                    // would throw on an empty one.
                    return $"added {keys.Count} layouts" + (keys.Count > 0 ? $", {keys[0]} to {keys[^1]}" : "");
                }
            )
        );
        yield return add;

        var discs = new Option<FileInfo?>("--discs") { Description = "A JSON file with a list of discs" };
        var pack = new Option<bool>("--tournament-pack") { Description = "The tournament pack's discs" };
        var addDiscs = new Command("add-discs", "Add discs to a player's collection") { Player, discs, pack };
        connect.AddTo(addDiscs, destructive: false);
        addDiscs.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    var list = Discs(s, p.GetValue(discs), p.GetValue(pack));
                    // Work on a player's record uses no layout keys and no pause, so both are
                    // passed empty. Generator still loads the course content for it.
                    var tool = Generator(s, new LayoutKeys(), 0);
                    var (before, after) = s.Wait(() => tool.AddDiscs(p.GetValue(Player)!, list));
                    return $"{p.GetValue(Player)} has {after} discs in the collection, {before} before";
                }
            )
        );
        yield return addDiscs;

        var coins = new Option<int>("--coins") { Description = "Coins to add (negative takes)", Required = true };
        var money = new Command("add-money", "Add coins to a player's coins") { Player, coins };
        connect.AddTo(money, destructive: false);
        money.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    var tool = Generator(s, new LayoutKeys(), 0);
                    // The tool returns the balance from before and after the change, so the
                    // operator sees its real effect and not just the amount requested.
                    var (before, after) = s.Wait(() => tool.AddMoney(p.GetValue(Player)!, p.GetValue(coins)));
                    return $"{p.GetValue(Player)} has {after} coins, {before} before";
                }
            )
        );
        yield return money;

        var from = new Option<string>("--from") { Description = "Account id to copy from", Required = true };
        var to = new Option<string>("--to") { Description = "Account id whose record is replaced", Required = true };
        var migrate = new Command("migrate-player", "Copy one account's whole record over another's") { from, to };
        connect.AddTo(migrate, destructive: true);
        migrate.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    // Both ids are checked before the question, the source first, so the question
                    // shows only ids that passed.
                    var (source, target) = (AdminIds.Check(p.GetValue(from)), AdminIds.Check(p.GetValue(to)));
                    connect.Confirm(p, $"Replace the whole record of {target} with that of {source}?");
                    var records = s.Wait(() => Generator(s, new LayoutKeys(), 0).MigratePlayer(source, target));
                    return $"copied {records} records of {source} to {target}";
                }
            )
        );
        yield return migrate;

        var clear = new Command("clear-top-ratings", "Remove every player's entry of the top ratings");
        connect.AddTo(clear, destructive: true);
        clear.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    connect.Confirm(p, "Erase the top ratings of every player?");
                    s.Wait(() => Generator(s, new LayoutKeys(), 0).ClearTopRatings());
                    return "cleared the top ratings";
                }
            )
        );
        yield return clear;

        var remote = new Command("test-remote-config", "Show the server's Halloween flag of the remote configuration");
        connect.AddTo(remote, destructive: false);
        remote.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    // The configuration has to be fetched to the end first, because
                    // TestRemoteConfig returns a plain bool at once and waits for nothing.
                    s.Wait(() => s.Hub.FirebaseRemoteConfig.UpdateConfig());
                    return "is halloween ? "
                        + (Generator(s, new LayoutKeys(), 0).TestRemoteConfig() ? "True" : "False");
                }
            )
        );
        yield return remote;
    }

    internal static List<Tolk.Game.Play.Discs.Disc> Discs(OperatorSession s, FileInfo? file, bool tournamentPack)
    {
        // Refuses both and neither. With no file and no pack the test is true == true; with both
        // it is false == false; either way it throws. With the pack alone it is true == false and
        // passes.
        if ((file is null) == !tournamentPack)
            throw new CommandFailed("give either --discs FILE or --tournament-pack");
        // The pack is spread into a new list, so callers do not hold the collection the session's
        // save owns.
        return file is not null ? AdminContent.ReadDiscs(file.FullName) : [.. s.TournamentPack()];
    }

    /// <summary>
    /// Loads the course pool from the shipped content and takes a new random source at each call,
    /// so a command should build one tool and keep it for its whole run.
    /// </summary>
    private static TournamentGenerator Generator(OperatorSession s, LayoutKeys keys, int pauseMs) =>
        new(s.Hub, OperatorSession.CoursePool(), OperatorSession.SharedRandom(), keys)
        {
            pause = TimeSpan.FromMilliseconds(Math.Max(0, pauseMs)),
        };
}
