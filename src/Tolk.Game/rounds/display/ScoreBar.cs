using System.Collections;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Rounds.Display;

/// <summary>
/// The top bar of labelled values (hole, par, strokes, distance), each panel addressed by a text id. The first id
/// added takes the first panel, and so on; ids are never removed, and a bar with every panel taken only logs.
/// </summary>
public sealed class ScoreBar : Component
{
    /// <summary>The panels in order; those not yet taken are hidden.</summary>
    public Node[] panels = [];

    /// <summary>The label and the value of each panel, in the order of <see cref="panels"/>.</summary>
    public Label[] labels = [];

    public Label[] values = [];

    /// <summary>The look of a label of two lines ("Distance\nto Basket:"), set beside its value.</summary>
    public TextLook? longLabelLook;

    /// <summary>Room around a long label inside its panel: left, top, right, bottom.</summary>
    public Padding longLabelMargins = new(30f, 14f, 10f, 10f);

    /// <summary>Width of a panel that carries a long label, canvas units.</summary>
    public float longPanelWidth = 200f;

    /// <summary>Where the other players' panels of a live match stand, under the bar, and what each is made from.</summary>
    public Node? multiplayerPanelHolder;
    public Template? multiplayerPanelTemplate;

    /// <summary>The ids taken; position i is panel i.</summary>
    public readonly List<string> activePanels = [];

    public void AddPanel(string panelID, string label, string startValue) =>
        AddPanel(panelID, label, startValue, longLabel: false);

    public void AddPanel(string panelID, string label, string startValue, bool longLabel)
    {
        if (activePanels.Count >= panels.Length)
        {
            Log.Info("Not enough score bar panels bro");
            return;
        }
        var index = activePanels.Count;
        activePanels.Add(panelID);
        labels[index].Text = label;
        values[index].Text = startValue;
        if (longLabel)
            LengthenLabel(index);
        panels[index].SetActive(true);
        if (IsActiveAndEnabled)
            StartRoutine(Refresh());
        else
            World.Ui.MarkDirty();
    }

    /// <summary>A panel for another player of a live match, in their colour, under the bar.</summary>
    public Multiplayer.Live.MuliplayerPlayerPanel? AddMultiplayerPlayerPanel(
        Courses.ScoreCard card,
        Multiplayer.Live.MultiplayerRemotePlayer player,
        SkiaSharp.SKColor color
    )
    {
        if (multiplayerPanelHolder is null)
            return null;
        var panel = multiplayerPanelTemplate?.Instantiate<Multiplayer.Live.MuliplayerPlayerPanel>(
            multiplayerPanelHolder
        );
        panel?.Populate(card, player, color);
        return panel;
    }

    /// <summary>Hides the other players' panels, as the hole's score card comes up.</summary>
    public void HideMultiplayerPanels() => multiplayerPanelHolder?.SetActive(false);

    /// <summary>Sets both texts of a panel added before.</summary>
    public void UpdatePanel(string panelID, string label, string value)
    {
        var index = activePanels.IndexOf(panelID);
        labels[index].Text = label;
        values[index].Text = value;
    }

    /// <summary>Sets the value of a panel added before.</summary>
    public void UpdatePanel(string panelID, string value) => values[activePanels.IndexOf(panelID)].Text = value;

    /// <summary>The value a panel shows; null for an id not added.</summary>
    public string? ValueOf(string panelID) => activePanels.IndexOf(panelID) is var i and >= 0 ? values[i].Text : null;

    // A long label sits at the panel's left, over two lines, and the value beside it at the right.
    private void LengthenLabel(int index)
    {
        var label = labels[index];
        if (longLabelLook is not null)
            Kit.Style(label, longLabelLook);
        label.Align = TextAlign.Left;
        label.VerticalAlign = VerticalAlign.Middle;
        var m = longLabelMargins;
        label.RectOf().Fill(m.Left, m.Bottom, m.Right, m.Top);
        var value = values[index];
        value.Align = TextAlign.Right;
        value.RectOf().Fill(m.Left, m.Bottom, m.Right, m.Top);
        if (panels[index].Get<LayoutElement>() is { } size)
            size.PreferredWidth = longPanelWidth;
    }

    // The new panel changes the bar's width: lay the bar out again once the frame has settled.
    private IEnumerator Refresh()
    {
        yield return null;
        World.Ui.MarkDirty();
    }
}
