namespace Velloran.Core.Model.Users;

/// <summary>A user's level and the progress toward the next one.</summary>
public readonly record struct ExperienceData
{
    public ExperienceData(uint level, uint minLevelExperience, uint maxLevelExperience, uint experience)
    {
        if (maxLevelExperience < minLevelExperience)
            throw new ArgumentOutOfRangeException(
                nameof(maxLevelExperience),
                $"maxLevelExperience: {maxLevelExperience} must be <= then minLevelExperience: {minLevelExperience}");
        if (experience < minLevelExperience)
            throw new ArgumentOutOfRangeException(
                nameof(experience), $"experience:{experience} must be in[minLevelExperience:{minLevelExperience};MaxValue]");

        Level = level;
        MinLevelExperience = minLevelExperience;
        MaxLevelExperience = maxLevelExperience;
        Experience = experience;
        var span = maxLevelExperience - minLevelExperience;
        LevelProgress = span == 0 ? 1 : (float)(experience - minLevelExperience) / span;
    }

    public uint Level { get; }
    public uint MinLevelExperience { get; }

    /// <summary>Where the next level starts; the same as the minimum on the last level.</summary>
    public uint MaxLevelExperience { get; }

    public uint Experience { get; }

    /// <summary>From 0 to 1.</summary>
    public float LevelProgress { get; }
}
