/*
 * Keeps a slot's overrides in one list per override group. AddOverride and RemoveOverride edit a
 * list, and Announce then raises OverrideChanged with the result. GetOverrideData offers only the
 * top entry before the defaults, while the event carries the whole list.
 */
namespace Velloran.Core.Model.Resources;

/// <summary>One view slot: its default resources, and the overrides that the server has switched on for it.</summary>
public sealed class ResourceFallbackModel(string id, params IEnumerable<string> fallbacks) : AggregationRoot(id)
{
    /// <summary>
    /// Throws when no fallback is given, so later ResourceData built on these defaults cannot be
    /// empty.
    /// </summary>
    private readonly ResourceData _fallbacks = new(resource: null, fallbacks);
    private readonly Dictionary<string, List<OverrideData>> _overrides = []; // Each list by descending priority.

    public ResourceData GetFallbacksData() => _fallbacks;

    /// <summary>The group's best override, followed by the defaults.</summary>
    public ResourceData GetOverrideData(string overrideGroupId) =>
        _overrides.GetValueOrDefault(overrideGroupId.NotEmpty()) is [var best, ..]
            ? new ResourceData(best.Value, _fallbacks.GetIdents())
            : _fallbacks;

    public void AddOverride(OverrideData overrideData)
    {
        if (!_overrides.TryGetValue(overrideData.GroupId, out var group))
            _overrides[overrideData.GroupId] = group = [];
        // Adding the same data again under another priority changes nothing: the first priority
        // stays.
        if (group.Contains(overrideData))
            return;
        // Counting the entries of equal or higher priority gives the index: 2 into [5, 2, 1] goes
        // to index 2, behind the older 2.
        group.Insert(group.Count(held => held.Priority >= overrideData.Priority), overrideData);
        Announce(overrideData.GroupId, group);
    }

    public void RemoveOverride(string overrideGroupId, string overrideId)
    {
        overrideGroupId.NotEmpty();
        overrideId.NotEmpty();
        if (!_overrides.TryGetValue(overrideGroupId, out var group))
            return;
        group.RemoveAll(held => held.Id == overrideId);
        Announce(overrideGroupId, group);
    }

    private void Announce(string groupId, List<OverrideData> group) =>
        AddEvent(
            new OverrideChanged(Id, groupId, new ResourceData(group.Select(held => held.Value).OfType<string>(), _fallbacks.GetIdents())));
}
