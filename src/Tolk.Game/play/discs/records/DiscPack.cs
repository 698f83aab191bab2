namespace Tolk.Game.Play.Discs;

/// <summary>A pack of discs offered in the store, with the icons that come with it and its look.</summary>
public sealed class DiscPack
{
    public string packName = "";
    public Disc[] discs = [];

    /// <summary>Profile icon numbers granted with the pack.</summary>
    public int[] icons = [];

    /// <summary>Badges shown on the pack.</summary>
    public PackIcon[] packIcon = [];

    public PackColors packColors = new();
    public string packDescText = "";
}

/// <summary>The colours and pictures of a pack's card. Gradients are colour stops spread evenly from left to right.</summary>
public sealed class PackColors
{
    /// <summary>Picture name of the background.</summary>
    public string BGSprite = "";

    public Rgba[] BGGradient = [];

    /// <summary>Picture name of the tilted overlay.</summary>
    public string TiltedBgOverlaySprite = "";

    public Rgba TiltedBgOverlayColor;
    public Rgba[] tiltBgGradient = [];
    public Rgba[] headlineGradient = [];
    public Rgba TextColor = Rgba.OpaqueBlack;
    public Rgba OutlineColor;
}

/// <summary>A badge on a pack: its pictures, its words and which look it takes.</summary>
public sealed class PackIcon
{
    /// <summary>Picture names drawn in the badge.</summary>
    public string[] icons = [];

    public string text = "";
    public PackIconStyle style;
}

/// <summary>The looks a pack badge can take.</summary>
public enum PackIconStyle
{
    DARK = 0,
    BLUE = 1,
}

/// <summary>How one badge look is drawn.</summary>
public sealed class PackIconData
{
    public Rgba textColor;
    public Rgba[] backgroundGradient = [];

    /// <summary>Font sizes in canvas units: headline, then body.</summary>
    public float[] fontSizes = [];

    /// <summary>Size of the badge in canvas units.</summary>
    public Vector2 containerSize;
}
