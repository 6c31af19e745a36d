using Velloran.Core.Infrastructure.Commands;
using Velloran.Core.Infrastructure.Errors;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Core.Infrastructure.Initialization;

/// <summary>Starts the client, reloads its data and tears it down.</summary>
public interface IInitializationService : IProgressSource<float>, IRestartable
{
    event Action<bool>? OnInitStateChanged;

    bool Inited { get; }

    void FullInit();

    /// <summary>Tears the client down and starts it again, unless that is already under way.</summary>
    void TryFullUninit();

    /// <summary>Like <see cref="TryFullUninit"/>, by way of the reload window.</summary>
    void TryFullErrorUninit(ReloadReason reason);

    /// <summary>Reloads the server's data; during initialization it reloads everything.</summary>
    void DataReload();
}
