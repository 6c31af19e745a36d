/*
 * Records in the player's remote storage that a YooKassa payment has gone through, and holds the
 * settings for inviting the player to pay that way. A completed payment arrives as a message. If
 * the store is YooKassa's and the payment succeeded, a save starts in the background, waits for
 * the storage and sets a flag there. IsYookassaUsed reads the same flag back.
 */
using Velloran.Core.Application.ClientStorage;
using Velloran.Core.Application.Payments.Store;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Payments;

/// <summary>When the player may be invited to pay through YooKassa.</summary>
public sealed class YookassaConfig(IReadOnlyList<YookassaInvitePopupInterval> invitePopupIntervals) : IConfig
{
    public IReadOnlyList<YookassaInvitePopupInterval> InvitePopupIntervals { get; } = invitePopupIntervals.NotNull();
}

/// <summary>While the conditions hold: the pause before the next invitation by the number shown so far; null means no more.</summary>
public sealed record YookassaInvitePopupInterval(IEnumerable<Condition> Conditions, GradedData<uint, TimeSpan?> ShowsToIntervals);

/// <summary>Remembers, on the server, that the player has paid through YooKassa.</summary>
public sealed class YookassaService(IApplicationMessagesBus messagesBus, IPurchaseService store, IClientStorageService remoteStorage)
    : ApplicationService(messagesBus), IClearable, IApplicationMessageHandler<PaymentCompletedEvent>
{
    private readonly IPurchaseService _store = store.NotNull();
    private readonly IClientStorageService _remoteStorage = remoteStorage.NotNull();
    /// <summary>
    /// True from the start of a save to its end. Clear also lowers it, which tells a save still
    /// waiting for the storage not to write.
    /// </summary>
    private bool _saveInProgress;

    public bool IsSupported => _store.ProviderType == PaymentProviderType.YooKassa;

    /// <summary>
    /// A flag that was never stored reads as false.
    /// </summary>
    public bool IsYookassaUsed =>
        _remoteStorage.TryGetValue<ClientStorageBoolObject>(ClientStorageKey.YookassaUsed, out var used) && used.Value;

    public void Clear() => _saveInProgress = false;

    public void HandleApplicationMessage(PaymentCompletedEvent message)
    {
        if (IsSupported && message.IsSuccess)
            TrySaveUsedState().RethrowError(ignoreCancel: true);
    }

    private async IKestroTask TrySaveUsedState()
    {
        // A second payment during a save needs none of its own: both would write the same true.
        if (_saveInProgress)
            return;
        _saveInProgress = true;
        try
        {
            await _remoteStorage.WaitForInit();
            // Checked again after the wait, since Clear may have run meanwhile. A flag already set
            // is not written twice.
            if (_saveInProgress && !IsYookassaUsed)
                await _remoteStorage.Set(ClientStorageKey.YookassaUsed, new ClientStorageBoolObject(true));
        }
        finally
        {
            _saveInProgress = false;
        }
    }
}
