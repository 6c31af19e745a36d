namespace Velloran.Gui.Foundation.Animators;

/// <summary>The groups that animators join; a group's id is its name.</summary>
public enum TimeScaleGroup { Common, Table }

/// <summary>Something whose speed is set together with the rest of its group.</summary>
public interface ITimeScalable
{
    string GroupId { get; }

    void SetTimeScale(float timeScale);
}

/// <summary>Where animators join and leave their groups.</summary>
public interface ITimeScaleRegistrator
{
    void RegisterTimeScalable(ITimeScalable timeScalable);

    void UnregisterTimeScalable(ITimeScalable timeScalable);
}

/// <summary>Speeds up or slows down a group of animators.</summary>
public interface ITimeScaleGroupsService
{
    void SetTimeScale(string groupId, float scale);
}

/// <summary>Keeps each group's scale, and hands it to members when they join and when it changes.</summary>
public sealed class TimeScaleManager : ITimeScaleRegistrator, ITimeScaleGroupsService, IDisposable
{
    private const float DefaultScale = 1;

    private readonly Dictionary<string, ScalableGroup> _scalableMap = [];

    public void RegisterTimeScalable(ITimeScalable timeScalable)
    {
        var group = GetOrAddGroup(timeScalable.NotNull().GroupId, DefaultScale);
        if (group.ScalableCollection.Contains(timeScalable))
            throw new ArgumentException($"Salable {timeScalable} already registered", nameof(timeScalable));

        timeScalable.SetTimeScale(group.Scale);
        group.ScalableCollection.Add(timeScalable);
    }

    public void UnregisterTimeScalable(ITimeScalable timeScalable)
    {
        if (!_scalableMap.TryGetValue(timeScalable.NotNull().GroupId, out var group))
            throw new ArgumentException("No scalable with group id: " + timeScalable.GroupId, nameof(timeScalable));
        if (!group.ScalableCollection.Remove(timeScalable))
            throw new InvalidOperationException($"Salable {timeScalable} not registered");
    }

    public void SetTimeScale(string groupId, float scale)
    {
        var group = GetOrAddGroup(groupId, scale);
        if (Floats.Approximately(group.Scale, scale))
            return;

        group.Scale = scale;
        foreach (var scalable in group.ScalableCollection)
            scalable.SetTimeScale(scale);
    }

    public void Dispose() => _scalableMap.Clear();

    private ScalableGroup GetOrAddGroup(string groupId, float scale) =>
        _scalableMap.TryGetValue(groupId, out var group) ? group : _scalableMap[groupId] = new ScalableGroup { Scale = scale };

    private sealed class ScalableGroup
    {
        public float Scale { get; set; }

        public HashSet<ITimeScalable> ScalableCollection { get; } = new(ReferenceEqualityComparer.Instance);
    }
}
