using System.Collections;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Images;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Play.Appearance;

/// <summary>
/// Draws a disc: puts the model of its mould's type under the disc's object and paints the model's material from
/// the disc's colour set and stamp, in a fixed order of inputs chosen by the kind of set. Ice and rainbow sets add
/// their effect, kept while the disc keeps such a set. A new paint drops the one before, so a stamp that arrives
/// late from the web never paints over a disc chosen since.
/// </summary>
public sealed class DiscAppearance : Component, IStampTarget
{
    /// <summary>The keyword that paints the stamp in colour.</summary>
    public const string ColorStampKeyword = "_COLORSTAMP_ON";

    /// <summary>The stamp picture of the disc being painted.</summary>
    public SKImage? stampGraphic { get; set; }

    public DiscData? discData;

    /// <summary>The current model under this object.</summary>
    public DiscModel? discModel;

    /// <summary>The model's own material.</summary>
    public DiscMaterial? discMat;

    /// <summary>The disc is in the dark: a glow colour shines out, now and whenever it is painted again.</summary>
    public bool darkZone;

    /// <summary>The material's glow: 10 for a glow colour in the dark, else 1.</summary>
    public static float Glow(bool dark, DiscColor? colors) => dark && colors is DiscColorGlow ? 10f : 1f;

    public Node? iceEffect,
        rainbowEffect;

    private Routine? painting;

    /// <summary>Replaces the model with that of the mould's type and paints it.</summary>
    public void PopulateAppearance(DiscMould mould, DiscColor colors, int stampVariant, bool colorStamp)
    {
        discModel?.Node.Destroy();
        discModel = null;
        CreateModel(mould);
        Paint(mould, colors, stampVariant, colorStamp);
    }

    /// <summary>Paints the disc again, keeping its model (or making one when it has none).</summary>
    public void PopulateOnlyColors(DiscMould mould, DiscColor colors, int stampVariant, bool colorStamp)
    {
        if (discModel is null)
            CreateModel(mould);
        Paint(mould, colors, stampVariant, colorStamp);
    }

    private void CreateModel(DiscMould mould)
    {
        // A catalogue that names no model for the type takes the type's own shape.
        var path =
            discData is { } data && (int)mould.discType < data.discModels.Length
                ? data.GetDiscModel(mould.discType)
                : DiscModels.PathOf(mould.discType);
        var template = Templates.Current.Get(path);
        discModel = template?.Instantiate<DiscModel>(Node);
        discMat = discModel?.material;
    }

    private void Paint(DiscMould mould, DiscColor colors, int stampVariant, bool colorStamp)
    {
        if (discMat is null)
            return;
        // Only the latest paint may finish: one still waiting for a web stamp would paint the old disc.
        StopRoutine(painting);
        painting = StartRoutine(Populate(mould, discMat, colors, stampVariant, colorStamp));
    }

    /// <summary>The painting routine: waits for a web stamp when there is one, then paints in one go.</summary>
    public IEnumerator Populate(DiscMould mould, DiscMaterial mat, DiscColor colors, int stampVariant, bool colorStamp)
    {
        if (stampVariant != 0 && discData is not null)
        {
            // The stamp loader keeps waiting after a newer paint has dropped this one, and sets its stamp when it
            // comes: it goes into this paint's own slot, which nothing reads once the paint is dropped.
            var slot = new StampSlot();
            yield return discData.GetStamp(stampVariant, slot);
            if (slot.stampGraphic is { } arrived)
                stampGraphic = arrived;
        }
        else if (stampVariant == 0)
            stampGraphic = StampArt.MouldStamp(mould);
        PaintModel(mat, mould, colors, colorStamp, stampGraphic, discData);
        mat.SetFloat("_Glow", Glow(darkZone, colors));
        Effects(colors);
        discModel?.Repaint();
    }

    /// <summary>Sets every input of a model's material for a disc of the mould, colour set and stamp picture.</summary>
    public static void PaintModel(
        DiscMaterial mat,
        DiscMould mould,
        DiscColor colors,
        bool colorStamp,
        SKImage? stampGraphic,
        DiscData? discData
    )
    {
        if (colorStamp)
            mat.EnableKeyword(ColorStampKeyword);
        else
            mat.DisableKeyword(ColorStampKeyword);
        mat.SetColor("_Color", colors.baseColor);
        mat.SetTexture("_Stamp", stampGraphic);
        mat.SetColor("_StampColor", colors.stampColor);
        mat.SetColor("_StampOutlineColor", colors.stampOutlineColor);
        mat.SetColor("_PatternColor", new Rgba(0f, 0f, 0f, 0f));
        mat.SetColor("_ChromaColor", Chroma);
        mat.SetFloat("_Shininess", 0.9f);
        mat.SetTexture("_RareStamp", null);
        mat.SetTextureScale("_Stamp", new Vector2(0.9f, 0.9f));

        var clearNoise = true;
        switch (colors)
        {
            case DiscColorPattern p:
                Pattern(mat, p.pattern, p.patternColor);
                break;
            case DiscColorChromatic c:
                Pattern(mat, c.pattern, c.patternColor);
                mat.SetColor("_ChromaColor", c.chromeColor);
                break;
            case DiscColorGlimmer g:
                Pattern(mat, g.pattern, g.patternColor);
                Glimmer(mat);
                clearNoise = false;
                break;
            case DiscColorRareStamp { glimmer: true }:
                clearNoise = false;
                break;
        }
        if (clearNoise)
        {
            mat.SetTexture("_NoiseTex", null);
            mat.SetFloat("_Alpha", 0f);
        }

        if (colors is DiscColorRareStamp rare)
        {
            mat.SetTexture("_RareStamp", StampArt.Named(rare.rareStamp));
            mat.SetColor("_PatternColor", rare.rareStampColor);
            mat.SetTexture("_Stamp", StampArt.SmallStamp(mould));
            mat.SetTextureOffset("_Stamp", rare.stampCoords);
            mat.SetTexture("_MakerLogo", StampArt.Named(discData?.GetSmallLogo() ?? ""));
            mat.SetTextureOffset("_MakerLogo", rare.logoCoords);
            mat.SetTexture("_Pattern", StampArt.Named(rare.back));
            if (rare.glimmer)
                Glimmer(mat);
        }
        else
        {
            mat.SetTexture("_MakerLogo", null);
            mat.SetTextureOffset("_Stamp", new Vector2(0.05f, 0.05f));
        }

        mat.SetFloat("_Glow", 1f);
        if (colors is DiscColorGlow glow)
            Pattern(mat, glow.pattern, glow.patternColor);
    }

    // Where one paint's stamp lands while it waits; a stamp that does not come leaves it empty.
    private sealed class StampSlot : IStampTarget
    {
        public SKImage? stampGraphic { get; set; }
    }

    private static readonly Rgba Chroma = new(0.8f, 0.8f, 0.8f, 0.8f);

    private static void Pattern(DiscMaterial mat, string pattern, Rgba color)
    {
        mat.SetTexture("_Pattern", StampArt.Named(pattern));
        mat.SetColor("_PatternColor", color);
    }

    private static void Glimmer(DiscMaterial mat)
    {
        mat.SetColor("_ChromaColor", Chroma);
        mat.SetFloat("_Scale", 0.5f);
        mat.SetFloat("_Intensity", 25f);
        mat.SetFloat("_Alpha", 1f);
    }

    // An ice or rainbow set keeps its effect across repaints; any other set removes it.
    private void Effects(DiscColor colors)
    {
        iceEffect = Effect(iceEffect, colors.IsIce, discData?.iceEffectTemplate);
        rainbowEffect = Effect(rainbowEffect, colors.IsRainbow, discData?.rainbowEffectTemplate);
    }

    private Node? Effect(Node? current, bool wanted, string? templatePath)
    {
        if (wanted && current is null)
            return templatePath is null ? null : Templates.Current.Get(templatePath)?.Instantiate(Node);
        if (!wanted && current is not null)
        {
            current.Destroy();
            return null;
        }
        return current;
    }
}
