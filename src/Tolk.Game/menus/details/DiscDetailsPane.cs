using System.Collections;
using System.Globalization;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Start;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Appearance;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Practice;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Scenes;

namespace Tolk.Game.Menus.Details;

/// <summary>
/// A disc close up: its mould, kind, speed, stamp and attributes beside the disc, while the test range beyond
/// the menu throws it again and again with its flight drawn. A test drive hands the range to the player, the
/// menu and the top bar stepping aside until the player comes back.
/// </summary>
public sealed class DiscDetailsPane : MenuPane, ITestDriveReturn
{
    public Label? discName,
        discDescription,
        discType,
        stampName,
        discSpeed;
    public UIDiscProperty[] attributes = [];
    public UIDiscProperty[] largeAttributes = [];
    public Node? attributesHolder;
    public DiscTesterSceneManager? testScene;
    public UIDisc? discIcon;
    public Disc? selectedDisc;
    public Button? testDriveButton,
        backButton;
    public Routine? flightLine;
    public Node? meters,
        feet;

    /// <summary>The details were opened from a touring pro's pack, whose pane steps aside for a test drive too.</summary>
    public bool isTeamSeries;

    /// <summary>That pack's pane: the first one given is kept.</summary>
    public MenuPane? teamSeriesInspectPanel;

    /// <summary>The range's own view of the flight, shown in place of the menu's course while the pane is up.</summary>
    private readonly List<Node> hiddenBackground = [];

    private DiscData? Catalogue => playerSave.discData;

    // The view the details were opened over; leaving it by the top bar closes them.
    private TolkView? openedOver;

    // The view's screen a test drive put away, to be shown again when it ends.
    private MenuPane? screenUnder;

    protected override void OnAwake()
    {
        if (testDriveButton is not null)
            testDriveButton.Clicked += TestDrive;
        if (backButton is not null)
            backButton.Clicked += HideDiscDetails;
        Node.SetActive(false);
    }

    /// <summary>Opens the pane on a disc and starts its demonstration flight.</summary>
    public void Populate(Disc disc)
    {
        Show();
        openedOver = TolkView.currentScreen;
        selectedDisc = disc;
        SetButtons(false);
        var inFeet = playerSave.playerSettings.settingsData.metersToFeet;
        feet?.SetActive(inFeet);
        meters?.SetActive(!inFeet);
        if (Catalogue is { } catalogue)
            Texts(disc, catalogue);
        discIcon?.PopulateForDiscInspect(disc, UIDisc.Context.Details);
        if (flightLine is not null)
            StopRoutine(flightLine);
        flightLine = StartRoutine(LoadTestScene());
    }

    // The top bar's home and back switch views under the details: they close with the range, and the screen
    // they were opened from is not brought back, as the new view has taken its place.
    protected override void OnUpdate()
    {
        if (openedOver is not null && TolkView.currentScreen != openedOver)
            HideDiscDetailsNew();
    }

    private void Texts(Disc disc, DiscData catalogue)
    {
        var mould = catalogue.GetMould(disc.mouldName);
        SetText(discName, mould.MouldFriendlyName());
        var stamp = catalogue.GetStampDescription(disc.stampVariant);
        SetText(stampName, stamp.Length > 0 ? stamp : "Mould's own");
        SetText(discDescription, mould.mouldDescription);
        SetText(discSpeed, mould.speed.ToString(CultureInfo.InvariantCulture));
        if (discType is not null)
        {
            discType.Text = mould.discType.ToString();
            var c = ColorDefinitions.MouldTypeToColor(mould.discType);
            discType.Color = new SKColor((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f));
        }
        var large = largeAttributes.Length == 2;
        foreach (var row in attributes.Take(2).Concat(large ? largeAttributes : []))
            row.Node.SetActive(false);
        for (var i = 0; i < disc.discProperties.Count && i < 2; i++)
        {
            var property = catalogue.GetProperty(disc.discProperties[i]);
            if (i < attributes.Length)
            {
                attributes[i].Node.SetActive(true);
                attributes[i].Populate(property);
            }
            if (large)
            {
                largeAttributes[i].Node.SetActive(true);
                largeAttributes[i].Populate(property);
            }
        }
        attributesHolder?.SetActive(disc.discProperties.Count > 0);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    private void SetButtons(bool on)
    {
        if (testDriveButton is not null)
            testDriveButton.Interactable = on;
        if (backButton is not null)
            backButton.Interactable = on;
    }

    /// <summary>
    /// The demonstration: the range is loaded beside the menu the first time, then the disc is thrown, its flight
    /// drawn, held for 5 s and wiped, over and over.
    /// </summary>
    public IEnumerator LoadTestScene()
    {
        if (testScene == null)
        {
            testScene = null;
            if (!World.Scenes.IsLoaded(PracticeScenes.FlightPathTester))
                World.Scenes.Load(PracticeScenes.FlightPathTester, LoadMode.Additive);
            while (testScene is null)
            {
                testScene = World
                    .Scenes.Get(PracticeScenes.FlightPathTester)
                    ?.FindAll<DiscTesterSceneManager>()
                    .FirstOrDefault();
                if (testScene is null)
                    yield return null;
            }
        }
        var scene = testScene;
        ShowRange(true);
        if (selectedDisc is not null)
            scene.DiscDetailsInit(selectedDisc);
        SetButtons(true);
        yield return Wait.Seconds(1f);
        while (true)
        {
            var throwTime = 0f;
            if (scene.discTrackLine is { } trail)
            {
                trail.Emitting = false;
                trail.Lifetime = 99f;
            }
            scene.UIThrow();
            yield return Wait.Seconds(0.1f);
            if (scene.discTrackLine is { } drawing)
                drawing.Emitting = true;
            while (!scene.UIThrowComplete)
            {
                throwTime += World.Time.Delta;
                yield return null;
            }
            yield return Wait.Seconds(5f);
            if (scene.discTrackLine is { } fading)
            {
                fading.Lifetime = throwTime + 5f;
                while (fading.Lifetime > 0f)
                {
                    fading.Lifetime -= 10f * World.Time.Delta;
                    yield return null;
                }
            }
        }
    }

    // The range and the menu's course stand on the same ground: one is put away while the other is looked at.
    // The range's camera shows the demonstration while the pane is up.
    private void ShowRange(bool on)
    {
        if (testScene is not { } scene)
            return;
        if (on && hiddenBackground.Count == 0)
            foreach (var loaded in World.Scenes.Loaded)
            {
                if (loaded.Name is PracticeScenes.FlightPathTester or MenuSceneLayout.SceneName)
                    continue;
                if (loaded == World.Scenes.Persistent)
                    continue;
                foreach (var root in loaded.Roots.Where(r => r.ActiveSelf))
                {
                    root.SetActive(false);
                    hiddenBackground.Add(root);
                }
            }
        if (!on)
        {
            foreach (var root in hiddenBackground)
                if (EngineObject.IsAlive(root))
                    root.SetActive(true);
            hiddenBackground.Clear();
        }
        scene.playerScript?.playerCamera?.Node.SetActive(on);
    }

    /// <summary>Called by a touring pro's pack before it opens the details on one of its discs.</summary>
    public void SetTeamSeriesInspectPane(MenuPane pane)
    {
        isTeamSeries = true;
        teamSeriesInspectPanel ??= pane;
    }

    /// <summary>Back to the screen that opened the details, when it said which; the flight stops.</summary>
    public void HideDiscDetails()
    {
        if (testScene != null)
            testScene.KillCurrentThrow();
        if (backPane != null && backPane.Node.Get<CanvasGroup>() is { } group)
            FadeInPane(group);
        backPane = null;
        CloseRange();
        FadeOutPane(Canvas);
    }

    /// <summary>Closes the details without bringing another screen back.</summary>
    public void HideDiscDetailsNew()
    {
        if (testScene != null)
            testScene.KillCurrentThrow();
        backPane = null;
        CloseRange();
        FadeOutPane(Canvas);
    }

    private void CloseRange()
    {
        openedOver = null;
        isTeamSeries = false;
        if (flightLine is not null)
            StopRoutine(flightLine);
        flightLine = null;
        ShowRange(false);
    }

    /// <summary>The range becomes the player's: this pane, the screen under it and the top bar step aside.</summary>
    public void TestDrive()
    {
        if (testScene is not { } scene)
            return;
        Node.SetActive(false);
        // A screen that stepped aside for the details (the bag editor) stays aside after the drive.
        screenUnder = TolkView.currentScreen?.MenuPane is { Node.ActiveSelf: true } screen ? screen : null;
        screenUnder?.Node.SetActive(false);
        if (TolkView.currentScreen is { } view && (view.topBar || view.topBarBackButton))
            TolkView.topbarPanel?.Node.SetActive(false);
        if (isTeamSeries)
            teamSeriesInspectPanel?.Node.SetActive(false);
        if (flightLine is not null)
            StopRoutine(flightLine);
        flightLine = null;
        scene.TestDrive(this);
    }

    /// <summary>Back from the range: the pane, the screen and the top bar return, and the flight loops again.</summary>
    public void ReturnFromTestDrive()
    {
        if (isTeamSeries)
            teamSeriesInspectPanel?.Node.SetActive(true);
        Node.SetActive(true);
        screenUnder?.Node.SetActive(true);
        screenUnder = null;
        if (TolkView.currentScreen is { } view && (view.topBar || view.topBarBackButton))
            TolkView.topbarPanel?.Node.SetActive(true);
        flightLine = StartRoutine(LoadTestScene());
    }
}
