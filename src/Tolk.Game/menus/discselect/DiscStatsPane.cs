using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Menus.DiscSelection;

/// <summary>
/// The panel of the disc picked in the bag editor: the disc large and turning, its mould's name, kind, speed and
/// flight, and one row per attribute. Cleared, it asks for a disc to be picked.
/// </summary>
public sealed class DiscStatsPane : Component
{
    public UIDiscProperty[] attributes = [];
    public DiscData? discData;

    /// <summary>The buttons that act on the shown disc, shown with it.</summary>
    public Node? sideButtons;
    public UIDisc? discIcon;

    /// <summary>Turns the shown disc; each disc picked starts square and at the resting speed.</summary>
    public DiscRotator? discRotator;
    public Label? mouldName,
        typeLine,
        description,
        speed,
        hint;

    public void Populate(Disc disc)
    {
        if (discData is null)
            return;
        var mould = discData.GetMould(disc.mouldName);
        discIcon?.Node.SetActive(true);
        discIcon?.PopulateForDiscInspect(disc, UIDisc.Context.Details);
        if (discRotator is not null)
        {
            discRotator.Transform.LocalRotation = Quaternion.Identity;
            discRotator.ResetSpin();
        }
        SetText(mouldName, mould.MouldFriendlyName());
        SetText(typeLine, UIDisc.TypeLine(mould));
        SetText(description, mould.mouldDescription);
        SetText(speed, mould.speed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        hint?.Node.SetActive(false);
        for (var i = 0; i < attributes.Length; i++)
        {
            var shown = i < disc.discProperties.Count;
            attributes[i].Node.SetActive(shown);
            if (shown)
                attributes[i].Populate(discData.GetProperty(disc.discProperties[i]));
        }
        sideButtons?.SetActive(true);
    }

    public void Clear()
    {
        discIcon?.Node.SetActive(false);
        SetText(mouldName, "");
        SetText(typeLine, "");
        SetText(description, "");
        SetText(speed, "");
        hint?.Node.SetActive(true);
        foreach (var row in attributes)
            row.Node.SetActive(false);
        sideButtons?.SetActive(false);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
