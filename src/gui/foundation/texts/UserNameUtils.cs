using Velloran.Core.Model.Users;

namespace Velloran.Gui.Foundation.Texts;

/// <summary>Writes a name or its alias as rich text.</summary>
public static class UserNameUtils
{
    public static string FormatAlias(string? name, string? alias) => string.IsNullOrEmpty(alias)
        ? LocalizationHelpers.MakeRichTextProtection(name)
        : $"<#FFB700>{LocalizationHelpers.MakeRichTextProtection(alias)}</color>";

    /// <summary>A user who was given no alias has their own name for one, which is not marked.</summary>
    public static string AliasFormatted(this MobileUser user) => FormatAlias(user.Name, user.Alias == user.Name ? null : user.Alias);
}
