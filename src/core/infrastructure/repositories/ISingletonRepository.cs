using System.Diagnostics.CodeAnalysis;

namespace Velloran.Core.Infrastructure.Repositories;

/// <summary>Holds the one instance of a model, or nothing.</summary>
public interface ISingletonRepository<TData> : IClearable
{
    bool HasData { get; }

    void SetData(TData data);

    /// <exception cref="InvalidOperationException">The repository is empty.</exception>
    TData GetData();

    bool TryGetData([MaybeNullWhen(false)] out TData data);
}
