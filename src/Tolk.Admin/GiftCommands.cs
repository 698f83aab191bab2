/*
 * Builds the commands that give players discs, passes and icons, fill a weekly-disc slot and
 * restore a player's record. All yields them, and each action runs inside Connect.Run and hands
 * its write to a new GiftCodeGenerator over the session's hub, waiting for it through the session.
 * The two commands that overwrite something, set-weekly-disc and restore-player, read their input
 * file first and then ask through Connect.Confirm. The giving commands run without a question.
 */
using System.CommandLine;
using Tolk.Game.Admin;

namespace Tolk.Admin;

/// <summary>The gift and grant tools: gifts of discs, the weekly disc, season passes, icons and a restored record.</summary>
public static class GiftCommands
{
    public static IEnumerable<Command> All(Connect connect)
    {
        // Both "--player a b" and "--player a --player b" give the array a, b. The gift, pass and
        // icon commands share this option; restore-player has its own single-valued one.
        var players = new Option<string[]>("--player")
        {
            Description = "Account id of a player; give it again for each further player",
            Required = true,
            AllowMultipleArgumentsPerToken = true,
        };
        // Optional here because --tournament-pack is the other source. The weekly-disc command
        // declares a separate --discs further down, since there the file is required.
        var discs = new Option<FileInfo?>("--discs") { Description = "A JSON file with a list of discs" };
        var pack = new Option<bool>("--tournament-pack") { Description = "The tournament pack's discs" };

        var gift = new Command("gift-discs", "Put one gift of discs in each player's gift box")
        {
            players,
            discs,
            pack,
        };
        connect.AddTo(gift, destructive: false);
        gift.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    // Throws unless exactly one of the two disc sources was given, so a wrong
                    // combination stops before any gift is written.
                    var list = LayoutCommands.Discs(s, p.GetValue(discs), p.GetValue(pack));
                    var ids = p.GetValue(players)!;
                    s.Wait(() => new GiftCodeGenerator(s.Hub).GiftDiscs(ids, list));
                    return $"gave {list.Count} discs to {string.Join(", ", ids)}";
                }
            )
        );
        yield return gift;

        var slot = new Option<int>("--slot") { Description = "Number of the weekly-disc slot", Required = true };
        var disc = new Option<FileInfo>("--discs")
        {
            Description = "A JSON file with a list of discs; the first is the weekly disc",
            Required = true,
        };
        // The empty default keeps the value from being null when the option is left out, which the
        // null-forgiving reads below rely on.
        var headline = new Option<string>("--headline") { DefaultValueFactory = _ => "" };
        var description = new Option<string>("--description") { DefaultValueFactory = _ => "" };
        var weekly = new Command("set-weekly-disc", "Write a weekly-disc slot") { slot, disc, headline, description };
        connect.AddTo(weekly, destructive: true);
        weekly.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    // Only the first disc of the list is used and the rest are ignored. An empty
                    // list fails here, before the question, so the operator is never asked to
                    // replace a slot with nothing.
                    var first =
                        AdminContent.ReadDiscs(p.GetValue(disc)!.FullName).FirstOrDefault()
                        ?? throw new CommandFailed("the file holds no disc; nothing was written");
                    connect.Confirm(p, $"Replace weekly-disc slot {p.GetValue(slot)}?");
                    s.Wait(() =>
                        new GiftCodeGenerator(s.Hub).SetWeeklyDisc(
                            p.GetValue(slot),
                            first,
                            p.GetValue(headline)!,
                            p.GetValue(description)!
                        )
                    );
                    return $"weekly-disc slot {p.GetValue(slot)} holds a {first.mouldName}";
                }
            )
        );
        yield return weekly;

        var season = new Option<int>("--season") { Description = "Season number", Required = true };
        var pass = new Command("add-season-pass", "Give players a season's pass") { players, season };
        connect.AddTo(pass, destructive: false);
        pass.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    // The option is required, so parsing fails before this action could see a
                    // missing list; that is what the null-forgiving operator rests on. The same
                    // holds for add-icon.
                    s.Wait(() => new GiftCodeGenerator(s.Hub).AddSeasonPass(p.GetValue(players)!, p.GetValue(season)));
                    return $"gave the pass of season {p.GetValue(season)} to {string.Join(", ", p.GetValue(players)!)}";
                }
            )
        );
        yield return pass;

        var icon = new Option<int>("--icon") { Description = "Profile icon number", Required = true };
        var addIcon = new Command("add-icon", "Give players a profile icon") { players, icon };
        connect.AddTo(addIcon, destructive: false);
        addIcon.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    s.Wait(() => new GiftCodeGenerator(s.Hub).AddPlayerIcon(p.GetValue(players)!, p.GetValue(icon)));
                    return $"gave icon {p.GetValue(icon)} to {string.Join(", ", p.GetValue(players)!)}";
                }
            )
        );
        yield return addIcon;

        // Same name as the shared option but a single string, because a backup belongs to one
        // account.
        var player = new Option<string>("--player") { Description = "Account id of the player", Required = true };
        var backup = new Option<FileInfo>("--backup")
        {
            Description = "A JSON file holding the player's whole record",
            Required = true,
        };
        var restore = new Command("restore-player", "Replace a player's whole record with a backup") { player, backup };
        connect.AddTo(restore, destructive: true);
        restore.SetAction(p =>
            connect.Run(
                p,
                s =>
                {
                    var id = AdminIds.Check(p.GetValue(player));
                    // The whole backup is read before the question and the write. A missing file
                    // raises an IOException, which Connect.Run reports with exit code 1 while the
                    // stored record is still untouched.
                    var json = File.ReadAllText(p.GetValue(backup)!.FullName);
                    connect.Confirm(p, $"Replace the whole record of {id}?");
                    // The file's text is passed on as it was read; this command does not parse it.
                    s.Wait(() => new GiftCodeGenerator(s.Hub).RestorePlayer(id, json));
                    return $"restored the record of {id}";
                }
            )
        );
        yield return restore;
    }
}
