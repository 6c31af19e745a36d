using System.Diagnostics.CodeAnalysis;

namespace Velloran.Core.Infrastructure.Storage;

/// <summary>Marks a record that the <see cref="IStorage"/> can keep.</summary>
public interface IStorageResource;

/// <summary>Small records that outlive the run, by key. Nothing is encrypted, so secrets belong in the protected store.</summary>
public interface IStorage
{
    /// <exception cref="StoreResourceException">The record could not be written.</exception>
    void Save(string key, IStorageResource data);

    /// <exception cref="StoreResourceException">There is no such record, or it is unreadable.</exception>
    TData Load<TData>(string key) where TData : IStorageResource;

    void Delete(string key);

    bool Exist(string key);

    /// <exception cref="StoreResourceException">The record is there, but unreadable.</exception>
    bool TryLoad<T>(string key, [MaybeNullWhen(false)] out T data) where T : IStorageResource;
}

/// <summary>A record could not be saved or loaded.</summary>
public sealed class StoreResourceException(string message, Exception? innerException = null) : Exception(message, innerException);
