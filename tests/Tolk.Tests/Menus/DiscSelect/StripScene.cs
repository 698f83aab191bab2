/*
 * Builds the scene its derived tests share: a world, a player node whose turn controller records
 * disc changes, and the disc chooser instantiated from its template. The constructor wires these
 * together, and the tests then make discs with Of and advance the world with Step.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Players;
using static Tolk.Game.Play.Discs.DiscMould;

namespace Tolk.Tests.Menus.DiscSelect;

/// <summary>A hole player with the in-round disc chooser made from its template, on a 1280x720 screen.</summary>
public abstract class StripScene
{
    protected const double Frame = 1.0 / 60.0;
    protected static readonly DiscData Catalogue = DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue;
    protected readonly World world = new(new Screen(1280, 720, 96f));
    protected readonly Game.Menus.DiscSelection.DiscSelect select;
    protected readonly Choices choices;
    protected readonly Player player;

    /// <summary>A turn controller that only notes the discs put in hand.</summary>
    protected sealed class Choices : PlayerBehavior
    {
        public readonly List<Disc> taken = [];

        public override void ChangeDisc(Disc disc) => taken.Add(disc);
    }

    protected StripScene()
    {
        var templates = Templates.Of(world);
        // Both layouts are registered before the template is fetched below, because the result of
        // Get is used as non-null.
        UIDiscLayout.Register(templates, Kit.Default, () => Catalogue);
        DiscSelectLayout.Register(templates, Kit.Default);
        var rig = new Node("Player");
        player = rig.AddComponent<Player>();
        choices = rig.AddComponent<Choices>();
        // Every ChangeDisc call that arrives through player.action lands in choices.taken, in call
        // order.
        player.action = choices;
        select = templates
            .Get(Game.Menus.DiscSelection.DiscSelect.TemplatePath)!
            .Instantiate<Game.Menus.DiscSelection.DiscSelect>()!;
        select.playerScript = player;
    }

    protected static Disc Of(MouldName mould, params DiscProperty.PropertyType[] properties) =>
        new()
        {
            mouldName = mould,
            colorsName = "Cherry",
            discProperties = [.. properties],
        };

    /// <summary>
    /// Each frame is a sixtieth of a second, so Step(30) advances half a second; a count of zero or
    /// less does nothing.
    /// </summary>
    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            world.Step(Frame);
    }
}
