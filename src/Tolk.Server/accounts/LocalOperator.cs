using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tolk.Server.Hub;
using Tolk.Services.Auth;
using Tolk.Services.Database;

namespace Tolk.Server.Accounts;

/// <summary>
/// The operator of a player's embedded server: an account of its own, made on first start under a free random
/// name, with a new password at each start. Address, name and password go to a file in the server's data folder that
/// only the player's user may read, and that is removed when the server stops; no other machine can reach the
/// embedded server, which listens on loopback only.
/// </summary>
public static class LocalOperator
{
    private static readonly DbPath Marker = DbPath.Internal("$meta", "localOperator");

    /// <summary>Makes or refreshes the account and writes the credential file.</summary>
    public static async Task<OperatorCredential> PublishAsync(StoreEngine engine, string dataDir, Uri address)
    {
        var password = Secret(24);
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var name = await engine.RunAsync(tx =>
        {
            var name = tx.Read(Marker) is JsonValue v && v.TryGetValue<string>(out var n) ? n : null;
            if (name is null || !AccountService.NameTaken(tx, name))
            {
                do name = "operator-" + Secret(9).ToLowerInvariant().Replace('-', 'x').Replace('_', 'y');
                while (AccountService.NameTaken(tx, name));
                tx.Set(Marker, JsonValue.Create(name));
            }
            AccountService.Ensure(tx, name, password, now);
            AccountService.SetOperator(tx, name, true);
            return name;
        });
        var credential = new OperatorCredential(address, name, password);
        Write(OperatorCredential.PathIn(dataDir), credential);
        return credential;
    }

    public static void Remove(string dataDir) => File.Delete(OperatorCredential.PathIn(dataDir));

    // Readable and writable by its owner only, and replaced whole.
    private static void Write(string path, OperatorCredential credential)
    {
        var tmp = path + ".tmp";
        File.Delete(tmp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var s = new FileStream(tmp, options))
            JsonSerializer.Serialize(s, credential);
        File.Move(tmp, path, overwrite: true);
    }

    private static string Secret(int bytes) =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(bytes)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
