using System.Text.Json.Nodes;
using Tolk.Server.Access;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Hub;

/// <summary>Server work run inside an accepted client write, so that it commits (or fails) with that write.</summary>
public interface IWriteHook
{
    void AfterWrite(IStoreTransaction tx, DbPath path, JsonNode? value, Caller caller, DateTimeOffset now);
}
