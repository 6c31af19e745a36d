using Velloran.Core.Messaging.Wire;

namespace Velloran.Core.Application.Aliases;

/// <summary>Fetches all the player's aliases.</summary>
public sealed class UserAliasGetRequest() : FormRequest<UserAliasGetResponse>("/user/renaming/get", RetryStrategy.Get);

/// <summary>The player's aliases by user id.</summary>
public sealed class UserAliasGetResponse : HttpResponse
{
    [Key("names")] public Dictionary<string, string> Names { get; set; } = [];
}

/// <summary>Gives a user an alias, or changes it.</summary>
public sealed class UserAliasAddRequest(string userId, string alias)
    : FormRequest<UserAliasResultMessage>(
        "/user/renaming/add", RetryStrategy.Set, ("target", userId.NotEmpty()), ("alias", alias.NotEmpty()));

/// <summary>Takes a user's alias away.</summary>
public sealed class UserAliasRemoveRequest(string userId)
    : FormRequest<UserAliasResultMessage>("/user/renaming/remove", RetryStrategy.Set, ("target", userId.NotEmpty()));

/// <summary>The version of the server's set of aliases after a change.</summary>
public sealed class UserAliasResultMessage : HttpResponse
{
    [Key("sig")] public string? Sig { get; set; }
}
