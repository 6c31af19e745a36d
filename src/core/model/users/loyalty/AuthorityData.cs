/*
 * Pairs points with a level and refuses points of another currency type or a missing level. The
 * caller must bring the level that matches the points, as Authority does through CalculateLevel.
 */
namespace Velloran.Core.Model.Users.Loyalty;

/// <summary>Authority points together with the level that they reach.</summary>
public sealed record AuthorityData
{
    public AuthorityData(AuthorityLevel level, CurrencyData authorityPoints)
    {
        if (authorityPoints.Type != CurrencyDataType.AuthorityPoints)
            throw new ArgumentException($"must have :{CurrencyDataType.AuthorityPoints} type", nameof(authorityPoints));
        Level = level.NotNull();
        AuthorityPoints = authorityPoints;
    }

    public AuthorityLevel Level { get; }
    public CurrencyData AuthorityPoints { get; }

    public override string ToString() => $"AuthorityData Level: {Level}; Value: {AuthorityPoints}";
}
