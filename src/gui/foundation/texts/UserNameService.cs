/*
 * Looks up the alias at each call and keeps no names itself. When a UserAliasChanged message
 * arrives, Changed is raised with the user id alone, so a listener must ask for the name again.
 */
using Velloran.Core.Application.Aliases;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model.Users.Aliases;

namespace Velloran.Gui.Foundation.Texts;

/// <summary>Names players by the aliases that the user gave them, and tells screens when one changes.</summary>
public sealed class UserNameService(IApplicationMessagesBus messagesBus, UserAliasGuiService aliasGuiService)
    : ApplicationService(messagesBus), IUserNameFormatter, IApplicationMessageHandler<UserAliasChanged>
{
    private readonly UserAliasGuiService _aliasGuiService = aliasGuiService.NotNull();
    private SafeEvent<string?> _changed;

    public SafeEvent<string?> Changed { get => _changed; set => _changed = value; }

    public string FormatName(string userId, string name) => UserNameUtils.FormatAlias(name, _aliasGuiService.GetAlias(userId));

    /// <summary>
    /// Gives plain text, without the protection and colour that FormatName adds; a null or empty
    /// alias falls back to the name.
    /// </summary>
    public string GetName(string userId, string name) => _aliasGuiService.GetAlias(userId) is { Length: > 0 } alias ? alias : name;

    public void HandleApplicationMessage(UserAliasChanged message) => _changed.Invoke(message.UserId);
}
