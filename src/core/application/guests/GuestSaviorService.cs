/*
 * Offers the contact data of a guest account to the rest of the application and asks for the popup
 * in which it is entered. The state lives in the GuestSavior model, which is read and changed only
 * inside repository transactions. Changes come back as GuestDataChanged messages and are passed on
 * through OnDataChanged.
 */
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Users.Guests;
using Velloran.Framework.Backend;
using Velloran.Social.Core;

namespace Velloran.Core.Application.Guests;

/// <summary>Lets a guest leave an address or a phone number by which the account can be restored.</summary>
public sealed class GuestSaviorService(
    IApplicationMessagesBus messagesBus,
    IKestroManager kestroManager,
    ISingletonRepository<GuestSavior> saviourRepository,
    ISingletonRepository<PlacementPriority> priorityRepo)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<GuestDataChanged>,
        IApplicationMessageHandler<GuestDataSelectStarted>
{
    public const string SaveGuestPage = "save_guest";

    public SafeEvent<GuestData?> OnDataChanged;

    private readonly IKestroManager _kestroManager = kestroManager.NotNull();
    private readonly ISingletonRepository<GuestSavior> _saviourRepository = saviourRepository.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();

    /// <summary>
    /// A missing link anywhere in the chain, such as server data that has not arrived, gives null
    /// and so false.
    /// </summary>
    public bool SaveAvailable() => _kestroManager.ServerData?.Social?.User?.Provider == ProviderType.Guest;

    /// <returns>Null until the server has answered; <see cref="OnDataChanged"/> tells when it has.</returns>
    public GuestData? GetGuestData()
    {
        // The request is made before the read, so even a call that returns null has asked for the
        // data.
        using var transaction = StartTransaction(_saviourRepository, out var savior);
        savior.RequestData();
        return savior.GetGuestData();
    }

    public void Select(GuestData data)
    {
        using (StartTransaction(_saviourRepository, out var savior))
            savior.Select(data);
    }

    public void ApproveSelectStart()
    {
        using (StartTransaction(_saviourRepository, out var savior))
            savior.ApproveSelectionStart();
    }

    public void HandleApplicationMessage(GuestDataChanged message) => OnDataChanged.Invoke(message.Data);

    public void HandleApplicationMessage(GuestDataSelectStarted message)
    {
        using var transaction = StartTransaction(_priorityRepo, out var priority);
        // One pending request is enough: a repeated start message leaves the registered popup as
        // it is.
        if (priority.HasRequest(PlacementId.SmartSitRestore, SaveGuestPage))
            return;
        var data = new PopupRequestData(SaveGuestPage, SaveGuestPage, fallbackId: "social_popup_accounts");
        // Registered as non-recurrent and with the highest int as its starting priority.
        priority.RegisterRequest(PlacementId.SmartSitRestore, new PopupRequest(data, recurrent: false, startPriority: int.MaxValue));
    }
}
