namespace Tolk.Game.Foundation.Events;

/// <summary>Tests on 32-bit integers used as flag sets; a bit is a mask, not a bit number.</summary>
public static class BitExtension
{
    public static bool IsSet(int value, int bit) => (value & bit) != 0;

    public static int SetBit(int value, int bit) => value | bit;
}
