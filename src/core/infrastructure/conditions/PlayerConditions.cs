using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Conditions;

/// <summary>Compares the player's level.</summary>
public sealed class UserLevelCondition(uint level, CompareType type = CompareType.GreaterOrEqual)
    : ComparableCondition<uint>("level", type, level);

/// <summary>Compares the total that the player has paid.</summary>
public sealed class UserCashPaidCondition(long cashPaid, CompareType type = CompareType.GreaterOrEqual)
    : ComparableCondition<long>("cash_paid", type, cashPaid);

/// <summary>Compares how many times the lobby has been launched.</summary>
public sealed class LobbyLaunchCountCondition(long launchCount, CompareType type = CompareType.GreaterOrEqual)
    : ComparableCondition<long>("lobbyLaunchCount", type, launchCount);

/// <summary>The player has played at least so many games.</summary>
public sealed class PlayGamesCondition(uint minimumGames) : ComparableCondition<uint>("matches", CompareType.GreaterOrEqual, minimumGames);

/// <summary>The player is in a given group of an A/B test.</summary>
public sealed class AbTestCondition(string abIdent, string targetGroup) : GenericCondition<string>(abIdent)
{
    private readonly string _targetGroup = targetGroup.NotEmpty();

    public override bool Validate(string input) => input == _targetGroup;
}
