using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Users.Statistics;

namespace Velloran.Core.Model.Users;

/// <summary>The player has played at least so many matches on a phone.</summary>
public sealed class UserMobilePlayCondition(uint minimumGames)
    : ComparableCondition<uint>(UserStatProperty.MATCHES_MOBILE, CompareType.GreaterOrEqual, minimumGames);
