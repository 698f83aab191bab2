/*
 * Signs up a player, lets the new profile reach the server, and reads it back to check that its
 * nested records survived storage.
 */
using Tolk.Game.Backend.Account;
using Tolk.Game.Play.Discs;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Backend.Hub;

/// <summary>A new account's records as the server keeps them and gives them back.</summary>
[Collection(ProcessStatics.Name)]
public sealed class StoredRecordTests : IAsyncLifetime
{
    private ServerFixture f = null!;

    public async Task InitializeAsync() => f = await ServerFixture.StartAsync();

    public async Task DisposeAsync()
    {
        PlayerSave.playerGet = false;
        await f.DisposeAsync();
    }

    [Fact]
    public async Task ANewProfileComesBackWithEveryRecordItWasMadeWith()
    {
        var (_, client, user) = await f.PlayerAsync("pia");
        var node = client.Database.GetReference("playerData/" + user.UserId + "/playerProfile");
        // The profile was written by CreateNewPlayer inside PlayerAsync, with no task to await, so
        // the write is given half a second.
        f.Settle(500);

        var profile = RecordJson.Read<PlayerProfile>((await f.Pumped(node.GetValueAsync())).GetRawJsonValue()!)!;

        Assert.NotNull(profile.tutorialChecklist);
        Assert.NotNull(profile.teamSeries2023Checklist);
        // A missing purchase would give two nulls and fail, so this also proves that the record
        // exists with empty fields.
        Assert.Equal(("", ""), (profile.playerPurchase?.date, profile.playerPurchase?.product));
    }
}
