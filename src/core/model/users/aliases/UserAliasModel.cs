/*
 * Keeps the aliases in one dictionary behind a state machine that allows a single operation at a
 * time. Initialize goes from Clear to Initialized, or straight to Loaded, and SetupLoaded finishes
 * the load. Set and Remove check the request, raise an event and wait in Process with the
 * dictionary untouched; ProceedSet or ProceedRemove then applies the change and returns to Loaded.
 * ResetAnyOperation abandons a wait. A call made in the wrong state throws.
 */
namespace Velloran.Core.Model.Users.Aliases;

/// <summary>The private nicknames that the player gave other users. One change at a time travels to the server.</summary>
public sealed class UserAliasModel() : AggregationRoot(nameof(UserAliasModel))
{
    private UserAliasState _state;
    private Dictionary<string, string> _aliases = [];
    /// <summary>
    /// Set once by Initialize, while the loyalty part may be replaced in any state; 2 purchased and
    /// 3 loyalty slots allow 5 aliases.
    /// </summary>
    private long _purchasedSlotsCount;
    private long _loyaltySlotCount;

    /// <summary>User id to alias; null until the model is loaded.</summary>
    public IReadOnlyDictionary<string, string>? Aliases => _state is UserAliasState.Loaded or UserAliasState.Process ? _aliases : null;

    public long SlotsCount => _purchasedSlotsCount + _loyaltySlotCount;
    public bool IsReady => _state == UserAliasState.Loaded;

    /// <summary>Without a version the player has no stored aliases, and there is nothing to load.</summary>
    public void Initialize(string? version, long slotsCount)
    {
        ValidateState(UserAliasState.Clear);
        _purchasedSlotsCount = slotsCount;
        if (string.IsNullOrEmpty(version))
        {
            // No event is raised on this path; the model is ready at once with an empty
            // dictionary.
            _state = UserAliasState.Loaded;
            return;
        }

        _state = UserAliasState.Initialized;
        AddEvent(new UserAliasRequested(version));
    }

    public void SetupLoaded(string? version, Dictionary<string, string> aliases)
    {
        ArgumentNullException.ThrowIfNull(aliases);
        ValidateState(UserAliasState.Initialized);
        // Keeps the caller's dictionary itself and not a copy, so later changes here also show in
        // the caller's reference.
        _aliases = aliases;
        Settle(version, userId: null);
    }

    public void UpdateSlotsByLoyalty(long slotsCount) => _loyaltySlotCount = slotsCount;

    /// <summary>Asks to set or replace the user's alias; an empty alias clears it.</summary>
    public void Set(string userId, string? alias)
    {
        var hasAlias = _aliases.TryGetValue(userId.NotEmpty(), out var current);
        ValidateState(UserAliasState.Loaded);
        if (string.IsNullOrEmpty(alias))
        {
            if (hasAlias)
                Remove(userId);
            return;
        }

        if (alias == current)
            return;
        // Only a user without an alias needs a free slot: with 3 slots and 3 aliases, replacing
        // one passes and adding a fourth throws.
        if (!hasAlias && _aliases.Count >= SlotsCount)
            throw Refusal(nameof(Set), "Max alias count");
        _state = UserAliasState.Process;
        AddEvent(new UserAliasSet(alias, userId));
    }

    public void Remove(string userId)
    {
        userId.NotEmpty();
        ValidateState(UserAliasState.Loaded);
        if (!_aliases.ContainsKey(userId))
            throw Refusal(nameof(Remove), "Alias not existed");
        _state = UserAliasState.Process;
        AddEvent(new UserAliasRemove(userId));
    }

    public void ProceedSet(string userId, string alias, string? version)
    {
        userId.NotEmpty();
        ValidateState(UserAliasState.Process);
        _aliases[userId] = alias;
        Settle(version, userId);
    }

    public void ProceedRemove(string userId, string? version)
    {
        userId.NotEmpty();
        ValidateState(UserAliasState.Process);
        _aliases.Remove(userId);
        Settle(version, userId);
    }

    /// <summary>
    /// Initialized falls back to Clear so that Initialize can run again, and Process to Loaded with
    /// the aliases as they were. No event is raised.
    /// </summary>
    public void ResetAnyOperation() => _state = _state switch
    {
        UserAliasState.Initialized => UserAliasState.Clear,
        UserAliasState.Process => UserAliasState.Loaded,
        _ => _state,
    };

    private void Settle(string? version, string? userId)
    {
        _state = UserAliasState.Loaded;
        AddEvent(new UserAliasChanged(version, userId));
    }

    private void ValidateState(UserAliasState expected)
    {
        if (_state != expected)
            throw Refusal(nameof(ValidateState), $"Wrong state: {_state}. Expects: {expected}");
    }

    private static InvalidOperationException Refusal(string place, string reason) => new($"UserAliasModel:{place} {reason}");

    /// <summary>
    /// Clear must stay first: _state has no initializer and starts at the enum's zero value.
    /// </summary>
    private enum UserAliasState { Clear, Initialized, Loaded, Process }
}
