/*
 * Tests the message shown when a typed private event code matches nothing. The constructor points
 * the settings at a temporary folder, registers the events layout and activates the panel; the
 * test then plays the server's answers through GotPrivateEvents and JoinedPrivateEvent.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Competitions.Events;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Views;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Competitions.Events;

/// <summary>What the events screen says when a typed code names no event.</summary>
[Collection(ProcessStatics.Name)]
public sealed class EventCodeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tolk-event-code-").FullName;
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly EventPanel panel;

    public EventCodeTests()
    {
        world.MakeCurrent();
        GameSettings.Open(folder);
        var templates = Templates.Of(world);
        EventPanelLayout.Register(templates, Kit.Default, () => null, () => null);
        var canvas = UiNode.NewCanvas("Menu");
        panel = templates.Get(MenuTemplates.View(TolkViewType.Events))!.Instantiate<EventPanel>(canvas.Node)!;
        panel.playerSave = new PlayerSave();
        panel.Node.SetActive(true);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AnUnknownCodeIsSaidBesideTheBoxEvenWithCardsListedUntilTheBoxIsTypedInAgain()
    {
        var empty = panel.infoText!.Text;
        // One listed card hides the empty-list text, so a message written there would not be seen;
        // the failed code needs its own label.
        panel.GotPrivateEvents(["club"]);
        world.Step(0.1);
        Assert.False(panel.infoText.Node.ActiveSelf);

        panel.privateEventInput!.Text = "nope";
        panel.JoinedPrivateEvent(false);
        Assert.True(panel.codeMessage!.Node.ActiveInHierarchy);
        Assert.Equal(EventPanel.NoEventText, panel.codeMessage.Text);
        // The failed join clears the box, and that clearing must not count as typing, or the
        // message would vanish as soon as it appeared.
        Assert.Equal("", panel.privateEventInput.Text);
        // The empty list keeps its own words for when no card is listed.
        Assert.Equal(empty, panel.infoText.Text);

        panel.privateEventInput.Text = "c";
        Assert.False(panel.codeMessage.Node.ActiveSelf);
        // The failure brings the message back first, so the success after it has something to
        // remove.
        panel.JoinedPrivateEvent(false);
        panel.JoinedPrivateEvent(true);
        Assert.False(panel.codeMessage.Node.ActiveSelf);
    }
}
