/*
 * Keeps effects under the pair of ident and owner and raises an event for each one set or removed.
 * Every removal goes through RemoveAll, which differs only in the filter and in whether the
 * removal is animated. Expired effects stay until Update is called with a time.
 */
using System.Diagnostics.CodeAnalysis;

namespace Velloran.Core.Model.Tables.Effects;

/// <summary>The effects active at the table: at most one of each kind for each owner.</summary>
public sealed class EffectsModel(string id) : AggregationRoot(id)
{
    private readonly OrderedDictionary<(string Ident, string? Owner), Effect> _effects = [];

    /// <summary>
    /// Looks only for the effect of the whole table, the one stored with a null owner.
    /// </summary>
    public bool TryGetEffect(string ident, [NotNullWhen(true)] out Effect? effect) => TryGetEffect(ident, null, out effect);

    public bool TryGetEffect(string ident, string? owner, [NotNullWhen(true)] out Effect? effect) =>
        _effects.TryGetValue((ident, owner), out effect);

    public void Update(string ident, string? owner, TimePeriod time, int grade)
    {
        // Replaces an effect with the same key, and the event is raised even if nothing differs.
        _effects[(ident, owner)] = new(ident, owner, time, grade);
        AddEvent(new EffectUpdated(ident, owner, time, grade));
    }

    /// <summary>Removes the effects whose period is over.</summary>
    public void Update(DateTime time) => RemoveAll(effect => effect.Time.EndDate <= time, animate: true);

    public void Remove(string ident, string? owner) => RemoveAll(effect => effect.Ident == ident && effect.Owner == owner, animate: true);

    /// <summary>
    /// A null owner clears the effects of the whole table, not those of every owner.
    /// </summary>
    public void ClearByOwner(string? owner) => RemoveAll(effect => effect.Owner == owner, animate: false);

    public void ClearByEffect(string ident) => RemoveAll(effect => effect.Ident == ident, animate: false);

    public void Clear() => RemoveAll(_ => true, animate: false);

    private void RemoveAll(Func<Effect, bool> matches, bool animate)
    {
        // The matches are copied to an array first, because the loop removes from the dictionary
        // being filtered.
        foreach (var effect in _effects.Values.Where(matches).ToArray())
        {
            AddEvent(new EffectRemoved(effect.Ident, effect.Owner, animate, effect.Grade));
            _effects.Remove((effect.Ident, effect.Owner));
        }
    }
}
