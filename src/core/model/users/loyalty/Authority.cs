/*
 * Turns each reported points total into a level through the config's grades and raises events for
 * what changed. SetAuthorityPoints checks the currency type and the order first, so a refused
 * value leaves the state as it was.
 */
namespace Velloran.Core.Model.Users.Loyalty;

/// <summary>The player's loyalty standing: points that only grow, and the level that they reach.</summary>
public sealed class Authority(string id, AuthorityConfig config) : AggregationRoot(id)
{
    private readonly AuthorityConfig _config = config.NotNull();
    private CurrencyData _currentAuthority = CurrencyData.GetAuthorityData(0);

    /// <summary>
    /// Starts at the first level with that level's own threshold as its points, while
    /// _currentAuthority starts at zero.
    /// </summary>
    public AuthorityData CurrentData { get; set; } = new(config.FirstLevel, config.FirstLevel.Authority);

    public void SetAuthorityPoints(CurrencyData authority)
    {
        if (authority.Type != CurrencyDataType.AuthorityPoints)
            throw new ArgumentException(
                $"Wrong currency type. Expected {CurrencyDataType.AuthorityPoints} but was {authority.Type}", nameof(authority));
        // An equal total passes: after 500, another 500 is accepted and 499 throws.
        if (authority < _currentAuthority)
            throw new AuthorityValueDecreaseException(
                $"Wrong authority value. It can't decrease. VCurrent value is {_currentAuthority.Value} and new is {authority.Value}");

        // Rebuilt from the private total and not read from CurrentData, whose setter is public, so
        // an outside write can't distort the comparison below.
        var old = new AuthorityData(CalculateLevel(_currentAuthority), _currentAuthority);
        _currentAuthority = authority;
        CurrentData = new AuthorityData(CalculateLevel(authority), authority);

        // Compares LongValue, so a rise that leaves it unchanged is stored without a points event;
        // the level is still checked.
        if (authority.LongValue > old.AuthorityPoints.LongValue)
            AddEvent(new AuthorityPointsChanged(old.AuthorityPoints, authority));
        if (!old.Level.Equals(CurrentData.Level))
            AddEvent(new AuthorityLevelReached(old, CurrentData));
    }

    public AuthorityLevel CalculateLevel(CurrencyData data) => data.Type == CurrencyDataType.AuthorityPoints
        ? _config.AuthorityGrades.GetGrade(data)
        : throw new ArgumentException(
            $"wrong: CurrencyDataType expect: {CurrencyDataType.AuthorityPoints}, but real is: {data.Type}", nameof(data));
}

/// <summary>The server reported fewer authority points than the player already has.</summary>
public sealed class AuthorityValueDecreaseException(string message) : Exception(message);
