/*
 * Starts an embedded server twice on one temporary folder and follows the operator credential
 * through each run. A run reads it from the folder while the server is up, signs in with it
 * through a client, and looks for it again once the server is disposed. Comparing the two runs
 * shows that the name stays and the password changes.
 */
using Tolk.Server;
using Tolk.Services;
using Tolk.Services.Auth;

namespace Tolk.Tests.Admin;

/// <summary>The operator credential that a game's own server publishes for the tools on the same machine.</summary>
public sealed class LocalOperatorTests
{
    [Fact]
    public async Task TheCredentialIsTheOwnersAloneSignsInAsOperatorChangesEachStartAndGoesWithTheServer()
    {
        var folder = Directory.CreateTempSubdirectory("tolk-local-op-").FullName;
        try
        {
            var first = await CheckOneStart(folder);
            var second = await CheckOneStart(folder);
            Assert.Equal(first.Name, second.Name);
            Assert.NotEqual(first.Password, second.Password);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<OperatorCredential> CheckOneStart(string folder)
    {
        OperatorCredential credential;
        await using (var server = await EmbeddedServer.StartAsync(folder, CancellationToken.None))
        {
            credential = OperatorCredential.Read(folder)!;
            Assert.Equal(server.Address, credential.Server);
            if (!OperatingSystem.IsWindows())
                Assert.Equal(
                    UnixFileMode.UserRead | UnixFileMode.UserWrite,
                    File.GetUnixFileMode(OperatorCredential.PathIn(folder))
                );
            await using var client = new ServicesClient(
                new ServicesOptions(server.Address, Path.Combine(folder, "client"), ["*"])
            );
            var signIn = client.Auth.SignInAsync(credential.Name, credential.Password);
            var end = DateTime.UtcNow.AddSeconds(30);
            // The sign-in is polled while Pump is called by hand on this thread, for at most 30
            // seconds; the await that follows brings out a failed sign-in as an exception.
            while (!signIn.IsCompleted && DateTime.UtcNow < end)
            {
                client.Pump();
                Thread.Sleep(5);
            }
            await signIn;
            Assert.True(client.Auth.IsOperator);
        }
        // Leaving the block disposed the client first and then the server, so this read happens
        // with neither running.
        Assert.Null(OperatorCredential.Read(folder));
        return credential;
    }
}
