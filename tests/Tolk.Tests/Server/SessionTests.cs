using Microsoft.AspNetCore.SignalR;
using Tolk.Server.Hub;

namespace Tolk.Tests.Server;

public sealed class SessionTests
{
    private sealed class StuckClient : ISingleClientProxy
    {
        public Task SendCoreAsync(string method, object?[] args, CancellationToken cancellationToken = default) =>
            new TaskCompletionSource().Task;

        public Task<T> InvokeCoreAsync<T>(string method, object?[] args, CancellationToken cancellationToken) =>
            throw new NotSupportedException();
    }

    [Fact]
    public void A_client_too_slow_to_take_its_messages_is_dropped_not_buffered()
    {
        var aborted = 0;
        var session = new Session("c1", new StuckClient(), () => aborted++);
        for (var i = 0; i < Session.OutboxLimit; i++)
            session.Send("Value", 1L, "x");
        Assert.Equal(0, aborted);
        session.Send("Value", 1L, "x");
        session.Send("Value", 1L, "x");
        Assert.True(aborted >= 1);
    }
}
