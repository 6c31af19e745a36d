/*
 * Builds the fixed lists of animation clips for players and dealers of both genders. Clips makes
 * an item out of each motion name, and the lists are put together once, when the class is
 * initialised. AvatarsService hands them out by gender, and the catalogue mapper adds the player's
 * list to each avatar that it stores.
 */
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Avatars;

/// <summary>The clips that every avatar has without buying them.</summary>
internal static class DefaultAnimations
{
    /// <summary>
    /// The lists cannot be derived from each other: among the players' idle clips, 04 and 07 are
    /// only here, while 02 and 06 are only in the male list.
    /// </summary>
    public static readonly IReadOnlyList<AvatarItem> FemalePlayer =
    [
        .. Clips(Gender.Female, ItemSlot.IdleAnimation, "sit_idle_01", "sit_idle_03", "sit_idle_04", "sit_idle_05", "sit_idle_07"),
        .. Clips(Gender.Female, ItemSlot.WinAnimation, "win_1", "win_2"),
        .. Clips(Gender.Female, ItemSlot.LooseAnimation, "loose_1"),
        .. Clips(Gender.Female, ItemSlot.CheckAnimation, "check_1", "check_2"),
        .. Clips(Gender.Female, ItemSlot.FoldAnimation, "fold_1", "fold_2"),
        .. Clips(Gender.Female, ItemSlot.CallAnimation, "call_1", "call_2"),
    ];

    public static readonly IReadOnlyList<AvatarItem> MalePlayer =
    [
        .. Clips(Gender.Male, ItemSlot.IdleAnimation, "sit_idle_01", "sit_idle_02", "sit_idle_03", "sit_idle_05", "sit_idle_06"),
        .. Clips(Gender.Male, ItemSlot.WinAnimation, "win_1", "win_2"),
        .. Clips(Gender.Male, ItemSlot.LooseAnimation, "loose_1", "loose_2"),
        .. Clips(Gender.Male, ItemSlot.CheckAnimation, "check_1", "check_2"),
        .. Clips(Gender.Male, ItemSlot.FoldAnimation, "fold_1"),
        .. Clips(Gender.Male, ItemSlot.CallAnimation, "call_1"),
    ];

    /// <summary>
    /// Dealers have idle clips only, so a search here for another slot finds nothing.
    /// </summary>
    public static readonly IReadOnlyList<AvatarItem> FemaleDealer =
        [.. Clips(Gender.Female, ItemSlot.IdleAnimation, "sit_idle_01", "sit_idle_04", "sit_idle_05")];

    public static readonly IReadOnlyList<AvatarItem> MaleDealer =
        [.. Clips(Gender.Male, ItemSlot.IdleAnimation, "sit_idle_01", "sit_idle_02")];

    /// <summary>
    /// Female and "win_1" give "Female_win_1", which serves as the first three arguments alike. The
    /// prefix is the enum member's name, so renaming a Gender member would change them.
    /// </summary>
    private static IEnumerable<AvatarItem> Clips(Gender gender, ItemSlot slot, params string[] motions) =>
        from motion in motions
        let name = $"{gender}_{motion}"
        select new AvatarItem(name, name, name, [slot], AvatarItem.ItemType.Animation, gender);
}
