namespace Velloran.Core.Model.Users;

/// <summary>Turns experience points into a level.</summary>
public interface IExperienceCalculator
{
    void SetExpirenceLevels(IEnumerable<uint> levelsBoundsList);

    ExperienceData CalculateData(uint experience);
}

/// <summary>Looks levels up in the table of bounds that the server sends at session start.</summary>
public sealed class ExperienceCalculator : IExperienceCalculator
{
    private uint[]? _bounds;

    public void SetExpirenceLevels(IEnumerable<uint> levelsBoundsList) => _bounds = [.. levelsBoundsList.NotNull().Order()];

    public ExperienceData CalculateData(uint experience)
    {
        var bounds = _bounds ?? throw new InvalidOperationException("Cannot calculate ExperienceData: SetExpirenceLevels not called!");
        var found = Array.BinarySearch(bounds, experience);
        var index = found >= 0 ? found : ~found - 1;
        return index < 0
            ? new ExperienceData(1, 0, bounds.FirstOrDefault(), experience)
            : new ExperienceData((uint)index + 1, bounds[index], bounds[Math.Min(index + 1, bounds.Length - 1)], experience);
    }
}
