using Material.Icons;

namespace Tolk.Game.Menus.Home;

/// <summary>
/// The players' icons: ids below 100 are the base icons every player may wear, ids from 100 the special ones
/// that are unlocked. An id with no icon shows the first base icon.
/// </summary>
public static class PlayerIconData
{
    public const int FirstSpecial = 100;

    private static readonly MaterialIconKind[] BaseIcons =
    [
        MaterialIconKind.Owl,
        MaterialIconKind.Rabbit,
        MaterialIconKind.Turtle,
        MaterialIconKind.Bird,
        MaterialIconKind.Fish,
        MaterialIconKind.Bee,
        MaterialIconKind.Butterfly,
        MaterialIconKind.Cat,
        MaterialIconKind.Dog,
        MaterialIconKind.Duck,
        MaterialIconKind.Penguin,
    ];

    private static readonly MaterialIconKind[] SpecialIcons =
    [
        MaterialIconKind.Crown,
        MaterialIconKind.Trophy,
        MaterialIconKind.StarFourPoints,
        MaterialIconKind.Diamond,
        MaterialIconKind.Fire,
        MaterialIconKind.LightningBolt,
        MaterialIconKind.Snowflake,
        MaterialIconKind.Ghost,
        MaterialIconKind.PineTree,
        MaterialIconKind.Rocket,
        MaterialIconKind.Medal,
        MaterialIconKind.Flag,
        MaterialIconKind.Shield,
        MaterialIconKind.Heart,
        MaterialIconKind.Leaf,
        MaterialIconKind.WeatherSunny,
        MaterialIconKind.MoonWaningCrescent,
        MaterialIconKind.Mountain,
        MaterialIconKind.Waves,
        MaterialIconKind.Compass,
        MaterialIconKind.Target,
        MaterialIconKind.Bullseye,
        MaterialIconKind.Crosshairs,
        MaterialIconKind.Flash,
        MaterialIconKind.Cake,
        MaterialIconKind.Gift,
    ];

    public static MaterialIconKind GetIcon(int id) =>
        id >= FirstSpecial && id - FirstSpecial < SpecialIcons.Length ? SpecialIcons[id - FirstSpecial]
        : id >= 0 && id < BaseIcons.Length ? BaseIcons[id]
        : BaseIcons[0];
}
