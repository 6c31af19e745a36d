/*
 * Draws the sign-in networks' badges once, when the class is initialised, and shares the sprites
 * with the views.
 */
using Velloran.Social.Core;
using Velloran.Views.Art;

namespace Velloran.Views.Foundation.Accounts;

/// <summary>The badges of the ways to sign in: a coloured disc with the network's initials.</summary>
internal static class ProviderArt
{
    /// <summary>
    /// Must stay above Community: static initializers run in textual order, and Community reads
    /// three of these badges while it is being drawn.
    /// </summary>
    public static IReadOnlyDictionary<ProviderType, Sprite> Networks { get; } = new Dictionary<ProviderType, Sprite>
    {
        [ProviderType.Google] = Badge("G", 0xD9534A),
        [ProviderType.AppleID] = Badge("A", 0x566379),
        [ProviderType.Facebook] = Badge("f", 0x2F6FD6),
        [ProviderType.Vkontakte] = Badge("VK", 0x3E86E0),
        [ProviderType.Odnoklassniki] = Badge("OK", 0xE58A2B),
        [ProviderType.MyWorld] = Badge("M", 0x2AA3A0),
    };

    public static Sprite Community { get; } = Emblems.Large("community", pen => pen
        .Place(30, 36, 46, Networks[ProviderType.Facebook], turn: -10)
        .Place(72, 40, 40, Networks[ProviderType.Odnoklassniki], turn: 10)
        .Place(48, 70, 48, Networks[ProviderType.Vkontakte]));

    /// <summary>
    /// The enum member's own name ends the key, so Google gives provider.Google; renaming a member
    /// changes the key that is looked up.
    /// </summary>
    public static string NameKey(ProviderType provider) => $"provider.{provider}";

    /// <summary>
    /// Two letters are set at 40 rather than 56 to fit the same disc.
    /// </summary>
    private static Sprite Badge(string initials, uint color) => Pen.Picture($"network-{initials}", 96, pen => pen
        .Circle(50, 50, 48, color)
        .Text(initials, 50, 50, initials.Length > 1 ? 40 : 56, Ink.White));
}
