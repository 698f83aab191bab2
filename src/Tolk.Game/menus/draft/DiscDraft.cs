using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Menus.Draft;

/// <summary>
/// A bag built by drafting: six times one disc out of three, read three at a time from the start of an
/// 18-disc set that every player of the round shares. After the sixth pick the bag goes to the screen that
/// started the draft, which starts its round with it.
/// </summary>
public sealed class DiscDraft : Component
{
    /// <summary>Discs a drafted bag holds, and the size of the set drafted from.</summary>
    public const int Picks = 6,
        SetSize = 18;

    public Node? panel;
    public Template? UIDiscTemplate;
    public Node? discHolder;
    public List<UIDisc> draftChoices = [];
    public List<Disc> picks = [];
    public List<Disc> draftSet = [];
    public Label? counter;
    public int discIter;

    /// <summary>The screen that receives the six picks: only the one of the latest start.</summary>
    private Action<List<Disc>>? draftResult;

    /// <summary>Starts a draft over a set of at least 18 discs; the picks go to <paramref name="result"/>.</summary>
    public void StartDraft(List<Disc> set, Action<List<Disc>> result)
    {
        if (set.Count < SetSize)
            throw new ArgumentException("A draft needs a set of at least 18 discs.", nameof(set));
        draftResult = result;
        draftSet = set;
        picks = [];
        discIter = 0;
        panel?.SetActive(true);
        DraftRound();
    }

    public void DraftRound()
    {
        if (counter is not null)
            counter.Text = (picks.Count + 1).ToString(CultureInfo.InvariantCulture) + "/" + Picks;
        if (discIter > SetSize - 1)
        {
            var result = draftResult;
            draftResult = null;
            panel?.SetActive(false);
            result?.Invoke(picks);
            return;
        }
        PopulateDiscs(draftSet.GetRange(discIter, 3));
        discIter += 3;
    }

    public void PopulateDiscs(List<Disc> discs)
    {
        draftChoices = [];
        foreach (var disc in discs)
        {
            if (UIDiscTemplate?.Instantiate<UIDisc>(discHolder ?? Node) is not { } widget)
                continue;
            widget.Populate(disc, UIDisc.Context.Draft, 0f);
            widget.draftPanel = this;
            draftChoices.Add(widget);
        }
    }

    /// <summary>A choice was pressed: it joins the picks and the next three are offered.</summary>
    public void Selected(Disc disc)
    {
        picks.Add(disc);
        foreach (var widget in draftChoices)
            if (EngineObject.IsAlive(widget))
                widget.Node.Destroy();
        draftChoices = [];
        DraftRound();
    }
}
