using Tolk.Game.Play.Discs;

namespace Tolk.Tests.Play.Discs;

public sealed class DiscContentTests
{
    [Fact]
    public void ShippedContentLoads()
    {
        var content = DiscContentLoader.Load(DiscContentLoader.DefaultFolder);
        Assert.Equal(99, content.Catalogue.discMoulds.Length);
    }
}
