using Tolk.Game.Foundation.Content;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Backend.Account;

/// <summary>A fault in the account content, naming its file and field.</summary>
public sealed class AccountContentException(string message) : Exception(message);

/// <summary>Reads what a new account is given and hands it, with the disc catalogue, to the account object.</summary>
public static class AccountContent
{
    public const string FileName = "account.json";

    /// <summary>The content folder that ships beside the game.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "account");

    /// <summary>Loads, checks and applies the content; an <see cref="AccountContentException"/> lists every fault.</summary>
    public static void Apply(string folder, PlayerSave save, DiscData discs)
    {
        var faults = new ContentFaults(message => new AccountContentException(message));
        var file = ContentFiles.Read<AccountFile>(folder, FileName, faults);
        faults.ThrowIfAny();
        CheckDisc(file!.startingDisc, "startingDisc", discs, faults);
        CheckDisc(file.startingDisc2, "startingDisc2", discs, faults);
        CheckDisc(file.legacyCrab, "legacyCrab", discs, faults);
        if (faults.Present(file.tournamentPackDiscs, FileName, "tournamentPackDiscs"))
        {
            faults.Check(
                file.tournamentPackDiscs.Length > 0,
                FileName,
                "tournamentPackDiscs",
                "the pack holds no disc"
            );
            for (var i = 0; i < file.tournamentPackDiscs.Length; i++)
                CheckDisc(file.tournamentPackDiscs[i], $"tournamentPackDiscs[{i}]", discs, faults);
        }
        faults.ThrowIfAny();
        save.startingDisc = file.startingDisc;
        save.startingDisc2 = file.startingDisc2;
        save.tournamentPackDiscs = file.tournamentPackDiscs!;
        save.legacyCrab = file.legacyCrab;
        save.discData = discs;
    }

    private static void CheckDisc(Disc? disc, string field, DiscData discs, ContentFaults faults)
    {
        if (!faults.Present(disc, FileName, field))
            return;
        faults.Check(
            Array.Exists(discs.discMoulds, m => m.mouldName == disc.mouldName),
            FileName,
            field + ".mouldName",
            $"no mould {disc.mouldName}"
        );
    }

    // Filled by the content reader.
    internal sealed class AccountFile
    {
        public Disc? startingDisc;
        public Disc? startingDisc2;
        public Disc[]? tournamentPackDiscs;
        public Disc? legacyCrab;
    }
}
