/*
 * Puts the offer wall's popup request, lobby banner and free bank item in place, or withdraws
 * them, as the wall's availability changes. Init has to come first: it subscribes to the showing
 * service and applies the current availability at once. Later changes go through
 * OnAvailabilityChange, which stores the flag and then updates the queues and the bank from it. A
 * cleared bank makes the service set its item again.
 */
using Velloran.Core.Application.Bank;
using Velloran.Core.Application.Banners;
using Velloran.Core.Model.Economy.Bank;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Resources;

namespace Velloran.Core.Application.Ads.OfferWalls;

/// <summary>Advertises the offer wall while it is available: a popup, a lobby banner and an item in the bank.</summary>
public interface IOfferWallBehaviourService
{
    bool IsAvailable { get; }

    long MaxChipsReward { get; }

    void Init(OfferWallConfig? config);
}

/// <inheritdoc cref="IOfferWallBehaviourService"/>
public sealed class OfferWallBehaviourService(
    IApplicationMessagesBus messagesBus,
    IConfigsService configsService,
    IOfferWallShowingService offerWallShowingService,
    IEntityRepository<RotatingBannerQueue> rotatingBannersQueues,
    IDateProvider dateProvider,
    ISingletonRepository<PlacementPriority> priorityRepo,
    IEntityRepository<ResourceFallbackModel> fallbackModelsRepo,
    ISingletonRepository<BankItemsModel> bankRepository,
    ICoreLogger logger) : ApplicationService(messagesBus), IOfferWallBehaviourService, IApplicationMessageHandler<BankBecomeDirty>
{
    private const string ModelId = "offer_wall";
    private const string PopupId = OffersFallbacks.PopupOfferWall;
    private const string BannerId = OffersFallbacks.BannerOfferWall;
    private const int PopupPriority = 14700;
    private const int PopupPriorityOnceShown = 1000;
    private const uint BannerPriority = 40;

    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly IOfferWallShowingService _offerWallShowingService = offerWallShowingService.NotNull();
    private readonly IEntityRepository<RotatingBannerQueue> _rotatingBannersQueues = rotatingBannersQueues.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();
    private readonly IEntityRepository<ResourceFallbackModel> _fallbackModelsRepo = fallbackModelsRepo.NotNull();
    private readonly ISingletonRepository<BankItemsModel> _bankRepository = bankRepository.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private OfferWallConfig? _config;
    private bool _isInitialized;
    private bool _isAvailable;

    public bool IsAvailable => Answer(nameof(IsAvailable), _isAvailable);

    /// <summary>
    /// Throws before Init, as IsAvailable does, and is 0 when no configuration with a network id
    /// has come.
    /// </summary>
    public long MaxChipsReward => Answer(nameof(MaxChipsReward), _config?.MaxChipsReward ?? 0);

    public void Init(OfferWallConfig? config)
    {
        // Set even when there is no wall to offer, so that the properties then answer instead of
        // throwing.
        _isInitialized = true;
        // Taken off first, so that a repeated Init leaves one subscription and not two, and a
        // configuration without a network id leaves none.
        _offerWallShowingService.OnAvailabilityChanged -= OnAvailabilityChange;
        if (string.IsNullOrEmpty(config?.AdsNetworkId))
        {
            _isAvailable = false;
            return;
        }

        _config = config;
        Log($"Init( {config} )");
        _offerWallShowingService.OnAvailabilityChanged += OnAvailabilityChange;
        // The subscription brings only later changes, so the state at this moment is applied by
        // hand.
        OnAvailabilityChange(_offerWallShowingService.IsAvailable);
    }

    public void HandleApplicationMessage(BankBecomeDirty message)
    {
        // Before Init the availability is not known yet, so the bank is left alone.
        if (message.IsCleared && _isInitialized)
            UpdateBankItem();
    }

    /// <summary>
    /// Guards and logs the public properties: reading one before Init throws. UpdateBankItem reads
    /// MaxChipsReward through here as well, so updating the bank writes a log line too while the
    /// wall is available.
    /// </summary>
    private T Answer<T>(string member, T value)
    {
        if (!_isInitialized)
            throw new InvalidOperationException($"{nameof(OfferWallBehaviourService)} wasn't initialized");
        Log($"{member} returning {value}");
        return value;
    }

    private void OnAvailabilityChange(bool available)
    {
        _isAvailable = available;
        Log($"{nameof(OnAvailabilityChange)}( {available} )");
        UpdateQueues();
        UpdateBankItem();
    }

    private void UpdateQueues()
    {
        // Without the lobby queue or the priority data neither popup nor banner is touched. The
        // caller updates the bank item all the same.
        if (!_rotatingBannersQueues.HasEntity(RotatingBannerType.LobbyTop) || !_priorityRepo.TryGetData(out var priority))
            return;
        if (!_isAvailable)
        {
            priority.TryRemoveRequest(PlacementId.Inactive, PopupId);
        }
        else if (_fallbackModelsRepo.HasEntity(PopupId) && !priority.HasRequest(PlacementId.Inactive, PopupId))
        {
            // Reached only when the popup's resource model exists and no request for it is
            // registered, so repeated reports of the same availability do not register it twice.
            var strategy = new PriorityChangeOnShowStrategy(PopupPriorityOnceShown);
            priority.RegisterRequest(
                PlacementId.Inactive, new(new PopupRequestData(ModelId, PopupId, PopupId), true, PopupPriority, strategy));
        }

        // Built also when it is to be hidden, since SetPresence takes the banner together with the
        // flag.
        var banner = new RotatingBanner(BannerId, BannerPriority, BannerId, persistant: false, ModelId);
        var isShown = _isAvailable && _fallbackModelsRepo.HasEntity(BannerId);
        _rotatingBannersQueues.SetPresence(RotatingBannerType.LobbyTop, banner, isShown, _dateProvider.GetCurrentTime());
    }

    /// <summary>
    /// While the wall is unavailable null is passed, and neither the reward nor the bank
    /// configuration is read.
    /// </summary>
    private void UpdateBankItem() => _bankRepository.SetFreeItem(
        _messagesBus,
        "bank_AdsOfferWall",
        _isAvailable
            ? (CurrencyData.GetChipsData(MaxChipsReward),
                "bank_item_offerwall",
                _configsService.GetConfig<BankItemsConfig>().OfferWallPriority)
            : null);

    private void Log(string line) => _logger.LogInfo(PokerLogTags.ApplicationAds, $"{nameof(OfferWallBehaviourService)}.{line}");
}
