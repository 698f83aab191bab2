/*
 * Checks that one throwing subscriber of the log's event neither keeps a line from the next
 * subscriber nor breaks the call that wrote it.
 */
using Tolk.Engine.Diagnostics;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Engine.Diagnostics;

[Collection(ProcessStatics.Name)]
public sealed class LogTests
{
    [Fact]
    public void AListenerThatThrowsNeitherSilencesTheOthersNorFailsTheWriter()
    {
        var heard = new List<string>();
        void Broken(Microsoft.Extensions.Logging.LogLevel level, string line) =>
            throw new InvalidOperationException("a console of a world long gone");
        void Capture(Microsoft.Extensions.Logging.LogLevel level, string line)
        {
            // Other code may log through the same static event, so only this test's lines count.
            if (line.StartsWith("log test ", StringComparison.Ordinal))
                heard.Add(line);
        }
        // Broken goes first, so its exception comes before Capture's turn.
        Log.LineLogged += Broken;
        Log.LineLogged += Capture;
        try
        {
            Log.Info("log test one");
            Log.Error("log test two");
        }
        finally
        {
            Log.LineLogged -= Broken;
            Log.LineLogged -= Capture;
        }
        Assert.Equal(["log test one", "log test two"], heard);
    }
}
