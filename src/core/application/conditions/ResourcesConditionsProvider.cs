/*
 * Answers two kinds of condition with a live value: whether the cache holds the bundles a
 * condition requires, or how much time lies between a stored moment and now. IsSupported admits
 * just these two kinds, and GetParameter computes the value anew on each call.
 */
using Velloran.Core.Application.Assets;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Core.Infrastructure.Storage;
using static Velloran.Framework.Utils.Dates.DateTimeExtensions;

namespace Velloran.Core.Application.Conditions;

/// <summary>Tells whether bundles are at hand, and how long ago a stored moment was.</summary>
public sealed class ResourcesConditionsProvider(IStorage storage, IDateProvider provider, IAssetBundlesCache assetBundlesCache)
    : ObservableProvidersSet
{
    private readonly IStorage _storage = storage.NotNull();
    private readonly IDateProvider _dateProvider = provider.NotNull();
    private readonly IAssetBundlesCache _assetBundlesCache = assetBundlesCache.NotNull();

    public override bool IsSupported(Condition? condition) => condition is ResourcesAvailableCondition or TimePassCondition;

    /// <summary>
    /// An empty list of required resources gives true, since All holds for no elements. A moment
    /// that was never stored gives TimeSpan.MaxValue, so it counts as longer ago than any real one.
    /// </summary>
    protected override object? GetParameter(Condition condition) => condition switch
    {
        ResourcesAvailableCondition resources => resources.RequiredResources.All(_assetBundlesCache.ContainsBundle),
        TimePassCondition => _storage.TryLoad<ValueStorage<long>>(condition.Ident, out var moment)
            ? moment.Value.FromUnixTimestamp().TimeSince(_dateProvider.GetCurrentTime())
            : TimeSpan.MaxValue,
        _ => null,
    };
}
