using System.Text.Json;
using Microsoft.AspNetCore.SignalR;
using Tolk.Server.Accounts;
using Tolk.Server.Functions;
using Tolk.Services.Database;
using Tolk.Services.Wire;

namespace Tolk.Server.Hub;

/// <summary>
/// The one connection of a client. Every call is fire-and-forget; answers come back through the session's ordered
/// outbox as <c>Done</c>, <c>Value</c> and <c>ListenFailed</c>, so that a listener's value always precedes the
/// acknowledgement of the write that caused it.
/// </summary>
public sealed class TolkHub(StoreEngine engine, AccountService accounts, IHubContext<TolkHub> hub) : Hub<ITolkClient>
{
    private Session Session => (Session)Context.Items["session"]!;

    public override Task OnConnectedAsync()
    {
        var context = Context;
        Context.Items["session"] = new Session(
            context.ConnectionId,
            hub.Clients.Client(context.ConnectionId),
            context.Abort
        );
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        engine.Close(Session);
        return Task.CompletedTask;
    }

    public void Write(long request, string path, string? json) => engine.Write(Session, request, path, json);

    public void Read(long request, string path, string? query) => engine.Read(Session, request, path, query);

    public void Listen(long view, string path, string? query) => engine.Listen(Session, view, path, query);

    public void Unlisten(long view) => engine.Unlisten(Session, view);

    public void Call(long request, string name, string argument)
    {
        if (Session.Caller.Uid is null)
            Session.Send(WireNames.Done, request, "unauthenticated", null);
        else
            engine.Call(Session, request, name, argument ?? "");
    }

    public Task SignUp(long request, string name, string password) =>
        SignInWith(request, () => accounts.SignUpAsync(name ?? "", password ?? ""));

    public Task SignIn(long request, string name, string password) =>
        SignInWith(request, () => accounts.SignInAsync(name ?? "", password ?? ""));

    /// <summary>The nonce sign-in's first half: answers with the grant as JSON, or a fault.</summary>
    public async Task Authorize(long request, string name, string password, string hashedNonce, bool create)
    {
        try
        {
            var grant = await accounts.AuthorizeAsync(name ?? "", password ?? "", hashedNonce ?? "", create);
            Session.Send(WireNames.Done, request, null, JsonSerializer.Serialize(grant, WireJson.Options));
        }
        catch (FunctionFault f)
        {
            Session.Send(WireNames.Done, request, f.Code, null);
        }
    }

    public Task SignInWithGrant(long request, string identityToken, string rawNonce, string authorizationCode) =>
        SignInWith(
            request,
            () => accounts.SignInWithGrantAsync(identityToken ?? "", rawNonce ?? "", authorizationCode ?? "")
        );

    public Task Resume(long request, string token) => SignInWith(request, () => accounts.ResumeAsync(token ?? ""));

    public async Task SignOut(long request, string token)
    {
        Session.Caller = Access.Caller.Guest;
        engine.Attach(Session, null, null);
        await accounts.SignOutAsync(token ?? "");
        Session.Send(WireNames.Done, request, null, null);
    }

    /// <summary>Deletes the caller's own account and signs the connection out; only the account itself may ask.</summary>
    public async Task DeleteAccount(long request)
    {
        if (Session.Caller.Uid is not { } uid)
        {
            Session.Send(WireNames.Done, request, "unauthenticated", null);
            return;
        }
        Session.Caller = Access.Caller.Guest;
        engine.Attach(Session, null, null);
        var deleted = await accounts.DeleteAsync(uid);
        Session.Send(WireNames.Done, request, deleted ? null : "not-found", null);
    }

    /// <summary>The published remote configuration, open to all.</summary>
    public async Task FetchConfig(long request)
    {
        var json = await engine.RunAsync(tx => JsonTree.Render(tx.Read(DbPath.Internal("$config"))));
        Session.Send(WireNames.Done, request, null, json);
    }

    // Awaited inside the hub method, so the client's next commands are taken only once the caller is known.
    private async Task SignInWith(long request, Func<Task<SignedIn>> signIn)
    {
        try
        {
            var s = await signIn();
            Session.Caller = new Access.Caller(s.Uid, s.Operator);
            engine.Attach(Session, s.Uid, AccountService.HashToken(s.Token));
            var info = new SessionInfo(s.Uid, s.Name, "", s.Created, s.LastSignIn, s.Token, s.Operator);
            Session.Send(WireNames.Done, request, null, JsonSerializer.Serialize(info, WireJson.Options));
        }
        catch (FunctionFault f)
        {
            Session.Send(WireNames.Done, request, f.Code, null);
        }
    }
}

/// <summary>Marker for the typed hub; clients are addressed through the session outbox only.</summary>
public interface ITolkClient;
