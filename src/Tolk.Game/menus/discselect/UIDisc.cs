using System.Collections;
using SkiaSharp;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Images;
using Tolk.Game.Menus.Collection;
using Tolk.Game.Menus.Draft;
using Tolk.Game.Menus.LevelUp;
using Tolk.Game.Menus.Rewards;
using Tolk.Game.Play.Appearance;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Menus.DiscSelection;

/// <summary>
/// A disc shown flat on a screen: the disc painted from its record (plastic, pattern, stamp), the mould's name and
/// speed, and a coloured label per property. Where it sits decides what a click on it does (its context). The
/// stamp paints when the widget is first shown; a new populate drops the paint still waiting for an older stamp.
/// </summary>
public sealed class UIDisc : Component, IStampTarget
{
    public const string TemplatePath = "UIDisc";

    /// <summary>Pixels across the painted disc.</summary>
    public const int FaceSize = 160;

    public enum Context
    {
        InGame = 0,
        Collection = 1,
        Reward = 2,
        SelectOne = 3,
        Draft = 4,
        Shop = 5,
        Details = 6,
        Replay = 7,
        Tutorial = 8,
    }

    public Disc? disc;
    public DiscMould? mould;
    public DiscColor? colors;
    public Label? discNameText;
    public DiscData? discData;

    /// <summary>Shows the stamp's loading and its failure; optional.</summary>
    public Label? loadingText;

    /// <summary>The running paint, stopped before a new one starts.</summary>
    public Routine? stampLoader;

    /// <summary>The painted disc.</summary>
    public Picture? discImage;

    /// <summary>Tinted by the first background colour; optional.</summary>
    public Shape? background;

    /// <summary>The property labels, the i-th text inside the i-th label.</summary>
    public List<Label> propertyTexts = [];
    public List<Node> properties = [];
    public Label? speedText;

    /// <summary>Base pictures of a putter (0), a midrange (1) and every other type (2).</summary>
    public SKImage?[] discImages = [null, null, null];

    /// <summary>The mould's type and stability; optional.</summary>
    public Label? discTypeText;

    /// <summary>Colours of the name by disc type number.</summary>
    public SKColor[] typeTextColor = [];
    public SKColor[] typeBackgroundColor = [];

    /// <summary>The widget's own material, new with every populate.</summary>
    public DiscMaterial? discMat;

    /// <summary>Shown only for a glow colour; optional.</summary>
    public Node? glow;
    public CanvasGroup? cg;

    /// <summary>The chooser that owns the widget in a round, told of a click.</summary>
    public DiscSelect? DiscSelect;

    /// <summary>The screens that own the widget; only the bag editor and the draft hear its clicks.</summary>
    public DiscCollection? discCollection;
    public RewardPanel? rewardPanel;
    public LevelUpPanel? levelUpPanel;
    public DiscDraft? draftPanel;

    /// <summary>The bag list holding the widget in the bag editor; none while it lies in the collection.</summary>
    public CollectionDiscContainer? container;

    /// <summary>The ring around the chosen disc.</summary>
    public Picture? outline;

    /// <summary>Paint the disc in grey (rewards not yet earned).</summary>
    public bool isGreyscale;
    public Context context;
    public SKImage? stampGraphic { get; set; }
    public UiRect? discRect;
    public Vector2 startSize = Vector2.One;

    // The material shown and the change of it that was painted: a new material is painted afresh.
    private DiscMaterial? paintedMaterial;
    private int paintedVersion = -1;
    private bool awaitingFirstPaint;

    // The stamp the running paint waits for. A stamp asked for by a paint since stopped lands nowhere, so a slow
    // download never puts an earlier disc's stamp on the widget.
    private StampRequest? stampRequest;

    private sealed class StampRequest(UIDisc widget) : IStampTarget
    {
        public SKImage? stampGraphic
        {
            set
            {
                if (widget.stampRequest == this)
                    widget.stampGraphic = value;
            }
        }
    }

    protected override void OnAwake()
    {
        if (discRect is not null)
            startSize = new Vector2(discRect.Transform.LocalScale.X, discRect.Transform.LocalScale.Y);
    }

    // A widget populated while hidden paints itself once it is shown.
    protected override void OnEnable()
    {
        if (awaitingFirstPaint)
            PaintWhenShown();
    }

    // Paints now while the widget is shown, else when it is next shown. A widget given another disc while shown
    // (a reused one) thereby drops the paint of the disc before and shows the new one.
    private void PaintWhenShown()
    {
        if (disc is not null && discMat is not null)
            LoadStamp(disc, discMat);
    }

    protected override void OnLateUpdate() => ShowPaint();

    /// <summary>The whole widget: name, speed, background and labels; a reward fades in after the delay.</summary>
    public void Populate(Disc disc, Context context, float delay)
    {
        Begin(disc, context);
        Texts();
        if (background is not null && typeBackgroundColor.Length > 0)
            background.Color = typeBackgroundColor[0];
        Labels();
        PaintWhenShown();
        if (context is Context.Reward or Context.SelectOne)
            FadeInDisc(delay);
    }

    /// <summary>As <see cref="Populate"/> without the background; rewards show at once.</summary>
    public void PopulateForLevelUp(Disc disc, Context context)
    {
        Begin(disc, context);
        Texts();
        Labels();
        PaintWhenShown();
        if (context is Context.Reward or Context.SelectOne && cg is not null)
        {
            cg.Interactable = true;
            cg.BlocksInput = true;
            cg.Alpha = 1f;
        }
    }

    /// <summary>Only the painted disc.</summary>
    public void PopulateForDiscInspect(Disc disc, Context context)
    {
        Begin(disc, context);
        LoadStamp(disc, discMat!);
    }

    /// <summary>The painted disc with its speed, name and labels.</summary>
    public void PopulateForDiscInspectWithProps(Disc disc, Context context)
    {
        Begin(disc, context);
        if (speedText is not null && mould is not null)
            speedText.Text = mould.speed.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (discNameText is not null && mould is not null)
            discNameText.Text = mould.MouldFriendlyName();
        Labels();
        LoadStamp(disc, discMat!);
    }

    /// <summary>The painted disc on a background that is grey while the reward is not earned.</summary>
    public void PopulateForCTT(Disc disc, Context context, bool isGreyscale)
    {
        Begin(disc, context);
        this.isGreyscale = isGreyscale;
        if (background is not null)
            background.Greyscale = isGreyscale ? 1f : 0f;
        LoadStamp(disc, discMat!);
    }

    private void Begin(Disc disc, Context context)
    {
        this.disc = disc;
        if (discData is not null)
        {
            colors = discData.GetColor(disc);
            mould = discData.GetMould(disc.mouldName);
        }
        CreateDiscMat();
        this.context = context;
    }

    /// <summary>A new material for the widget; the disc image takes it when the paint ends.</summary>
    public void CreateDiscMat() => discMat = new DiscMaterial();

    private void Texts()
    {
        if (mould is null)
            return;
        if (discNameText is not null)
        {
            discNameText.Text = mould.MouldFriendlyName();
            if ((int)mould.discType < typeTextColor.Length)
                discNameText.Color = typeTextColor[(int)mould.discType];
        }
        if (speedText is not null)
            speedText.Text = mould.speed.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (discTypeText is not null)
        {
            discTypeText.Text = TypeLine(mould);
            if ((int)mould.discType < typeTextColor.Length)
                discTypeText.Color = typeTextColor[(int)mould.discType];
        }
    }

    /// <summary>What kind of disc a mould makes, as a card shows it: "Fairway · Overstable".</summary>
    public static string TypeLine(DiscMould mould)
    {
        var type = mould.discType switch
        {
            DiscMould.DiscType.Putter => "Putter",
            DiscMould.DiscType.Midrange => "Midrange",
            DiscMould.DiscType.Fairway => "Fairway",
            DiscMould.DiscType.Distance => "Distance",
            _ => "",
        };
        var stability = mould.stability switch
        {
            DiscMould.Stability.OS => "Overstable",
            DiscMould.Stability.N => "Stable",
            DiscMould.Stability.US => "Understable",
            _ => "",
        };
        return type.Length > 0 && stability.Length > 0 ? $"{type} · {stability}" : type + stability;
    }

    // One label per property; labels past the disc's properties are hidden, so a widget used again never shows
    // another disc's.
    private void Labels()
    {
        if (disc is null || discData is null)
            return;
        for (var i = 0; i < properties.Count; i++)
        {
            if (i >= disc.discProperties.Count)
            {
                properties[i].SetActive(false);
                continue;
            }
            var property = discData.GetProperty(disc.discProperties[i]);
            properties[i].SetActive(true);
            if (i < propertyTexts.Count)
                propertyTexts[i].Text = property.propertyName;
            if (properties[i].Get<Shape>() is { } pane)
                pane.Color = ToColor(property.uiColor);
        }
    }

    /// <summary>Stops the paint running and starts a new one, if the widget is shown.</summary>
    public void LoadStamp(Disc disc, DiscMaterial discMat)
    {
        StopRoutine(stampLoader);
        stampLoader = null;
        stampRequest = null;
        awaitingFirstPaint = !IsActiveAndEnabled;
        if (IsActiveAndEnabled)
            stampLoader = StartRoutine(SetShader(disc, discMat));
    }

    /// <summary>The paint: waits for a web stamp when the disc has one, then sets every input of the material.</summary>
    public IEnumerator SetShader(Disc disc, DiscMaterial mat)
    {
        if (disc.stampVariant != 0)
        {
            if (loadingText is not null)
            {
                loadingText.Text = "Loading...";
                discImage?.Node.SetActive(false);
                loadingText.Node.SetActive(true);
            }
            if (discData is not null)
            {
                var request = stampRequest = new StampRequest(this);
                stampGraphic = null;
                yield return discData.GetStamp(disc.stampVariant, request);
            }
            if (loadingText is not null)
            {
                if (stampGraphic is not null)
                {
                    discImage?.Node.SetActive(true);
                    loadingText.Node.SetActive(false);
                }
                else
                    loadingText.Text = "Error\nLoading\nstamp";
            }
        }
        else if (mould is not null)
            stampGraphic = StampArt.MouldStamp(mould);
        if (colors is null || mould is null)
            yield break;
        var basic = discImages[BaseOf(mould)];
        if (outline is not null)
            outline.Image = basic;
        PaintCard(mat, disc, mould, colors, stampGraphic, basic, discData, isGreyscale);
        discMat = mat;
        glow?.SetActive(colors is DiscColorGlow);
        ShowPaint();
    }

    /// <summary>Which of the cards' base pictures a mould's card shows: a putter's (0), a midrange's (1) or a driver's (2).</summary>
    public static int BaseOf(DiscMould mould) =>
        mould.discType switch
        {
            DiscMould.DiscType.Putter => 0,
            DiscMould.DiscType.Midrange => 1,
            _ => 2,
        };

    /// <summary>Sets every input of a card's material for a disc of the mould, colour set and stamp picture.</summary>
    public static void PaintCard(
        DiscMaterial mat,
        Disc disc,
        DiscMould mould,
        DiscColor colors,
        SKImage? stampGraphic,
        SKImage? basic,
        DiscData? discData,
        bool isGreyscale
    )
    {
        mat.SetTexture("_Basic", basic);
        mat.SetTexture("_Stamp", stampGraphic);
        mat.SetColor("_BasicColor", colors.baseColor);
        mat.SetColor("_StampColor", colors.stampColor);
        mat.SetColor("_OutlineColor", colors.stampOutlineColor);
        mat.SetColor("_PatternColor", colors.baseColor);
        mat.SetColor("_LightColor", new Rgba(0.8f, 0.8f, 0.8f, 0.8f));
        mat.SetTexture("_Pattern", null);
        mat.SetTextureScale("_Stamp", Vector2.Zero);
        mat.SetTexture("_SmallStamp", null);
        ColourClass(mat, mould, colors, discData);
        SetGreyscale(disc, mat, isGreyscale);
    }

    private static void ColourClass(DiscMaterial mat, DiscMould mould, DiscColor colors, DiscData? discData)
    {
        switch (colors)
        {
            case DiscColorPattern p:
                Pattern(mat, p.pattern, p.patternColor);
                mat.SetColor("_LightColor", new Rgba(0f, 0f, 0f, 1f));
                mat.SetTexture("_NoiseTex", null);
                break;
            case DiscColorChromatic c:
                Pattern(mat, c.pattern, c.patternColor);
                mat.SetColor("_LightColor", c.chromeColor);
                mat.SetTexture("_NoiseTex", null);
                break;
            case DiscColorGlimmer g:
                Pattern(mat, g.pattern, g.patternColor);
                mat.SetColor("_LightColor", new Rgba(1f, 1f, 1f, 1f));
                break;
            case DiscColorRareStamp { glimmer: true }:
                break;
            default:
                mat.SetColor("_LightColor", new Rgba(0f, 0f, 0f, 1f));
                mat.SetTexture("_NoiseTex", null);
                break;
        }
        if (colors is DiscColorRareStamp rare)
        {
            mat.SetTexture("_Pattern", StampArt.Named(rare.rareStamp));
            mat.SetColor("_PatternColor", rare.rareStampColor);
            mat.SetTexture("_Stamp", StampArt.SmallStamp(mould));
            mat.SetTextureScale("_Stamp", rare.stampCoords - new Vector2(0.05f, 0.05f));
            mat.SetTexture("_SmallStamp", StampArt.Named(discData?.GetSmallLogo() ?? ""));
            mat.SetTextureScale("_SmallStamp", rare.logoCoords);
        }
        if (colors is DiscColorGlow glowSet)
            Pattern(mat, glowSet.pattern, glowSet.patternColor);
    }

    private static void Pattern(DiscMaterial mat, string pattern, Rgba color)
    {
        mat.SetTexture("_Pattern", StampArt.Named(pattern));
        mat.SetColor("_PatternColor", color);
    }

    /// <summary>Greys the disc or not, and paints its stamp in colour when the disc says so.</summary>
    public static void SetGreyscale(Disc disc, DiscMaterial mat, bool isSet)
    {
        mat.SetFloat("_Greyscale", isSet ? 1f : 0f);
        mat.SetFloat("_ColorStamp", disc.cS ? 1f : 0f);
    }

    // The disc image shows the material as last painted; it is painted again only when the material changed.
    private void ShowPaint()
    {
        if (
            discImage is null
            || discMat is null
            || (discMat == paintedMaterial && discMat.Version == paintedVersion)
            || !discMat.HasTexture("_Basic")
        )
            return;
        if (CardFaces.Paint(discMat, World) is not { } face)
            return;
        paintedMaterial = discMat;
        paintedVersion = discMat.Version;
        discImage.Image = face;
    }

    /// <summary>A reward's entrance: hidden, then grown and faded in after the delay, with its sound.</summary>
    public void FadeInDisc(float delay)
    {
        if (cg is null)
            return;
        cg.Interactable = false;
        cg.BlocksInput = true;
        cg.Alpha = 0f;
        World.Tweens.Cancel(cg);
        World
            .Tweens.Alpha(cg, 1f, 1f)
            .SetDelay(delay + 0.2f)
            .SetEase(Ease.InOutExpo)
            .OnComplete(() => cg.Interactable = true);
        if (discRect is null)
            return;
        discRect.Transform.LocalScale = Vector3.Zero;
        World
            .Tweens.Scale(discRect.Node, new Vector3(startSize.X, startSize.Y, 0f), 1f)
            .SetDelay(delay)
            .SetEase(Ease.InOutBounce);
    }

    /// <summary>The widget's button: the screen that owns it is told, by the widget's context.</summary>
    public void Clicked()
    {
        if (disc is null)
            return;
        switch (context)
        {
            case Context.Tutorial:
                Log.Info("Clicked!");
                // Until the strip has been swiped, a click on it is no lesson's step.
                if (DiscSelect is null or { tutorialWaitEndDrag: true })
                    break;
                DiscSelect.playerScript?.tutorialCanvas?.StartSelectdiscTutorial();
                DiscSelect.SelectionChange(disc, this);
                break;
            case Context.InGame:
                DiscSelect?.SelectionChange(disc, this);
                break;
            case Context.Collection:
                discCollection?.SelectedDisc(this);
                break;
            case Context.Draft:
                draftPanel?.Selected(disc);
                break;
        }
    }

    /// <summary>Takes the ring off the disc.</summary>
    public void Deselect() => outline?.Node.SetActive(false);

    /// <summary>Puts the ring round the disc.</summary>
    public void Select() => outline?.Node.SetActive(true);

    private static SKColor ToColor(Rgba c) =>
        new(
            (byte)Math.Clamp(c.R * 255f, 0f, 255f),
            (byte)Math.Clamp(c.G * 255f, 0f, 255f),
            (byte)Math.Clamp(c.B * 255f, 0f, 255f),
            255
        );
}
