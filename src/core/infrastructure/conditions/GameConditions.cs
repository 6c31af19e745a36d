namespace Velloran.Core.Infrastructure.Conditions;

/// <summary>The player is, or is not, in the lobby.</summary>
public sealed class LobbyCondition(bool mustBeOnLobby) : GenericCondition<bool>("n/a"), IGameCondition
{
    public bool IsStatic => true;

    public override string Awaited => mustBeOnLobby ? "the lobby" : "a table";

    public override bool Validate(bool input) => input == mustBeOnLobby;
}

/// <summary>A video advert is, or is not, playing.</summary>
public sealed class NotVideoAdsCondition(bool videoPlaying = false) : GenericCondition<bool>(nameof(NotVideoAdsCondition)), IGameCondition
{
    public bool IsStatic => true;

    public override bool Validate(bool input) => input == videoPlaying;
}

/// <summary>The current game belongs to a given table group.</summary>
public sealed class TableGroupCondition(string tableGroupId)
    : ComparableCondition<string>("tgroup_id", CompareType.Equal, tableGroupId), IGameCondition
{
    public bool IsStatic => true;
}
