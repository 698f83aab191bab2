using System.Text.Json.Serialization;

namespace Tolk.Game.Audio;

/// <summary>The ambience beds, sent as the ambience's "Biome".</summary>
public enum Biomes
{
    ForestA,
    ForestB,
    ForestC,
    ForestD,
    ForestE,
    SpookyA,
    SpookyB,
    FieldA,
    FieldB,
    FieldC,
    AutumnA,
    AutumnB,
    ForestF,
    ForestG,
    WinterB,
    DesertA,
    CityA,
    CityB,
}

/// <summary>The species of the birds layer; each name is a parameter of the birds event.</summary>
public enum Birds
{
    Woodbirds,
    Magpies,
    Crows,
    Summerbirds,
    Swifts,
    SmallBirds,
    Seagulls,
    Hawk,
    Eagle,
    Owl,
    Ducks,
    Heron,
    Wolves,
}

/// <summary>What a landscape sounds like: its bed and the birds heard over it.</summary>
public sealed class AmbienceSettings
{
    [JsonPropertyName("biome")]
    public Biomes Biome;

    [JsonPropertyName("birds")]
    public List<Birds> BirdsList = [];
}
