namespace Tolk.Game.Play.Discs;

/// <summary>A trait a disc can carry, such as extra glide or a heavier build, with the value it applies.</summary>
public sealed class DiscProperty
{
    public enum PropertyType
    {
        Undefined = 0,
        BeatUp = 1,
        ExtraGlide = 2,
        BigSkip = 3,
        Sticky = 4,
        Accurate = 5,
        Heavy = 6,
        Light = 7,
        WindBreak = 8,
        Fade = 9,
        Turn = 10,
        Roll = 11,
    }

    public PropertyType type;
    public string description = "";
    public string propertyName = "";

    /// <summary>The modifier the property sets; unused by the kinds that only switch something on.</summary>
    public float value;

    /// <summary>Colour of the property's badge.</summary>
    public Rgba uiColor;

    /// <summary>Multiplies the mould's base price in the store.</summary>
    public float priceMod;

    /// <summary>
    /// Applies the property to a disc being readied for flight. A disc's properties are applied in their stored
    /// order, so a later setter of a modifier wins and a later Fade scales what came before.
    /// </summary>
    public void ApplyProp(IDiscModifiers disc)
    {
        switch (type)
        {
            case PropertyType.BeatUp:
            case PropertyType.ExtraGlide:
                disc.dragMod = value;
                break;
            case PropertyType.BigSkip:
                disc.bigSkip = true;
                break;
            case PropertyType.Sticky:
                disc.colliderMaterial = disc.stickyMaterial;
                break;
            case PropertyType.Accurate:
                disc.accuracyMod = value;
                break;
            case PropertyType.Heavy:
                disc.mass *= 1.05f;
                break;
            case PropertyType.Light:
                disc.mass *= 0.98f;
                break;
            case PropertyType.WindBreak:
                disc.windBreak = value;
                break;
            case PropertyType.Fade:
                disc.fadeMod *= value;
                break;
            case PropertyType.Turn:
                // Turn replaces the fade modifier outright; discs in players' hands were tuned with that.
                disc.fadeMod = value;
                break;
            case PropertyType.Roll:
                disc.colliderMaterial = disc.rollerMaterial;
                disc.rollMod = 0.5f;
                break;
        }
    }
}
