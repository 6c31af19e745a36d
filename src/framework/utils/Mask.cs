/*
 * Compares and combines masks with bitwise operators alone.
 */
namespace Velloran.Framework.Utils;

/// <summary>Tests on bit masks.</summary>
public static class Mask
{
    /// <summary>
    /// True if value adds no new bit: 6 contains 2 but not 1, and 0 is always contained.
    /// </summary>
    public static bool CheckContainsInMask(int mask, int value) => (mask | value) == mask;

    public static bool CheckContainsInMask(float mask, int value) => CheckContainsInMask((int)mask, value);

    public static int GetOrMask(int mask, int value) => mask | value;

    public static bool CheckMasksIntersection(int mask1, int mask2) => (mask1 & mask2) != 0;

    public static bool CheckMasksIntersection(uint mask1, uint mask2) => (mask1 & mask2) != 0;
}
