using Velloran.Core.Application.Session;
using Velloran.Core.Model.Users.Preferences;

namespace Velloran.Core.Application.Users.Mapping;

/// <summary>Reads from another user's preference word whether their picture has the golden frame.</summary>
internal static class GoldenFrameExtensions
{
    public static bool HasGoldenFrame(this IUserPreferencesParser parser, ulong? preferences) =>
        preferences is { } word && parser.Parse(word)[PreferenceEnum.VisualAvatarSkin.Key] is int and > 0;
}
