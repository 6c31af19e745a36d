namespace Velloran.Core.Model.Users.Aliases;

/// <summary>The aliases of this version must be loaded.</summary>
public sealed class UserAliasRequested(string version) : ModelEvent(PokerLogTags.Alias)
{
    public string Version { get; } = version;
}

/// <summary>One user's alias changed or, without a user id, all of them were loaded.</summary>
public sealed class UserAliasChanged(string? version, string? userId) : ModelEvent(PokerLogTags.Alias)
{
    public string? Version { get; } = version;
    public string? UserId { get; } = userId;
}

/// <summary>Asks the server to store an alias.</summary>
public sealed class UserAliasSet(string alias, string userId) : ModelEvent(PokerLogTags.Alias)
{
    public string Alias { get; } = alias;
    public string UserId { get; } = userId;
}

/// <summary>Asks the server to forget an alias.</summary>
public sealed class UserAliasRemove(string userId) : ModelEvent(PokerLogTags.Alias)
{
    public string UserId { get; } = userId;
}
