/*
 * Holds the graded table in which Authority looks up levels. An empty table is refused before its
 * first key is read, so a constructed config has a first level to start from.
 */
namespace Velloran.Core.Model.Users.Loyalty;

/// <summary>The loyalty levels by their point thresholds.</summary>
public sealed class AuthorityConfig : IConfig
{
    public AuthorityConfig(IReadonlyGradedData<CurrencyData, AuthorityLevel> authorityGrades)
    {
        if (authorityGrades.NotNull().Count == 0)
            throw new ArgumentException("Must have elements", nameof(authorityGrades));
        AuthorityGrades = authorityGrades;
        FirstLevel = authorityGrades.GetGrade(authorityGrades.FirstKey);
    }

    public IReadonlyGradedData<CurrencyData, AuthorityLevel> AuthorityGrades { get; }
    public AuthorityLevel FirstLevel { get; }
}
