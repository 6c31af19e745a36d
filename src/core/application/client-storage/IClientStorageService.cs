using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.ClientStorage;

/// <summary>Facts of the client that are kept on the server. Reads are answered from a local copy.</summary>
public interface IClientStorageService
{
    bool IsInitialized { get; }

    bool TryGetValue<T>(ClientStorageKey key, [MaybeNullWhen(false)] out T value) where T : ClientStorageObject;

    /// <summary>Starts loading the copy.</summary>
    void Init();

    /// <summary>The load that <see cref="Init"/> started; complete at once when there is none.</summary>
    IKestroTask WaitForInit();

    /// <exception cref="InvalidOperationException">The copy has not been loaded.</exception>
    IKestroTask Set(ClientStorageKey key, ClientStorageObject? value);
}
