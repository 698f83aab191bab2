using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Menus.Collection;

/// <summary>
/// One list of the bag editor: the bag or a pouch. It edits the player's stored list in place, takes drops while
/// it has room, lets discs be dragged out while it holds more than its minimum (the bag keeps its last disc), and
/// shows a lock over each extra slot not yet bought.
/// </summary>
public sealed class CollectionDiscContainer : Component
{
    public List<UIDisc> discBagObjects = [];
    public Template? UIDiscTemplate;
    public Node? discHolder;

    /// <summary>The list's drop target, named as the list is ("DiscBag", "Putters", "Mids", "Fairways").</summary>
    public DropZone? dropZone;

    /// <summary>Capacity: the list's maximum and the slots unlocked.</summary>
    public int maxCapacity;
    public int minCpacity;
    public int unlocked;

    /// <summary>The player's stored list itself.</summary>
    public List<Disc> contents = [];

    /// <summary>The disc type a pouch holds; none for the bag, which takes every type.</summary>
    public DiscMould.DiscType? pouchType;

    /// <summary>The lock over each of the two extra slots.</summary>
    public Node[] lockImages = [];

    public DiscCollection? col;

    public string ListName => dropZone?.Node.Name ?? Node.Name;

    /// <summary>Fills the list with its discs, each a widget that can be dragged.</summary>
    public void PopulateBag(List<Disc> discs, int min, int max, int unlockedSlots, DiscCollection collection)
    {
        foreach (var widget in discBagObjects)
            if (EngineObject.IsAlive(widget))
                widget.Node.Destroy();
        discBagObjects = [];
        col = collection;
        maxCapacity = max + unlockedSlots;
        minCpacity = min;
        unlocked = unlockedSlots;
        contents = discs;
        foreach (var disc in discs)
        {
            if (UIDiscTemplate?.Instantiate<UIDisc>(discHolder ?? Node) is not { } widget)
                continue;
            widget.Populate(disc, UIDisc.Context.Collection, 0f);
            widget.discCollection = collection;
            widget.container = this;
            collection.MakeDraggable(widget);
            discBagObjects.Add(widget);
        }
        UpdateMinMax();
        UpdateLockedSlots();
    }

    /// <summary>Drops are taken while there is room; discs leave while more than the minimum stay.</summary>
    public void UpdateMinMax()
    {
        if (dropZone is not null)
            dropZone.Accepts = contents.Count < maxCapacity;
        var canLeave = contents.Count > minCpacity;
        foreach (var widget in discBagObjects)
            if (widget.Node.Get<DragItem>() is { } drag)
                drag.CanDrag = canLeave;
    }

    public void UpdateLockedSlots()
    {
        for (var i = 0; i < lockImages.Length; i++)
            lockImages[i].SetActive(unlocked < i + 1);
    }

    /// <summary>Whether the list would take this disc now: room, and the pouch's own type.</summary>
    public bool Takes(Disc disc, DiscData? catalogue) =>
        contents.Count < maxCapacity
        && (pouchType is not { } type || catalogue?.GetMould(disc.mouldName).discType == type);

    public void AddDisc(UIDisc widget, int index)
    {
        if (widget.disc is not { } disc)
            return;
        var at = Math.Clamp(index, 0, contents.Count);
        contents.Insert(at, disc);
        Log.Info("add from " + ListName + "At Index: " + at);
        discBagObjects.Add(widget);
        widget.container = this;
        widget.Node.SetParent(discHolder ?? Node);
        widget.Node.SiblingIndex = at;
        UpdateMinMax();
    }

    public void RemoveDisc(UIDisc widget)
    {
        if (widget.disc is { } disc)
            contents.Remove(disc);
        discBagObjects.Remove(widget);
        Log.Info("remove from " + ListName);
        UpdateMinMax();
    }
}
