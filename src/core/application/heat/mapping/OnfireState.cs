using System.Globalization;

namespace Velloran.Core.Application.Heat.Mapping;

/// <summary>Until when each grade of a player's flames burns. Its id is the player's.</summary>
public sealed class OnfireState(string userId) : Entity(userId)
{
    public const int TotalGrades = 3;

    private readonly DateTime[] _time = new DateTime[TotalGrades];

    /// <summary>Takes the ends of grades 1 to 3. A grade without one keeps the end that it has.</summary>
    public void Update(IEnumerable<DateTime?> times)
    {
        foreach (var (index, time) in times.Take(TotalGrades).Index())
            _time[index] = time ?? _time[index];
    }

    /// <summary>The highest grade that still burns.</summary>
    public bool GetGradeAndDate(DateTime now, out int grade, out DateTime endDate)
    {
        grade = Array.FindLastIndex(_time, end => end > now) + 1;
        endDate = grade > 0 ? _time[grade - 1] : default;
        return grade > 0;
    }

    public string ToString(DateTime now) =>
        string.Join('|', _time.Select(end => Math.Max((end - now).TotalSeconds, 0).ToString("0", CultureInfo.InvariantCulture)));
}
