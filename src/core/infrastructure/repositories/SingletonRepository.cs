/*
 * Keeps a flag beside the value, because a stored 0 or false would otherwise look the same as an
 * empty repository.
 */
using System.Diagnostics.CodeAnalysis;

namespace Velloran.Core.Infrastructure.Repositories;

/// <inheritdoc cref="ISingletonRepository{TData}"/>
public sealed class SingletonRepository<TData> : ISingletonRepository<TData>
{
    private TData? _data;

    public bool HasData { get; private set; }

    public void SetData(TData data)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        HasData = true;
    }

    public TData GetData() => HasData ? _data! : throw new InvalidOperationException($"Data for type: {typeof(TData).FullName} not set");

    public bool TryGetData([MaybeNullWhen(false)] out TData data)
    {
        data = _data;
        return HasData;
    }

    public void Clear()
    {
        // The flag and the value are reset together, so TryGetData hands out the default once the
        // repository is empty.
        HasData = false;
        _data = default;
    }
}
