namespace Velloran.Core.Model.Resources;

/// <summary>The server's replacement for one view. Priority and permanence take no part in equality.</summary>
public readonly record struct OverrideData
{
    public OverrideData(string fallbackId, string groupId, string id, string? value, int priority, bool permanent)
    {
        FallbackId = fallbackId.NotEmpty();
        GroupId = groupId.NotEmpty();
        Id = id.NotEmpty();
        Value = value;
        Priority = priority;
        Permanent = permanent;
    }

    public string FallbackId { get; }

    /// <summary>The override id under which it applies.</summary>
    public string GroupId { get; }

    /// <summary>The resource group of the command that brought it, by which it is withdrawn.</summary>
    public string Id { get; }

    /// <summary>The resource id to use instead.</summary>
    public string? Value { get; }

    /// <summary>Higher wins.</summary>
    public int Priority { get; }

    /// <summary>Stays when its command becomes unavailable.</summary>
    public bool Permanent { get; }

    public bool Equals(OverrideData other) => (GroupId, Id, Value, FallbackId) == (other.GroupId, other.Id, other.Value, other.FallbackId);

    public override int GetHashCode() => HashCode.Combine(GroupId, Id, Value, FallbackId);
}
