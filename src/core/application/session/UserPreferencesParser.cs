/*
 * Takes the avatar skin from four bits of the word and each yes-or-no preference from a single
 * bit. The result is keyed by preference, with an int for the skin and a bool for the others.
 */
using Velloran.Core.Model.Users.Preferences;
using static Velloran.Core.Model.Users.Preferences.PreferenceEnum;

namespace Velloran.Core.Application.Session;

/// <summary>Unpacks the 64-bit word in which the server sends a user's preferences.</summary>
public interface IUserPreferencesParser
{
    IReadOnlyDictionary<string, object> Parse(ulong word);
}

/// <inheritdoc cref="IUserPreferencesParser"/>
public sealed class UserPreferencesParser : IUserPreferencesParser
{
    private const int SkinOffset = 2;
    private const ulong SkinMask = 0b1111;

    private static readonly (PreferenceKey<bool> Preference, int Bit)[] Flags =
    [
        (StrengthMeter, 10), (OnlyBuddyGifts, 23), (HideChatPresetMessages, 30), (HideOnFire, 31), (AutoTranslate, 32),
        (AvatarsEnable, 33), (ShowMyAvatar, 34), (AllowGestures, 35), (AvatarSmiles, 36),
    ];

    public IReadOnlyDictionary<string, object> Parse(ulong word)
    {
        // The shift comes before the mask, so the skin is bits 2 to 5, from 0 to 15. A word of 44
        // (binary 101100) gives 11.
        var values = new Dictionary<string, object> { [VisualAvatarSkin.Key] = (int)(word >> SkinOffset & SkinMask) };
        // Clear bits are stored as false, so each listed preference has an entry even for a word
        // of zero.
        foreach (var (preference, bit) in Flags)
            values[preference.Key] = (word >> bit & 1) != 0;
        return values;
    }
}
