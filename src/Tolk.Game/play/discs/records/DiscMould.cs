using System.Text.RegularExpressions;

namespace Tolk.Game.Play.Discs;

/// <summary>One disc model of the catalogue: how it flies, what it is called and what it costs.</summary>
public sealed partial class DiscMould
{
    public enum DiscType
    {
        Undefined = 0,
        Putter = 1,
        Midrange = 2,
        Fairway = 3,
        Distance = 4,
    }

    public enum DiscBrand
    {
        Norvane = 0,
        Ashgrove = 1,
        Polyvik = 2,
        Redkite = 3,
        Orbitry = 4,
        Lathewood = 5,
    }

    public enum Stability
    {
        NULL = 0,
        OS = 1,
        N = 2,
        US = 3,
    }

    /// <summary>The number a stored disc keeps; 96 is not used.</summary>
    public enum MouldName
    {
        Undefined = 0,
        Thimble = 1,
        Lantern = 2,
        Wayfarer = 3,
        Ember = 4,
        Acorn = 5,
        Brook = 6,
        Javelin = 7,
        Cobble = 8,
        Bollard = 9,
        Outrider = 10,
        Ricochet = 11,
        Trebuchet = 12,
        ZZZ = 13,
        PloverPro = 14,
        Ruckus = 15,
        TrebuchetPro = 16,
        Hollow = 17,
        Galleon = 18,
        VrennTrue = 19,
        VrennArbiter = 20,
        Getaway = 21,
        Lopside = 22,
        BrambleClaw = 23,
        Clasp = 24,
        Hunch = 25,
        Topaz = 26,
        Hearth = 27,
        Beacon = 28,
        Zephyr = 29,
        Tempest = 30,
        Corsair = 31,
        Lute = 32,
        Clover = 33,
        StormChaserTX3 = 34,
        Brisk = 35,
        Ramble = 36,
        Boulder = 37,
        Laurel = 38,
        Current = 39,
        Wren = 40,
        HighFlyer = 41,
        Bandit = 42,
        Elk = 43,
        Willow = 44,
        Courier = 45,
        Selkie = 46,
        Plover = 47,
        Duchess = 48,
        TX3 = 49,
        KD = 50,
        K2 = 51,
        Squall = 52,
        Bailiff = 53,
        Sabre = 54,
        Broadaxe = 55,
        Bodkin = 56,
        Merlin = 57,
        Flint = 58,
        Ingot = 59,
        Cinder = 60,
        Linnet = 61,
        Tussock = 62,
        Badger = 63,
        Pebble = 64,
        PebbleX = 65,
        Buckler = 66,
        Teal1Revived = 67,
        Teal2 = 68,
        Mallet = 69,
        Doorman = 70,
        Walrus = 71,
        Bruin = 72,
        Cleaver = 73,
        Regent = 74,
        Faraway = 75,
        Conjurer = 76,
        Thunderhead = 77,
        Moonpenny = 78,
        Minerva = 79,
        Lifeline = 80,
        Abyss = 81,
        Atoll = 82,
        Overlord = 83,
        Footpath = 84,
        Tinder = 85,
        QuernlatchThumper = 86,
        Kernel = 87,
        Drizzle = 88,
        Banner = 89,
        Scamp = 90,
        StormChaser2022 = 91,
        Skipper = 92,
        Harvest = 93,
        Bouncer = 94,
        Arbiter = 95,
        GodMode = 97,
        Crab = 98,
        TestDisc = 99,
        MenuDisc = 100,
    }

    public MouldName mouldName;
    public string mouldDescription = "";
    public DiscType discType;

    /// <summary>Polyvik moulds take their colours from a list of their own.</summary>
    public DiscBrand discBrand;

    /// <summary>Label only: the flight numbers decide how the disc flies.</summary>
    public Stability stability;

    /// <summary>Flight coefficient: how fast the disc loses speed.</summary>
    public float drag;

    /// <summary>Flight coefficient: how strongly speed holds the disc up.</summary>
    public float lift;

    /// <summary>Flight coefficient: how far the disc banks against the spin while fast.</summary>
    public float turn;

    /// <summary>Flight coefficient: how hard the disc hooks with the spin as it slows.</summary>
    public float fade;

    /// <summary>Royal moulds take royal colour sets.</summary>
    public bool royal;

    /// <summary>Weight label in grams.</summary>
    public int baseWeight;

    /// <summary>Speed number shown to the player and given to the throw sound.</summary>
    public int speed;

    /// <summary>Picture name of the mould's own stamp.</summary>
    public string mouldStamp = "";

    /// <summary>Picture name of the small stamp printed on rare-stamp colour sets.</summary>
    public string smalldStamp = "";

    public string[] altStamps = [];
    public DiscData.MouldRarity rarity;

    /// <summary>Coin price before the properties' multipliers.</summary>
    public float basePrice;

    /// <summary>The mould's name in words: PloverPro reads "Plover Pro", StormChaser2022 "Storm Chaser 2022".</summary>
    public string MouldFriendlyName() => SplitCamelCase(mouldName.ToString());

    /// <summary>Puts spaces between the words of a camel-case name; capital runs such as TX3 stay whole.</summary>
    public static string SplitCamelCase(string text) =>
        LowerThenOther().Replace(CapitalBeforeWord().Replace(text, "$1 $2"), "$1 $2");

    // A break before the capital that starts a lower-case word after a non-lower-case character.
    [GeneratedRegex(@"(\P{Ll})(\P{Ll}\p{Ll})")]
    private static partial Regex CapitalBeforeWord();

    // A break after a lower-case letter followed by anything else.
    [GeneratedRegex(@"(\p{Ll})(\P{Ll})")]
    private static partial Regex LowerThenOther();
}
