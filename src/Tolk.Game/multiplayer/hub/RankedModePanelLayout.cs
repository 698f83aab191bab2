/*
 * Assembles the ranked view's node tree in code and hands its parts to a RankedModePanel, which
 * holds them for use once the tree exists. Register adds a template; running it calls Build, which
 * makes the central box and then calls one helper per section. Helpers create nodes, store them in
 * the panel's fields and tie button clicks to the panel's methods. Where a change touches several
 * nodes or depends on a division, the panel gets a callback that closes over them, such as
 * showDivision. Optional sections and the root itself start inactive. The modals share ModalBox
 * and are added after the box, as later children of the root.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Views;
using Tolk.Game.Multiplayer.Placement;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Multiplayer.Hub;

/// <summary>
/// Builds the ranked screen: one panel with the season's headline, the division (emblem, name, rating bar) or
/// the five placement slots, the line under them and Play Match; and over it, modal, the wait for a match with
/// Cancel, the placement confirmation, the promotion notice and the covers while loading or without a season.
/// </summary>
public static class RankedModePanelLayout
{
    /// <summary>
    /// Sizes are in canvas units. Build derives the text width and the side-by-side offsets from
    /// Width, and TrackSize takes its height from Height, so the box and the track stay equally
    /// tall.
    /// </summary>
    public const float TopBarRoom = 90f,
        Width = 620f,
        Height = 460f;

    public const string PlayText = "Play Match",
        CancelText = "Cancel";

    /// <summary>Each division's emblem and colour, Rookie to Champion; an unplaced player has none.</summary>
    public static readonly (MaterialIconKind Emblem, Hue Hue)[] Divisions =
    [
        (MaterialIconKind.ShieldOutline, Hue.Teal),
        (MaterialIconKind.Shield, Hue.Azure),
        (MaterialIconKind.ShieldStar, Hue.Violet),
        (MaterialIconKind.Crown, Hue.Amber),
    ];

    /// <summary>The background of a player who is not placed yet.</summary>
    public const Hue DefaultHue = Hue.Sky;

    /// <summary>Lines that pass the time while a game fills.</summary>
    public static readonly string[] WaitingLines =
    [
        "Warming up the chains...",
        "Checking the wind...",
        "Polishing the putters...",
        "Counting the trees on the fairway...",
        "Stretching the throwing arm...",
        "Finding the tee pad...",
    ];

    /// <summary>The season track's size, beside the panel.</summary>
    public static readonly Vector2 TrackSize = new(560f, Height);

    /// <summary>
    /// The two sources are read at different times: courses() runs once for each build of the view,
    /// while seasons is passed on as a function for the track and the panel to call. Leaving
    /// seasons out gives a function that returns null, so the code receiving it gets a callable
    /// source but must accept a null catalogue.
    /// </summary>
    public static void Register(
        Templates templates,
        Kit kit,
        Func<CourseContent?> courses,
        Func<Seasons.SeasonCatalogue?>? seasons = null
    )
    {
        // The standings panels need registering along with this view, because Build creates them
        // through StandingsButtons.
        Multiplayer.Standings.SeasonStandingsLayout.Register(templates, kit);
        templates.Add(
            MenuTemplates.View(TolkViewType.Ranked),
            root => Build(root, kit, courses(), seasons ?? (() => null))
        );
    }

    /// <summary>
    /// Fills the root from back to front. A null courses is accepted and leaves the panel's
    /// courseData null.
    /// </summary>
    private static void Build(Node root, Kit kit, CourseContent? courses, Func<Seasons.SeasonCatalogue?> seasons)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<RankedModePanel>();
        panel.courseData = courses?.Data;
        panel.waitingForMatchTexts = WaitingLines;

        var box = kit.Panel(root, "Season", theme.RadiusLarge);
        var middle = new Vector2(0.5f, 0.5f);
        // Centres the box in the room between the top bar and the bottom margin, not in the whole
        // screen. With a margin of 20 the centre moves down by (90 - 20) / 2 = 35.
        var y = -(TopBarRoom - theme.MarginEdge) / 2f;
        box.Rect.Place(middle, middle, new Vector2(0f, y), new Vector2(Width, Height));
        // Beside the track the pair is centred; alone the panel is.
        var track = Track.SeasonTrackLayout.Build(root, kit, seasons, TrackSize);
        track.RectOf().Place(middle, middle, new Vector2((Width + theme.Gap) / 2f, y), TrackSize);
        // Hidden to match the box's starting place at x 0. Showing the track takes two steps,
        // activating this node and calling showTrack, because that callback moves only the box.
        track.Node.SetActive(false);
        panel.seasonTrackPanel = track;
        // The track's head takes the colour of the player's division, fading into the panel.
        var band = UiNode.New("DivisionBand", track.Node);
        // The band is created after the track's own content, so it has to be moved to the front of
        // the child list to lie behind that content.
        band.Node.SetAsFirstSibling();
        Top(band, 0f, 0f, TrackSize.X, 140f);
        var tint = band.Add<Shape>();
        tint.Radius = new Corners(theme.RadiusLarge, theme.RadiusLarge, 0f, 0f);
        // The band spans the top 140 units of the track, so it must let presses through to
        // whatever lies there.
        tint.CatchesPointer = false;
        // Takes a division index from 0 to 3, or a negative number for an unplaced player, who
        // gets DefaultHue. An index past the end of Divisions throws.
        panel.showTrackBackground = d =>
        {
            // Only the hue's top colour is used, at alpha 0x70 (112 of 255, about 44%) and falling
            // to 0, so the band has no visible lower edge.
            var top = theme.Hues[d >= 0 ? Divisions[d].Hue : DefaultHue].Top;
            tint.Gradient = Gradient.Vertical(top.WithAlpha(0x70), top.WithAlpha(0));
        };
        panel.seasonEndRewards = seasons;
        // Moves the box left by half of the track's width plus gap, while the track sits right by
        // half of the box's width plus gap. With a gap of 20 the box is centred at -290 and the
        // track at 320; the pair then spans -600 to 600, which is centred.
        panel.showTrack = shown =>
            box.Rect.AnchoredPosition = new Vector2(shown ? -(TrackSize.X + theme.Gap) / 2f : 0f, y);
        var inset = theme.Inset + 6f;
        // The width left between equal insets on both sides; the full-width rows and both the
        // division and placement sections are laid out from it.
        var inner = Width - 2f * inset;
        var headline = kit.Literal(box.Node, "Headline", "", theme.Title);
        // Top measures downward from the parent's top edge, so a larger third argument puts a row
        // lower. The rows here are fixed offsets, not a flow: making one taller does not push the
        // next one down.
        Top(headline.RectOf(), inset, inset, inner, 34f);
        panel.seasonHeadlineText = headline;
        Top(kit.Caps(box.Node, "Caption", "Ranked season").RectOf(), inset, inset + 38f, inner, 16f);
        StandingsButtons(root, box.Node, kit, panel, inset);

        // Division and Placement fill the same rectangle, 74 to 264 units from the top of the box.
        // Both start hidden, and showing both at once would draw one over the other.
        Division(box.Node, kit, panel, inset, inner);
        Placement(box.Node, kit, panel, inset, inner);

        var bottom = kit.Body(box.Node, "Bottom", "");
        bottom.Wrap = true;
        Top(bottom.RectOf(), inset, 276f, inner, 60f);
        panel.bottomText = bottom;

        var disclaimer = kit.Body(
            box.Node,
            "Disclaimer",
            "This is a pre-season: matches count, rewards come with the first season."
        );
        disclaimer.Wrap = true;
        Top(disclaimer.RectOf(), inset, 330f, inner, 40f);
        panel.disclaimerPanel = disclaimer.Node;

        var play = kit.ActionButton(box.Node, "PlayMatch", PlayText, MaterialIconKind.SwordCross);
        play.RectOf()
            .Place(Vector2.UnitX, Vector2.UnitX, new Vector2(-inset, inset), new Vector2(240f, theme.ButtonHeight));
        // The Play button of the placement confirmation calls this same handler, so
        // OnClickPlayMatch receives the first press and the confirming one alike.
        play.Clicked += panel.OnClickPlayMatch;
        panel.playButton = play;
        // The lock is a child of the button and so hides along with it, yet it is drawn outside:
        // its centre is 18 units left of the button's edge, and at 24 wide it covers 30 to 6 units
        // out.
        var lockIcon = kit.Icon(play.Node, "Lock", MaterialIconKind.Lock, theme.Ink);
        lockIcon
            .RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-18f, 0f), new Vector2(24f, 24f));
        panel.playButtonLock = lockIcon.Node;
        var note = kit.Caps(box.Node, "TwoPlayers", "Live matches need 2 to 4 players");
        note.RectOf().Place(Vector2.Zero, Vector2.Zero, new Vector2(inset, inset + 18f), new Vector2(300f, 16f));

        // The covers and modals are added to the root from here on, after the box, the track and
        // the standings panels. Their order among themselves matters too when two are active at
        // once, so take care when moving these calls.
        panel.seasonUnavailableBlocker = Cover(
            root,
            kit,
            "SeasonUnavailable",
            "Season unavailable",
            "The ranked season could not be loaded. Try again later.",
            out var unavailable
        );
        // Kept so that the panel can replace the default explanation with another text.
        panel.seasonUnavailableBlockerText = unavailable;
        // This cover's body is empty and its label is discarded, so only the title is ever seen.
        panel.loadingBlocker = Cover(root, kit, "Loading", "Loading season...", "", out _);
        Waiting(root, kit, panel);
        SeasonEnd(root, kit, panel);
        panel.confirmationPanel = Modal(
            root,
            kit,
            "Confirmation",
            "Placement match",
            "Your first 5 matches place you in a division. Leaving a match early costs rating.",
            ("Play", panel.OnClickPlayMatch),
            ("Not now", panel.OnClickCancelConfirmation)
        );
        // With null as the second choice, Modal makes a single centred button, and the notice can
        // be left only through OnClickPromotionButton.
        panel.promotionPanel = Modal(
            root,
            kit,
            "Promotion",
            "Promoted!",
            "You have moved up a division. Keep climbing!",
            ("Great", panel.OnClickPromotionButton),
            null
        );
        // Done last, once the panel's fields are filled. The view stays hidden until something
        // activates the root.
        root.SetActive(false);
    }

    /// <summary>
    /// Builds the tile for a placed player: a coloured back, the emblem at the left, and the name
    /// and rating bar to its right. Its look is set later through showDivision, and its text and
    /// bar through the panel's fields.
    /// </summary>
    private static void Division(Node box, Kit kit, RankedModePanel panel, float inset, float inner)
    {
        var theme = kit.Theme;
        var division = UiNode.New("Division", box);
        Top(division, inset, 74f, inner, 190f);
        var back = division.Add<Shape>();
        back.Radius = theme.RadiusSmall;
        back.CatchesPointer = false;
        var emblem = kit.Icon(division.Node, "Emblem", MaterialIconKind.Shield);
        emblem
            .RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(theme.Inset, 0f), new Vector2(120f, 120f));
        var name = kit.Title(division.Node, "Name", "");
        // The name's bottom edge is 10 units above the tile's middle and the meter's top edge 6
        // below it, so the two keep a gap of 16 around the centre line.
        name.RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(160f, 10f), new Vector2(inner - 180f, 36f));
        name.Color = theme.Ink;
        panel.divisionText = name;
        var meter = kit.Meter(division.Node, "Rating", 0f);
        meter
            .RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 1f), new Vector2(160f, -6f), new Vector2(inner - 190f, 14f));
        panel.divisionSlider = meter;
        // A promotion under way shows the emblem of the division it leads to.
        var rankUp = kit.Icon(division.Node, "RankUp", Divisions[1].Emblem, theme.Ink);
        rankUp.RectOf().Place(Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(32f, 32f));
        rankUp.Node.SetActive(false);
        panel.rankupIconHolder = rankUp.Node;
        panel.rankupIconImage = rankUp;
        // Same index rule as showTrackBackground: negative means unplaced. In that case the back
        // takes DefaultHue and the emblem is hidden, keeping its last kind, since there is no
        // entry to read.
        panel.showDivision = d =>
        {
            var hue = d >= 0 ? Divisions[d].Hue : DefaultHue;
            back.Gradient = theme.TileGradient(hue);
            emblem.Node.SetActive(d >= 0);
            if (d >= 0)
                emblem.Kind = Divisions[d].Emblem;
        };
        panel.divisionPanel = division.Node;
        division.Node.SetActive(false);
    }

    /// <summary>
    /// Builds one slot per placement match in a row, with a link under each, and gives the panel
    /// both arrays. Slots are stored from left to right, links from right to left.
    /// </summary>
    private static void Placement(Node box, Kit kit, RankedModePanel panel, float inset, float inner)
    {
        var theme = kit.Theme;
        var placement = UiNode.New("Placement", box);
        Top(placement, inset, 74f, inner, 190f);
        Top(kit.Heading(placement.Node, "Title", "Placement matches").RectOf(), 0f, 0f, inner, 26f);
        var slots = new PlacementGame[Seasons.SeasonPlayerData.Placements];
        var arrows = new PlacementArrow[slots.Length];
        // Shares the row's width among the slots after taking out the gaps. The 4 is the number of
        // gaps between five slots, so it has to change together with Placements. With inner 560
        // and a gap of 15, each slot is (560 - 60) / 5 = 100 wide.
        var size = (inner - 4f * theme.Gap) / slots.Length;
        for (var i = 0; i < slots.Length; i++)
        {
            var left = i * (size + theme.Gap);
            slots[i] = Slot(placement.Node, kit, i, left, size);
            // The links run in reverse: the last one sits under the first slot.
            arrows[slots.Length - 1 - i] = Arrow(placement.Node, kit, i, left, 48f + size + 10f, size);
        }
        panel.placementGames = slots;
        panel.placementArrowImages = arrows;
        panel.placementPanel = placement.Node;
        placement.Node.SetActive(false);
    }

    /// <summary>
    /// Makes one square slot. The three backgrounds are stacked at full size and none is hidden
    /// here; the PlacementGame gets them, with the score text, check mark and coin, to pick from.
    /// </summary>
    private static PlacementGame Slot(Node parent, Kit kit, int index, float left, float size)
    {
        var theme = kit.Theme;
        var slot = UiNode.New("Slot" + (index + 1), parent);
        Top(slot, left, 48f, size, size);
        var game = slot.Node.AddComponent<PlacementGame>();
        // Adds a full-size background to the slot. A gradient wins when given; the plain colour is
        // used only when it is null, as for the locked look.
        Node Back(string name, Gradient? gradient, SkiaSharp.SKColor color)
        {
            var back = UiNode.New(name, slot.Node);
            back.Fill();
            var fill = back.Add<Shape>();
            fill.Radius = theme.RadiusSmall;
            fill.CatchesPointer = false;
            if (gradient is { } g)
                fill.Gradient = g;
            else
                fill.Color = color;
            return back.Node;
        }
        game.lockedBackground = Back("Locked", null, theme.Well);
        game.doneBackground = Back("Done", theme.TileGradient(Hue.Teal), theme.Well);
        game.activeBackground = Back("Active", theme.ActionGradient, theme.Well);
        // Created after the backgrounds so that the text comes later in the slot's children and is
        // not covered by them.
        var text = kit.Label(slot.Node, "Position", "-", theme.Figure, TextAlign.Center);
        text.VerticalAlign = VerticalAlign.Middle;
        text.RectOf().Fill();
        game.scoreText = text;
        var check = kit.Icon(slot.Node, "Check", MaterialIconKind.CheckCircle, theme.Good);
        check.RectOf().Place(Vector2.One, Vector2.One, new Vector2(-4f, -4f), new Vector2(24f, 24f));
        game.checkmarkHolder = check.Node;
        var coin = kit.Icon(slot.Node, "Coin", MaterialIconKind.StarCircle, theme.Gold);
        coin.RectOf().Place(Vector2.One, Vector2.One, new Vector2(-6f, -6f), new Vector2(18f, 18f));
        game.coinImage = coin.Node;
        return game;
    }

    /// <summary>
    /// Makes one link holding an icon for each state, stacked in the same place.
    /// </summary>
    private static PlacementArrow Arrow(Node parent, Kit kit, int index, float left, float top, float width)
    {
        var theme = kit.Theme;
        var holder = UiNode.New("Link" + (index + 1), parent);
        Top(holder, left, top, width, 22f);
        var arrow = holder.Node.AddComponent<PlacementArrow>();
        (MaterialIconKind Kind, SkiaSharp.SKColor Color)[] looks =
        [
            (MaterialIconKind.ChevronRight, theme.Track),
            (MaterialIconKind.ChevronDoubleRight, theme.ActionTop),
            (MaterialIconKind.CheckBold, theme.Good),
        ];
        // The position in looks is cast to PlacementArrowType for the node's name, so the entries
        // must keep the enum's order; a new state needs an entry at its own number. Select is
        // lazy, but the spread runs it through once here, so each icon is created a single time.
        arrow.panels =
        [
            .. looks.Select(
                (look, i) =>
                {
                    var icon = kit.Icon(
                        holder.Node,
                        ((PlacementArrow.PlacementArrowType)i).ToString(),
                        look.Kind,
                        look.Color
                    );
                    icon.RectOf().Fill();
                    return icon.Node;
                }
            ),
        ];
        // Set after panels is filled, so the link has its icons before it is given a state.
        arrow.ArrowType = PlacementArrow.PlacementArrowType.NOT_PLAYED;
        return arrow;
    }

    // The world ranking and the match history, opened by two round buttons at the panel's top right.
    private static void StandingsButtons(Node root, Node box, Kit kit, RankedModePanel panel, float inset)
    {
        var theme = kit.Theme;
        (panel.seasonScorePanel, panel.matchHistoryPanel) = Multiplayer.Standings.SeasonStandingsLayout.Build(
            root,
            kit,
            Templates.Current
        );
        // Sits one button width and one gap further left than the history button, which takes the
        // corner itself.
        var ranking = kit.IconButton(box, "WorldRanking", MaterialIconKind.Podium);
        ranking
            .RectOf()
            .Place(
                Vector2.One,
                Vector2.One,
                new Vector2(-inset - theme.RoundButton - theme.Gap, -inset),
                new Vector2(theme.RoundButton, theme.RoundButton)
            );
        ranking.Clicked += panel.OnClickWorldRanking;
        panel.worldRankingButton = ranking;
        var history = kit.IconButton(box, "MatchHistory", MaterialIconKind.History);
        history
            .RectOf()
            .Place(
                Vector2.One,
                Vector2.One,
                new Vector2(-inset, -inset),
                new Vector2(theme.RoundButton, theme.RoundButton)
            );
        history.Clicked += panel.OnClickMatchHistory;
        panel.matchHistoryButton = history;
    }

    public const string SeasonEndTitle = "Season Results",
        SeasonEndClaimText = "Claim rewards";

    // The finished season's division, world place and rating, over everything until its rewards are claimed.
    private static void SeasonEnd(Node root, Kit kit, RankedModePanel panel)
    {
        var theme = kit.Theme;
        // The cover is what the panel switches on and off; the box inside it is the parent for the
        // content.
        var (cover, box) = ModalBox(root, kit, "SeasonEnd", 330f);
        var heading = kit.Title(box, "Title", SeasonEndTitle);
        heading.Align = TextAlign.Center;
        Top(heading.RectOf(), 0f, 22f, 520f, 36f);
        var emblem = kit.Icon(box, "Emblem", MaterialIconKind.Shield, theme.Gold);
        Top(emblem.RectOf(), 40f, 78f, 96f, 96f);
        // A negative index hides the emblem. Otherwise both its kind and its colour come from
        // Divisions, because this dialog has no tinted tile behind it to carry the division's
        // colour.
        panel.seasonEndDivisionImage = d =>
        {
            emblem.Node.SetActive(d >= 0);
            if (d >= 0)
            {
                emblem.Kind = Divisions[d].Emblem;
                emblem.Color = theme.Hues[Divisions[d].Hue].Top;
            }
        };
        var division = kit.Heading(box, "Division", "");
        Top(division.RectOf(), 160f, 82f, 320f, 30f);
        panel.seasonEndDivisionText = division;
        var rating = kit.Body(box, "Rating", "");
        Top(kit.Caps(box, "RatingCaption", "Rating").RectOf(), 160f, 122f, 120f, 16f);
        Top(rating.RectOf(), 280f, 118f, 160f, 22f);
        panel.seasonEndRatingText = rating;

        // Groups the caption, the medals and the number, so that hiding this one node removes the
        // whole world place row.
        var place = UiNode.New("Position", box);
        Top(place, 160f, 148f, 320f, 40f);
        // Makes a medal plate, hidden at first. All three share one rectangle, so at most one
        // should be active; with none active the number stands on the plain dialog.
        Node Medal(string name, Hue hue)
        {
            var back = UiNode.New(name, place.Node);
            back.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(112f, 0f), new Vector2(56f, 36f));
            var fill = back.Add<Shape>();
            fill.Radius = theme.RadiusSmall;
            fill.Gradient = theme.TileGradient(hue);
            fill.CatchesPointer = false;
            back.Node.SetActive(false);
            return back.Node;
        }
        panel.seasonEndGoldBackground = Medal("Gold", Hue.Amber);
        panel.seasonEndSilverBackground = Medal("Silver", Hue.Sky);
        panel.seasonEndBronzeBackground = Medal("Bronze", Hue.Teal);
        kit.Caps(place.Node, "Caption", "World place")
            .RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(110f, 16f));
        // Uses the same rectangle as the medals and is created after them, so the number is
        // centred on the plate and drawn over it.
        var position = kit.Label(place.Node, "Place", "", theme.Heading, TextAlign.Center);
        position.VerticalAlign = VerticalAlign.Middle;
        position
            .RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(112f, 0f), new Vector2(56f, 36f));
        panel.seasonEndPositionText = position;
        panel.seasonEndPositionHolder = place.Node;

        var claim = kit.ActionButton(box, "ClaimSeasonEnd", SeasonEndClaimText, MaterialIconKind.Gift);
        claim
            .RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, theme.Inset),
                new Vector2(260f, theme.ButtonHeight)
            );
        // The dialog has no other button, so this click is the player's only way on from it.
        claim.Clicked += panel.OnClickSeasonEndButton;
        panel.seasonEndScreen = cover;
    }

    // The wait for a match, over the whole screen so nothing else takes a press meanwhile.
    private static void Waiting(Node root, Kit kit, RankedModePanel panel)
    {
        var theme = kit.Theme;
        var (cover, box) = ModalBox(root, kit, "Waiting", 220f);
        // Shows the starting text from the first moment, before the panel writes any other status.
        var status = kit.Title(box, "Status", RankedModePanel.Starting);
        status.Align = TextAlign.Center;
        Top(status.RectOf(), 0f, 30f, 520f, 36f);
        panel.waitingForMatchText = status;
        var funny = kit.Body(box, "Line", "");
        funny.Align = TextAlign.Center;
        Top(funny.RectOf(), 0f, 80f, 520f, 24f);
        panel.funnyTextText = funny;
        // The holder is the label's own node, not a parent, so hiding it hides just this line.
        panel.funnyTextHolder = funny.Node;
        var cancel = kit.SecondaryButton(box, "Cancel", CancelText, MaterialIconKind.Close);
        cancel
            .RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, theme.Inset),
                new Vector2(200f, theme.ButtonHeight)
            );
        cancel.Clicked += panel.OnClickCancelButton;
        panel.cancelButton = cancel;
        panel.waitingForMatchPanel = cover;
    }

    /// <summary>
    /// Builds a message dialog with one or two buttons and returns its cover, inactive, for the
    /// caller to store. Each button's text is also passed as its node name, so the two texts should
    /// differ.
    /// </summary>
    private static Node Modal(
        Node root,
        Kit kit,
        string name,
        string title,
        string body,
        (string Text, Action Click) ok,
        (string Text, Action Click)? other
    )
    {
        var theme = kit.Theme;
        var (cover, box) = ModalBox(root, kit, name, 230f);
        var heading = kit.Title(box, "Title", title);
        heading.Align = TextAlign.Center;
        Top(heading.RectOf(), 0f, 26f, 520f, 36f);
        var text = kit.Body(box, "Body", body);
        text.Align = TextAlign.Center;
        text.Wrap = true;
        Top(text.RectOf(), 30f, 72f, 460f, 48f);
        var okButton = kit.ActionButton(box, ok.Text, ok.Text);
        okButton.Clicked += ok.Click;
        // Alone, the main button is centred. With a second one they stand at 110 and -110; at 200
        // wide each, that leaves 20 between them and 50 to either side of the 520 wide box.
        var x = other is null ? 0f : 110f;
        okButton
            .RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(x, theme.Inset),
                new Vector2(200f, theme.ButtonHeight)
            );
        if (other is { } second)
        {
            var button = kit.SecondaryButton(box, second.Text, second.Text);
            button.Clicked += second.Click;
            button
                .RectOf()
                .Place(
                    new Vector2(0.5f, 0f),
                    new Vector2(0.5f, 0f),
                    new Vector2(-110f, theme.Inset),
                    new Vector2(200f, theme.ButtonHeight)
                );
        }
        return cover;
    }

    /// <summary>
    /// Makes the base of each dialog: a full-screen wash with a centred box, 520 wide and as tall
    /// as asked. Callers put content in Box but show or hide Cover, since hiding only the box would
    /// leave the wash on screen.
    /// </summary>
    private static (Node Cover, Node Box) ModalBox(Node root, Kit kit, string name, float height)
    {
        var theme = kit.Theme;
        var cover = UiNode.New(name, root);
        cover.Fill();
        var wash = cover.Add<Shape>();
        wash.Color = theme.Scrim;
        // Goes with the full-size wash to take the presses that miss the box, so they do not reach
        // the screen behind.
        cover.Node.AddComponent<PointerSink>();
        var box = kit.Panel(cover.Node, "Box", theme.RadiusLarge);
        box.Gradient = theme.DialogGradient;
        box.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, height));
        // Starts hidden, so every dialog made from this must be activated explicitly.
        cover.Node.SetActive(false);
        return (cover.Node, box.Node);
    }

    /// <summary>
    /// Builds a notice without buttons: the player cannot dismiss it, so the code that shows it
    /// must also hide it. The body label is returned through text for callers that change the
    /// message.
    /// </summary>
    private static Node Cover(Node root, Kit kit, string name, string title, string body, out Label text)
    {
        var (cover, box) = ModalBox(root, kit, name, 140f);
        var heading = kit.Title(box, "Title", title);
        heading.Align = TextAlign.Center;
        Top(heading.RectOf(), 0f, 34f, 520f, 36f);
        text = kit.Body(box, "Body", body);
        text.Align = TextAlign.Center;
        Top(text.RectOf(), 0f, 80f, 520f, 24f);
        return cover;
    }

    /// <summary>Places a rect from the top left of its parent, in canvas units.</summary>
    internal static void Top(UiRect rect, float left, float top, float width, float height) =>
        rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(left, -top), new Vector2(width, height));
}
