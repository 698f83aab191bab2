namespace Tolk.Game.Rounds.Holes;

/// <summary>The pieces of living scenery a hole may hold, each built by <see cref="SceneryBuilder"/>.</summary>
public enum SceneryKind
{
    /// <summary>A bush of blueberries that a disc picks, bursting its berries.</summary>
    BlueberryBush,

    /// <summary>A sign on light legs that a disc can knock over.</summary>
    Billboard,

    /// <summary>A straw hive on a stand that a disc knocks flying.</summary>
    Beehive,

    /// <summary>A sunken gravestone that rises when a disc comes near.</summary>
    Grave,

    /// <summary>A temple drum that counts when struck.</summary>
    Drum,

    /// <summary>A sword in a stone, freed by a disc.</summary>
    Swordstone,

    /// <summary>A paper charm on a post, collected by a disc.</summary>
    PaperCharm,

    /// <summary>A goal with a loose stone before it, to be knocked in.</summary>
    Goal,

    /// <summary>A stone arch with a badge volume under it.</summary>
    TempleArch,

    /// <summary>A picnic blanket and hamper.</summary>
    Picnic,

    /// <summary>A long snake basking on the ground.</summary>
    Snake,

    /// <summary>A small sailing boat on its round of the water.</summary>
    Ship,

    /// <summary>A nest of eggs that a disc can knock off its stump.</summary>
    Nest,

    /// <summary>A table of sushi.</summary>
    Sushi,

    /// <summary>A hot-air balloon hanging over the hole.</summary>
    Balloon,

    /// <summary>A train crossing the hole on its line.</summary>
    Train,

    /// <summary>Another hole's basket, with a volume in its tray where a tee shot must stay.</summary>
    OtherBasket,

    /// <summary>A snowman with a carrot nose.</summary>
    Snowman,

    /// <summary>A knight in armour standing guard.</summary>
    Knight,

    /// <summary>The humps of a creature of legend in the water.</summary>
    Myth,

    /// <summary>A windmill whose sails turn.</summary>
    Windmill,

    /// <summary>A wheel turning slowly with cages that hang level.</summary>
    FerrisWheel,

    /// <summary>A small plane circling high over the hole.</summary>
    Plane,

    /// <summary>A flock wheeling overhead.</summary>
    Birds,

    /// <summary>A chair lift of two towers whose seats ride the cable.</summary>
    ChairLift,

    /// <summary>A pile of fallen leaves that scatters as a disc runs into it.</summary>
    LeafPile,

    /// <summary>A paper lantern floating up and down.</summary>
    Lantern,

    /// <summary>A crate held in a stack until a disc knocks it loose.</summary>
    Crate,

    /// <summary>Leaves drifting down from a crown over the line, thrown about by a disc that flies through them.</summary>
    FallingLeaves,

    /// <summary>A camp fire in a ring of stones, its light flickering on the ground and props round it.</summary>
    Campfire,
}
