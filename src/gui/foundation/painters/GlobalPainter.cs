namespace Velloran.Gui.Foundation.Painters;

/// <summary>Something that can be given a colour.</summary>
public interface IPainter
{
    Color Color { get; set; }
}

/// <summary>Named colour groups, through which painters in different views share a colour.</summary>
public interface IGlobalPainter
{
    /// <summary>Grows with every <see cref="SetColor"/>, whether or not the colour changed.</summary>
    int Version { get; }

    Color GetColor(string id);

    Color? TryGetColor(string id);

    /// <summary>A new painter takes the group's colour at once; that of a group that was never set is clear.</summary>
    void RegisterPainter(string groupId, IPainter painter);

    void UnregisterePainter(string groupId, IPainter painter);

    void SetColor(string id, Color color);
}

/// <inheritdoc/>
public sealed class GlobalPainter : IGlobalPainter
{
    private readonly Dictionary<string, (Color Color, HashSet<IPainter> Painters)> _map = [];

    public int Version { get; private set; }

    public Color GetColor(string id) => TryGetColor(id) ?? throw new ArgumentException($"Group with key:{id} not exist", nameof(id));

    public Color? TryGetColor(string id) => _map.TryGetValue(id.NotEmpty(), out var group) ? group.Color : null;

    public void RegisterPainter(string groupId, IPainter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var group = GroupOf(groupId.NotEmpty());
        if (group.Painters.Add(painter))
            painter.Color = group.Color;
    }

    public void UnregisterePainter(string groupId, IPainter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        _map.GetValueOrDefault(groupId.NotEmpty()).Painters?.Remove(painter);
    }

    public void SetColor(string id, Color color)
    {
        var group = GroupOf(id.NotEmpty());
        Version++;
        if (color.Matches(group.Color))
            return;
        _map[id] = group with { Color = color };
        foreach (var painter in group.Painters)
            painter.Color = color;
    }

    private (Color Color, HashSet<IPainter> Painters) GroupOf(string id) =>
        _map.TryGetValue(id, out var group) ? group : _map[id] = (Color.Clear, []);
}

internal static class ColorMatching
{
    /// <summary>Equal but for rounding. No colour matches a missing one.</summary>
    public static bool Matches(this Color color, Color? other) =>
        color - other is var (r, g, b, a) && new Vector4(r, g, b, a).LengthSquared() < 1e-10f;
}
