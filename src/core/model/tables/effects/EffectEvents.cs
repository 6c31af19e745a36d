/*
 * EffectsModel raises these events as its set changes. They carry plain values rather than the
 * Effect, and the ident and owner together tell which entry is meant.
 */
namespace Velloran.Core.Model.Tables.Effects;

/// <summary>An effect has appeared or changed.</summary>
public sealed class EffectUpdated(string ident, string? owner, TimePeriod time, int grade) : ModelEvent
{
    public string Ident { get; } = ident;
    public string? Owner { get; } = owner;
    public TimePeriod Time { get; } = time;
    public int Grade { get; } = grade;
}

/// <summary>An effect is gone.</summary>
public sealed class EffectRemoved(string ident, string? owner, bool animate, int grade) : ModelEvent
{
    public string Ident { get; } = ident;
    public string? Owner { get; } = owner;
    /// <summary>
    /// True when a single effect is removed or has expired, false when effects are cleared in bulk.
    /// </summary>
    public bool Animate { get; } = animate;

    [NotLogged]
    public int Grade { get; } = grade;
}
