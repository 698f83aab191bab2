using System.Collections;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Start;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;
using static Tolk.Game.Backend.Analytics.FireBaseAnalyticsManager;
using PropertyType = Tolk.Game.Play.Discs.DiscProperty.PropertyType;

namespace Tolk.Game.Menus.Collection;

/// <summary>
/// The bag editor: the bag and its three pouches beside the rest of the collection. Discs are dragged between
/// them within each list's rules, the collection is filtered by type, mould and attribute, and the disc picked
/// can be inspected or sold for coins. The lists are the player's own, edited in place and saved on leaving.
/// </summary>
public sealed class DiscCollection : MenuPane
{
    /// <summary>Coins a sold disc brings.</summary>
    public const int SellPrice = 25;

    public const string BagList = "DiscBag",
        PutterList = "Putters",
        MidList = "Mids",
        FairwayList = "Fairways",
        CollectionList = "Collection",
        BagContent = "DiscbagCONTENT";

    public CollectionDiscContainer? discBag,
        putterPouch,
        fairwaySlots,
        midSlots;
    public DiscStatsPane? selectedDiscPane;
    public CanvasGroup? confirmSellDiscPane;
    public Button? confirmSellButton;

    /// <summary>Where the collection's widgets go, and its drop target.</summary>
    public Node? discCollectionHolder;

    /// <summary>Places the collection's widgets and keeps only those in sight switched on.</summary>
    public CollectionGrid? collectionGrid;
    public DropZone? collectionReorderableList;
    public Template? UIDiscTemplate;

    public List<Disc> collection = [];
    public List<UIDisc> discCollectionObjects = [];

    /// <summary>Advertises the premium bag slot while the tournament pack is not owned.</summary>
    public Node? premiumDiscBagPanel;

    /// <summary>The buy-slot buttons, shown only where a store can sell the slot.</summary>
    public Node[] buySlotButtons = [];

    public bool bagPopulated,
        collectionPopulated;
    public bool hasChanges;
    public UIDisc? selectedDisc;
    public Dropdown? TypeDropdown,
        MouldDropdown,
        PropertyDropdown;
    public bool filterDropdownsPopulated;
    public Label? emptyCollectionText;

    public CollectionFilter filter = new();

    /// <summary>
    /// Linear ambient light, from above and from below, of the course beyond while the editor shows: a dimmer,
    /// cooler shade, so that the painted discs stand out against it.
    /// </summary>
    public (Vector3 Sky, Vector3 Ground) menuSceneAmbientColor = (new(0.20f, 0.27f, 0.42f), new(0.11f, 0.12f, 0.07f));

    /// <summary>The course's own ambient light, given back when the editor goes.</summary>
    private (Vector3 Sky, Vector3 Ground) tempSceneAmbientColor;
    private EnvironmentSettings? litScene;

    private DiscData? Catalogue => playerSave.discData;

    /// <summary>Marks the collection screen of a menu for a rebuild after discs were granted elsewhere.</summary>
    public static void MarkStale(StartMenu? menu)
    {
        if (menu?.discCollection is { } screen)
            screen.bagPopulated = screen.collectionPopulated = false;
    }

    // Closing the window skips the screen's hide: the moves are written on the way out instead.
    protected override void OnEnable()
    {
        GameEventHandler.OnApplicationQuitEvent += SaveIfChanged;
        DimScene();
    }

    protected override void OnDisable()
    {
        GameEventHandler.OnApplicationQuitEvent -= SaveIfChanged;
        RestoreScene();
    }

    // The course beyond takes the editor's shade while the editor is up, and its own when it goes (the details
    // it opens show the range in that range's light).
    private void DimScene()
    {
        if (litScene is not null)
            return;
        litScene = World.Scenes.FindAll<EnvironmentSettings>().FirstOrDefault(e => e.Enabled);
        if (litScene is null)
            return;
        tempSceneAmbientColor = (litScene.AmbientSky, litScene.AmbientGround);
        (litScene.AmbientSky, litScene.AmbientGround) = menuSceneAmbientColor;
    }

    private void RestoreScene()
    {
        if (litScene is { } scene && EngineObject.IsAlive(scene))
            (scene.AmbientSky, scene.AmbientGround) = tempSceneAmbientColor;
        litScene = null;
    }

    protected override void OnAwake()
    {
        if (TypeDropdown is not null)
            TypeDropdown.Changed += _ => OnSelectType();
        if (MouldDropdown is not null)
            MouldDropdown.Changed += _ => OnSelectMould();
        if (PropertyDropdown is not null)
            PropertyDropdown.Changed += _ => FilterCollection();
        if (confirmSellButton is not null)
            confirmSellButton.Clicked += OnConfirmSellDisc;
        if (collectionReorderableList is not null)
            collectionReorderableList.Received += (item, at) => Landed(item, collectionReorderableList, at);
        foreach (var list in Lists())
            if (list.dropZone is { } zone)
                zone.Received += (item, at) => Landed(item, zone, at);
    }

    public override void Show()
    {
        hasChanges = false;
        currentPane = this;
        base.Show();
        Populate();
        selectedDiscPane?.Clear();
        selectedDisc = null;
        var store = startMenu?.GetView(TolkViewType.Store) is not null;
        foreach (var button in buySlotButtons)
            button.SetActive(store);
    }

    public override void Hide()
    {
        selectedDiscPane?.Clear();
        SaveIfChanged();
        base.Hide();
    }

    /// <summary>Writes the lists once when discs moved since the screen showed.</summary>
    public void SaveIfChanged()
    {
        if (!hasChanges)
            return;
        hasChanges = false;
        playerSave.SaveDiscs();
    }

    public void Populate()
    {
        var unlocks = playerSave.unlocks ?? new();
        premiumDiscBagPanel?.SetActive(!unlocks.tP);
        if (!bagPopulated)
        {
            discBag?.PopulateBag(playerSave.GetDiscBagContent(), 1, 6, unlocks.dBM + unlocks.pDM, this);
            putterPouch?.PopulateBag(playerSave.GetPutterPouchContent(), 0, 0, unlocks.dBP, this);
            fairwaySlots?.PopulateBag(playerSave.GetFairwaySlotsContent(), 0, 0, unlocks.dBF, this);
            midSlots?.PopulateBag(playerSave.GetMidrangeSlotsContent(), 0, 0, unlocks.dBMd, this);
            bagPopulated = true;
        }
        if (!collectionPopulated)
        {
            collection = playerSave.GetDiscCollection() ?? [];
            foreach (var widget in discCollectionObjects)
                if (EngineObject.IsAlive(widget))
                    widget.Node.Destroy();
            discCollectionObjects = [];
            StartRoutine(PopulateCollectionAsync());
        }
        if (!filterDropdownsPopulated)
        {
            foreach (var dropdown in Dropdowns())
                dropdown.Interactable = true;
            PopulateTypeDropDown();
        }
        FilterCollection();
    }

    /// <summary>Makes the collection's widgets hidden; each paints itself when first shown.</summary>
    public IEnumerator PopulateCollectionAsync()
    {
        if (Catalogue is { } catalogue)
            filter.InitDiscDropdownAmounts(catalogue);
        foreach (var disc in collection)
            AddCollectionWidget(disc, discCollectionObjects.Count);
        collectionPopulated = true;
        yield return null;
    }

    private UIDisc? AddCollectionWidget(Disc disc, int index)
    {
        if (UIDiscTemplate?.Instantiate<UIDisc>(discCollectionHolder ?? Node) is not { } widget)
            return null;
        widget.Node.SetActive(false);
        widget.Populate(disc, UIDisc.Context.Collection, 0f);
        widget.discCollection = this;
        MakeDraggable(widget);
        discCollectionObjects.Insert(Math.Clamp(index, 0, discCollectionObjects.Count), widget);
        return widget;
    }

    /// <summary>Lets a widget be dragged, with the drag's sounds.</summary>
    public void MakeDraggable(UIDisc widget)
    {
        var drag = widget.Node.Get<DragItem>() ?? widget.Node.AddComponent<DragItem>();
        Audio.ButtonAudioHandler.OnDrags(drag);
        drag.Grabbed += () => DiscGrabbed(widget);
        drag.Dropped += zone =>
        {
            if (zone is null)
                RestoreSwitches();
        };
    }

    private IEnumerable<CollectionDiscContainer> Lists() =>
        new[] { discBag, putterPouch, fairwaySlots, midSlots }.OfType<CollectionDiscContainer>();

    private IEnumerable<Dropdown> Dropdowns() =>
        new[] { TypeDropdown, MouldDropdown, PropertyDropdown }.OfType<Dropdown>();

    /// <summary>
    /// A disc is lifted: each pouch takes it only when it is of the pouch's type and has room; the list it came
    /// from takes it back.
    /// </summary>
    public void DiscGrabbed(UIDisc widget)
    {
        if (widget.disc is not { } disc)
            return;
        foreach (var list in Lists())
            if (list.pouchType is not null && list.dropZone is { } zone)
                zone.Accepts = list.Takes(disc, Catalogue);
        if (widget.container?.dropZone is { } home)
            home.Accepts = true;
    }

    // A drop target took the widget: it leaves its list and joins the target's where it was let go, counted
    // among the discs the target shows.
    private void Landed(DragItem item, DropZone target, int shownIndex)
    {
        if (item.Node.Get<UIDisc>() is not { } widget)
            return;
        var from = widget.container?.ListName ?? CollectionList;
        var to = target.Node.Name;
        var index = shownIndex;
        if (to == CollectionList)
        {
            index = CollectionIndex(widget, shownIndex);
            // Moved within the collection: it leaves its own place first.
            var own = discCollectionObjects.IndexOf(widget);
            if (from == CollectionList && own >= 0 && own < index)
                index--;
        }
        DiscDropped(widget, from, to, index);
    }

    // The collection shows only the discs that pass the filters and are in sight: the place before the
    // shown disc at that count, or just after the last one shown.
    private int CollectionIndex(UIDisc dragged, int shownIndex)
    {
        var seen = 0;
        var afterLast = discCollectionObjects.Count;
        for (var i = 0; i < discCollectionObjects.Count; i++)
        {
            var widget = discCollectionObjects[i];
            if (widget == dragged || !widget.Node.ActiveSelf)
                continue;
            if (seen == shownIndex)
                return i;
            seen++;
            afterLast = i + 1;
        }
        return afterLast;
    }

    public void DiscDropped(UIDisc widget, string fromList, string toList, int index)
    {
        if (widget.Node.Get<LayoutElement>() is { } size)
        {
            size.PreferredWidth = UIDiscLayout.SlotSize.X;
            size.PreferredHeight = UIDiscLayout.SlotSize.Y;
        }
        RemoveDisc(fromList, widget);
        AddDisc(toList, widget, index);
        RestoreSwitches();
    }

    private void RestoreSwitches()
    {
        foreach (var list in Lists())
            list.UpdateMinMax();
    }

    private CollectionDiscContainer? ListNamed(string name) => Lists().FirstOrDefault(l => l.ListName == name);

    public void RemoveDisc(string fromList, UIDisc widget)
    {
        if (ListNamed(fromList) is { } list)
            list.RemoveDisc(widget);
        else if (fromList == CollectionList)
        {
            if (widget.disc is { } disc)
                collection.Remove(disc);
            discCollectionObjects.Remove(widget);
        }
        hasChanges = true;
    }

    public void AddDisc(string toList, UIDisc widget, int index)
    {
        if (ListNamed(toList) is { } list)
            list.AddDisc(widget, index);
        else if (toList == CollectionList && widget.disc is { } disc)
        {
            var at = Math.Clamp(index, 0, collection.Count);
            collection.Insert(at, disc);
            discCollectionObjects.Insert(Math.Clamp(at, 0, discCollectionObjects.Count), widget);
            widget.Node.SetParent(discCollectionHolder ?? Node);
            widget.Node.SiblingIndex = at;
            KeepVisible(disc);
            widget.container = null;
        }
        FilterCollection();
        hasChanges = true;
    }

    // The filters bend so that a disc dropped into the collection stays in sight.
    private void KeepVisible(Disc disc)
    {
        if (Catalogue is not { } catalogue)
            return;
        var mould = catalogue.GetMould(disc.mouldName);
        if (TypeDropdown is { Value: > 0 } type && type.Value != (int)mould.discType)
            type.SetWithoutNotify((int)mould.discType);
        if (MouldDropdown is { Value: > 0 } moulds && WantedMould() != disc.mouldName)
            moulds.SetWithoutNotify(0);
        if (PropertyDropdown is { Value: > 0 } props && WantedProperty() is { } p)
            if (!CollectionFilter.HasProperty(disc, catalogue, p))
                props.SetWithoutNotify(0);
    }

    private DiscMould.MouldName? WantedMould() =>
        MouldDropdown is { Value: > 0 } d && d.Value - 1 < filter.existingMoulds.Count
            ? filter.existingMoulds[d.Value - 1]
            : null;

    private PropertyType? WantedProperty() =>
        PropertyDropdown is { Value: > 0 } d && d.Value - 1 < filter.existingProperties.Count
            ? filter.existingProperties[d.Value - 1]
            : null;

    /// <summary>The type filter's options with their counts, as the collection is when first built.</summary>
    public void PopulateTypeDropDown()
    {
        if (TypeDropdown is null || Catalogue is not { } catalogue)
            return;
        filter.Pass(collection, catalogue, 0, null, null);
        TypeDropdown.Options = [.. filter.TypeOptions(collection.Count).Select(t => new DropdownOption(t))];
        TypeDropdown.Refresh();
    }

    /// <summary>Shows exactly the discs that pass all three filters and offers what is left for the next pass.</summary>
    public void FilterCollection()
    {
        if (Catalogue is not { } catalogue)
            return;
        if (!filterDropdownsPopulated)
            foreach (var dropdown in Dropdowns())
                dropdown.SetWithoutNotify(0);
        filterDropdownsPopulated = true;
        var typeOption = TypeDropdown?.Value ?? 0;
        var mould = WantedMould();
        var property = WantedProperty();
        var discs = discCollectionObjects.Select(w => w.disc!).ToList();
        var shown = filter.Pass(discs, catalogue, typeOption, mould, property);
        if (collectionGrid is not null)
            collectionGrid.Show(discCollectionObjects, shown);
        else
            for (var i = 0; i < discCollectionObjects.Count; i++)
                discCollectionObjects[i].Node.SetActive(shown[i]);
        emptyCollectionText?.Node.SetActive(!shown.Any(s => s));
        UpdateMouldDropdown(mould);
        UpdatePropertyDropdown(property);
    }

    public void UpdateMouldDropdown(DiscMould.MouldName? mould)
    {
        if (MouldDropdown is null)
            return;
        MouldDropdown.Options = [.. filter.MouldOptions().Select(t => new DropdownOption(t))];
        var at = mould is { } m ? filter.existingMoulds.IndexOf(m) : -1;
        MouldDropdown.SetWithoutNotify(at + 1);
        MouldDropdown.Refresh();
        if (mould is not null && at < 0)
            FilterCollection();
    }

    public void UpdatePropertyDropdown(PropertyType? property)
    {
        if (PropertyDropdown is null)
            return;
        PropertyDropdown.Options = [.. filter.PropertyOptions().Select(t => new DropdownOption(t))];
        var at = property is { } p ? filter.existingProperties.IndexOf(p) : -1;
        PropertyDropdown.SetWithoutNotify(at + 1);
        PropertyDropdown.Refresh();
    }

    public void OnSelectType()
    {
        if (MouldDropdown is { Value: > 0 })
            MouldDropdown.SetWithoutNotify(0);
        FilterCollection();
    }

    public void OnSelectMould()
    {
        if (TypeDropdown is { Value: 0 } type && Catalogue is { } catalogue)
        {
            var mould = WantedMould() ?? DiscMould.MouldName.Undefined;
            type.SetWithoutNotify((int)catalogue.GetMould(mould).discType);
        }
        FilterCollection();
    }

    /// <summary>A widget was pressed: it becomes the picked disc and fills the stats pane.</summary>
    public void SelectedDisc(UIDisc widget)
    {
        selectedDisc?.Deselect();
        selectedDisc = widget;
        widget.Select();
        selectedDiscPane?.Clear();
        if (widget.disc is { } disc)
            selectedDiscPane?.Populate(disc);
    }

    /// <summary>Opens the details of the picked disc; they come back here.</summary>
    public void OnInspectDisc()
    {
        if (selectedDisc?.disc is not { } disc || startMenu?.discDetailsPane is not { } details)
            return;
        details.backPane = this;
        details.Populate(disc);
        // The range beyond the menu shows the disc's flight; the editor steps aside until the details close.
        FadeOutPane(Canvas);
    }

    /// <summary>Asks before selling the picked disc; the bag's last disc is not for sale.</summary>
    public void OnSellDisc()
    {
        if (selectedDisc is not { } widget)
            return;
        if (discBag is { } bag && bag.contents.Count <= 1 && widget.Node.Parent?.Name == BagContent)
            return;
        if (confirmSellDiscPane is not null)
            FadeInPane(confirmSellDiscPane);
        if (confirmSellButton is not null)
            confirmSellButton.Interactable = true;
    }

    /// <summary>The sale: the disc leaves its list and storage at once, and its coins reach the top bar.</summary>
    public void OnConfirmSellDisc()
    {
        if (confirmSellButton is not null)
            confirmSellButton.Interactable = false;
        if (selectedDisc is not { } widget)
            return;
        if (widget.container is { } list)
        {
            RemoveDisc(list.ListName, widget);
            list.UpdateMinMax();
        }
        else
            RemoveDisc(CollectionList, widget);
        var mould = widget.disc?.mouldName.ToString() ?? "";
        playerSave.FirebaseManager.FireBaseAnalytics.PlayerSellDiscEvent(mould);
        widget.Node.Destroy();
        selectedDisc = null;
        selectedDiscPane?.Clear();
        hasChanges = true;
        playerSave.SaveDiscs();
        playerSave.ChangeGold(CoinEarnSource.SellDisc, SellPrice);
        TolkView.UpdateTopBar();
        if (confirmSellDiscPane is not null)
            FadeOutPane(confirmSellDiscPane);
    }

    public void OnCancelSell()
    {
        if (confirmSellDiscPane is not null)
            FadeOutPane(confirmSellDiscPane);
    }

    /// <summary>The store's offer of a bag slot: the coin shop for a bought slot, the pack for the premium one.</summary>
    public void GoToBuyMoreBagSlot(bool premiumBagSlot)
    {
        if (startMenu?.ChangeView(TolkViewType.Store, false)?.MenuPane is not { } store)
            return;
        var packOwned = playerSave.unlocks?.tP ?? false;
        store.SwitchTab(premiumBagSlot && !packOwned ? 0 : 2);
    }
}
