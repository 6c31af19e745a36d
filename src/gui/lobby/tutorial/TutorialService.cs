/*
 * Works out whether the lobby tutorial may be shown from the stored completion flag, the open
 * popups and the network state. While the tutorial is not completed, changes of the last two raise
 * OnAvailabilityChange with a value computed afresh. LobbyTutorialCompeted stores the flag, ends
 * those subscriptions and announces the result.
 */
using Velloran.Core.Application.Network;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Infrastructure.Storage.Legacy;
using Velloran.Core.Model.Lobby;

namespace Velloran.Gui.Lobby.Tutorial;

/// <summary>Decides when a new player sees the lobby's tutorial, and remembers that they have been through it.</summary>
public sealed class TutorialService : ApplicationService
{
    private readonly IStorage _storage;
    private readonly IPopupService _popupService;
    private readonly INetworkService _networkService;

    /// <summary>
    /// Runs before the first instance is built, so the converter is in place when the constructor
    /// reads the state.
    /// </summary>
    static TutorialService() => FastContractResolver.Register(
        typeof(LobbyTutorialStateData), new SingleFieldConverter<LobbyTutorialStateData, bool>(nameof(LobbyTutorialStateData.IsCompleted)));

    public TutorialService(
        IApplicationMessagesBus messagesBus, IStorage storage, IPopupService popupService, INetworkService networkService)
        : base(messagesBus)
    {
        (_storage, _popupService, _networkService) = (storage.NotNull(), popupService.NotNull(), networkService.NotNull());
        // Completion rules out availability whatever the popups and network do, so there is
        // nothing to listen for.
        if (IsCompleted)
            return;

        _popupService.OnPopupsChanged += UpdateAvailability;
        _networkService.OnStateChanged += HandleNetworkStateChanged;
    }

    /// <summary>Raised whenever the availability may have changed, until the tutorial is completed.</summary>
    public event Action<bool>? OnAvailabilityChange;

    /// <summary>
    /// A missing entry counts as not completed.
    /// </summary>
    public bool IsCompleted =>
        _storage.TryLoad<LobbyTutorialStateData>(LobbyTutorialStateData.LobbyTutorialKey, out var state) && state.IsCompleted;

    public bool IsAvailable => !IsCompleted && !_popupService.CurrentPopups.Any() && _networkService.State == NetworkState.Connected;

    public void LobbyTutorialCompeted()
    {
        // The save comes first because the UpdateAvailability call below reads the flag back and
        // must announce false.
        _storage.Save(LobbyTutorialStateData.LobbyTutorialKey, new LobbyTutorialStateData(isCompleted: true));
        _popupService.OnPopupsChanged -= UpdateAvailability;
        _networkService.OnStateChanged -= HandleNetworkStateChanged;
        UpdateAvailability();
    }

    private void HandleNetworkStateChanged(NetworkStateChangedEventArgs change) => UpdateAvailability();

    private void UpdateAvailability() => OnAvailabilityChange?.Invoke(IsAvailable);
}
