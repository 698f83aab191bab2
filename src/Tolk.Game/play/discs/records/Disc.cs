using System.Text.Json.Serialization;

namespace Tolk.Game.Play.Discs;

/// <summary>
/// A disc a player owns, carries, sends or wins. It names its mould, colour set and properties; flight numbers
/// and pictures are looked up in the catalogue when it is used, so a stored disc outlives changes to them.
/// </summary>
public sealed class Disc : IJsonOnDeserialized
{
    /// <summary>Properties in the order they were drawn, which is the order they are applied in flight.</summary>
    public List<DiscProperty.PropertyType> discProperties = [];

    public DiscMould.MouldName mouldName;

    /// <summary>Name of the disc's colour set in the catalogue.</summary>
    public string colorsName = "";

    /// <summary>0 the mould's own stamp; n above 0 generic stamp n (from 1); n below 0 web stamp -n.</summary>
    public int stampVariant;

    /// <summary>Paints the stamp in the colour-stamp mode.</summary>
    public bool cS;

    /// <summary>Weekly-offer templates only: when not empty, the offer draws the disc's type from these.</summary>
    public List<DiscMould.DiscType>? randDiscTypeOptions;

    public Disc() { }

    /// <summary>A generated disc; it keeps the given list itself rather than a copy.</summary>
    public Disc(DiscMould mould, List<DiscProperty.PropertyType> properties, DiscColor color)
    {
        mouldName = mould.mouldName;
        discProperties = properties;
        colorsName = color.name;
    }

    // Peers and old saves may send null or leave the key out; both mean a disc without properties.
    void IJsonOnDeserialized.OnDeserialized()
    {
        discProperties ??= [];
        colorsName ??= "";
    }
}
