using System.Text.Json.Nodes;
using Tolk.Services;

namespace Tolk.Playtest.Client;

/// <summary>
/// A data folder as a player who has signed in before leaves it: an account on the folder's own server with a
/// profile, its session stored and the provider kept from last time, so that a start signs in silently and goes
/// home, past the sign-in pane and the tutorial.
/// </summary>
public static class ReturningPlayer
{
    public const string ReturningName = "Journey Player",
        ReturningPassword = "journey-password";

    // The folders the game keeps its embedded server and its client in, inside its data folder.
    private static string ServerFolder(string data) => Path.Combine(data, "server");

    private static string ClientFolder(string data) => Path.Combine(data, "services");

    /// <summary>
    /// Makes the data folder of a player who has signed in before, played the tutorial and removed the adverts: an
    /// account on the folder's own server with a profile and unlocks, its session stored, and the provider kept
    /// from last time.
    /// </summary>
    public static void Make(string data)
    {
        Directory.CreateDirectory(data);
        Run(async () =>
        {
            await using var server = await Tolk.Server.EmbeddedServer.StartAsync(
                ServerFolder(data),
                CancellationToken.None
            );
            await SignUp(server.Address, data, ReturningName);
        });
        File.WriteAllText(Path.Combine(data, "provider.txt"), "Google");
    }

    /// <summary>
    /// The same on a server that runs on its own, as friends share one: the account <paramref name="name"/> is
    /// made there, and the data folder keeps its session.
    /// </summary>
    public static void Make(string data, Uri server, string name)
    {
        Directory.CreateDirectory(data);
        Run(() => SignUp(server, data, name));
        File.WriteAllText(Path.Combine(data, "provider.txt"), "Google");
    }

    private static async Task SignUp(Uri server, string data, string name)
    {
        await using var client = new ServicesClient(
            new ServicesOptions(server, ClientFolder(data), ["p/*", "playerData/*/st", "playerData/*/mmGame"])
        );
        var user = await Pumped(client, client.Auth.SignUpAsync(name, ReturningPassword));
        var profile = new JsonObject
        {
            ["courseProgress"] = new JsonArray(),
            ["tutorialChecklist"] = new JsonObject(),
            ["rewardSeed"] = 41,
        };
        await Pumped(
            client,
            client
                .Database.GetReference("playerData/" + user.UserId + "/playerProfile")
                .SetRawJsonValueAsync(profile.ToJsonString())
        );
        // Adverts removed, so a round ends on its screen with no advert between: journeys of the adverts give
        // their player the unlocks they need.
        await Pumped(
            client,
            client
                .Database.GetReference("playerData/" + user.UserId + "/unl")
                .SetRawJsonValueAsync(new JsonObject { ["iAds"] = true }.ToJsonString())
        );
    }

    // The client delivers on the thread that pumps it.
    private static async Task<T> Pumped<T>(ServicesClient client, Task<T> task)
    {
        var end = DateTime.UtcNow.AddSeconds(30);
        while (!task.IsCompleted && DateTime.UtcNow < end)
        {
            client.Pump();
            await Task.Delay(5);
        }
        return await task;
    }

    private static async Task Pumped(ServicesClient client, Task task) =>
        await Pumped(
            client,
            task.ContinueWith(
                t =>
                {
                    t.GetAwaiter().GetResult();
                    return true;
                },
                TaskScheduler.Default
            )
        );

    private static void Run(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();
}
