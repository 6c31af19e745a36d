/*
 * Turns events of the authentication service into popups, from the moment it is constructed. A
 * link that waits for confirmation is queued as a request in the placement priorities, while
 * conflicts and errors open their popups at once. The account presenters call in as well:
 * AccountButtonsPresenter to open the accounts popup, SelectMergePresenter to record that the
 * choice was shown.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.ClientStorage;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Users;
using Velloran.Framework.Utils.Ticking;
using Velloran.Social.Core;

namespace Velloran.Gui.Foundation.Accounts;

/// <summary>Opens the popups that the linking of two accounts calls for.</summary>
public sealed class MergeAuthenticationService : ApplicationService
{
    /// <summary>
    /// Registers the request and finds it again, so both uses must keep the same key.
    /// </summary>
    private const string ConfirmRequest = "merge_confirm";

    private readonly IPopupService _popupService;
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo;
    private readonly IFallbackPopupService _fallbackPopupService;
    private readonly IClientStorageService _storageService;
    private readonly IDateProvider _dateProvider;

    public MergeAuthenticationService(
        IApplicationMessagesBus messagesBus,
        IAuthenticationService authService,
        ISingletonRepository<PlacementPriority> priorityRepo,
        IFallbackPopupService fallbackPopupService,
        IClientStorageService storageService,
        IDateProvider dateProvider,
        IPopupService popupService) : base(messagesBus)
    {
        // Checked here because the service is not kept in a field; it is only subscribed to.
        ArgumentNullException.ThrowIfNull(authService);
        _popupService = popupService.NotNull();
        _priorityRepo = priorityRepo.NotNull();
        _fallbackPopupService = fallbackPopupService.NotNull();
        _storageService = storageService.NotNull();
        _dateProvider = dateProvider.NotNull();
        // Subscribed after the fields are set, since the handlers rely on them.
        authService.OnMergeStateChanged += HandleMergeState;
        authService.OnMergeProjectConflict += HandleProjectConflict;
        authService.OnMergeError += HandleMergeError;
    }

    public void ShowMergePopup() => _fallbackPopupService.OpenPopup<BasePresenter>(null, "social_popup_accounts");

    /// <summary>The date spaces out the invitations to link an account.</summary>
    public void RegisterPopupShown()
    {
        // Before the storage is initialized nothing is written, and that showing leaves no date.
        if (_storageService.IsInitialized)
            _storageService.Set(ClientStorageKey.MergeAuthShowDate, new ClientStorageDateObject(_dateProvider.GetCurrentTime()));
    }

    private void HandleMergeState(MergeState state)
    {
        if (state != MergeState.WaitConfirm)
            return;
        var request = new PopupRequestData(ConfirmRequest, ConfirmRequest, "social_popup_merge");
        // The check and the registration share one transaction. If WaitConfirm is reported again
        // while the first request is still registered, no second one is added.
        using (StartTransaction(_priorityRepo, out var priority))
        {
            if (!priority.HasRequest(PlacementId.UserInteraction, ConfirmRequest))
                priority.RegisterRequest(PlacementId.UserInteraction, new PopupRequest(request, recurrent: false, startPriority: 0));
        }
    }

    private void HandleProjectConflict(MobileUser? user)
    {
        // Without a user there is no id to pass on, so no popup opens.
        if (user is not null)
            _popupService.OpenPopup<ParametricPopup<string>, string>(GuiMapMobile.MergeErrorPopup.PrefabPath, user.Id);
    }

    /// <summary>
    /// Asks for the popup by its parameter type alone, so whatever lies at the prefab path has to
    /// take a ProviderType.
    /// </summary>
    private void HandleMergeError(ProviderType provider) =>
        _popupService.OpenPopup<ParametricPopup<ProviderType>, ProviderType>(GuiMapMobile.MergeProcessErrorPopup.PrefabPath, provider);
}
