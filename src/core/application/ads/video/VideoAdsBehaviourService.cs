/*
 * Decides where rewarded videos are offered and keeps the lobby banner, the bank item and the
 * table banner in step with that. An offer needs a video from the provider and limits that still
 * hold; the lobby and the bank also need their placement listed, and the table needs the player's
 * switch. Changes of the provider or of a limit lead to UpdatePlacements. ShowVideo mutes the
 * sound and remembers the configuration, and the end of the show restores the sound and counts a
 * rewarded view.
 */
using Velloran.Core.Application.Bank;
using Velloran.Core.Application.Banners;
using Velloran.Core.Infrastructure.Sound;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Model.Economy.Bank;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Resources;
using Velloran.Framework.Json;

namespace Velloran.Core.Application.Ads.Video;

/// <inheritdoc cref="IVideoAdsBehaviourService"/>
public sealed class VideoAdsBehaviourService : ApplicationService, IVideoAdsBehaviourService,
    IApplicationMessageHandler<BankBecomeDirty>, IConnectionMessageHandler<UserFilledUpNotificationMessage>
{
    private const string StorageKey = "table_ads";
    private const string BannerId = OffersFallbacks.BannerVideo;
    private const string BankItemId = "bank_AdsVideoItem";
    private const uint LobbyBannerPriority = 40;

    private readonly IVideoAdsShowingService _showingService;
    private readonly IConfigsService _configsService;
    private readonly IEntityRepository<RotatingBannerQueue> _rotatingBannersQueues;
    private readonly IDateProvider _dateProvider;
    private readonly IEntityRepository<ResourceFallbackModel> _fallbackModelsRepo;
    private readonly IStorage _storage;
    private readonly ITimeTicker _timeTicker;
    private readonly ISingletonRepository<BankItemsModel> _bankRepository;
    private readonly ICoreLogger _logger;
    private readonly ISoundService _soundService;
    private readonly Dictionary<VideoConfigType, VideoAdsConfig> _configs = [];
    /// <summary>
    /// Written before each show, so that the finish event, which carries no type, can be counted
    /// against the right limits.
    /// </summary>
    private VideoAdsConfig? _lastShown;
    private bool _isInitialized;
    private bool _isProviderVideoAvailable;
    private bool _isTableAdsAvailable;

    public VideoAdsBehaviourService(
        IApplicationMessagesBus messagesBus,
        IVideoAdsShowingService videoAdsShowingService,
        IConfigsService configsService,
        IEntityRepository<RotatingBannerQueue> rotatingBannersQueues,
        IDateProvider dateProvider,
        IEntityRepository<ResourceFallbackModel> fallbackModelsRepo,
        IStorage storage,
        ITimeTicker timeTicker,
        ISingletonRepository<BankItemsModel> bankRepository,
        ICoreLogger logger,
        ISoundService soundService) : base(messagesBus)
    {
        _showingService = videoAdsShowingService.NotNull();
        _configsService = configsService.NotNull();
        _rotatingBannersQueues = rotatingBannersQueues.NotNull();
        _dateProvider = dateProvider.NotNull();
        _fallbackModelsRepo = fallbackModelsRepo.NotNull();
        _storage = storage.NotNull();
        _timeTicker = timeTicker.NotNull();
        _bankRepository = bankRepository.NotNull();
        _logger = logger.NotNull();
        _soundService = soundService.NotNull();
        // The stored flag says disabled, so a player without stored data has the table offers on:
        // TryLoad gives false, and its negation is true.
        _isTableAdsAvailable = !(storage.TryLoad<AdsData>(StorageKey, out var stored) && stored.TableAdsDisabled);
        _showingService.OnAvailabilityChanged += args => OnVideoProviderAvailableStateChanged(args.IsAvailable);
        _showingService.OnShowingFailed += _soundService.UnMute;
        _showingService.OnShowingFinished += OnShowingFinished;
        Log(" created");
    }

    public bool TableAdsActive
    {
        get => _isTableAdsAvailable;
        set
        {
            if (value == _isTableAdsAvailable)
                return;
            _isTableAdsAvailable = value;
            _storage.Save(StorageKey, new AdsData { TableAdsDisabled = !value });
            // Before Init, switching the offers on would make UpdateTableQueue throw. An Init with
            // configurations brings the queue up to date later.
            if (_isInitialized)
                UpdateTableQueue();
        }
    }

    public void Init(IReadOnlyList<VideoAdsConfig>? videoAdsConfigs)
    {
        _isInitialized = true;
        // A null or empty list leaves earlier configurations in place, yet counts as initialized,
        // so availability queries no longer throw.
        if (videoAdsConfigs is not { Count: > 0 })
        {
            Log(".Init videoAdsConfigs - empty");
            return;
        }

        foreach (var config in videoAdsConfigs)
        {
            // A configuration replaced under the same ident must let go of the ticker, or its old
            // limits would go on updating the placements.
            _configs.GetValueOrDefault(config.Ident)?.LimitCondition?.Destroy();
            _configs[config.Ident] = config;
            Log($".Init Config - {config}");
            var limits = config.Limits;
            // Starts out unsatisfied, so the offers appear only once its first change to satisfied
            // calls UpdatePlacements through the handler added next.
            config.LimitCondition = new(limits.MaxPerDay, limits.MaxPerHour, limits.StatPerDay, limits.StatPerHour, _timeTicker);
            config.LimitCondition.OnSatisfiedChanged += _ => UpdatePlacements();
        }
        // Asks for the provider's state, since its changes are ignored while there are no
        // configurations.
        OnVideoProviderAvailableStateChanged(_showingService.IsAvailable);
    }

    public void ShowVideo(VideoConfigType type, VideoPokerPlacement placement)
    {
        if (_showingService.IsShowInProgress || !_configs.TryGetValue(type, out var config))
            return;
        _lastShown = config;
        _soundService.Mute();
        _showingService.ShowVideo(config.ProviderPlacementName);
        // The show may not have started, for lack of a video, or may have ended inside the call.
        // In the first case no event would come to restore the sound.
        if (!_showingService.IsShowInProgress)
            _soundService.UnMute();
    }

    public void SendStat(string statName) => _showingService.SendStat(statName);

    public VideoAdsLimitsConfigBase GetConfig(VideoConfigType type)
    {
        CheckInitialized();
        return _configs[type].Limits;
    }

    public bool IsConfigPlacementAvailable(VideoConfigType type, VideoPokerPlacement placement)
    {
        CheckInitialized();
        // The provider must have a video, the type a configuration whose limits hold, and the
        // placement must be allowed. Lobby, for example, is looked up as "lobby" in the
        // configuration's list, while Any skips the list.
        var available = _isProviderVideoAvailable
            && _configs.GetValueOrDefault(type) is { LimitCondition.Satisfied: true } config
            && (placement == VideoPokerPlacement.Any || config.Limits.Placements.Contains(placement.ToString().ToLowerInvariant()));
        Log($".IsPlacementAvailable Config: {type}, Placement: {placement}, Available: {available}");
        return available;
    }

    public void HandleApplicationMessage(BankBecomeDirty message)
    {
        if (message.IsCleared && _isInitialized)
            UpdateBankItem();
    }

    public void HandleMessage(UserFilledUpNotificationMessage message)
    {
        if (message.Data.OfferGroup == "supersonic")
            _showingService.RewardedAccepted(message.Id!);
    }

    private void CheckInitialized()
    {
        if (!_isInitialized)
            throw new InvalidOperationException($"{nameof(VideoAdsBehaviourService)} wasn't initialized");
    }

    private void OnVideoProviderAvailableStateChanged(bool available)
    {
        // The provider can report before Init, when UpdatePlacements would throw. Nothing is lost,
        // as Init asks for the state itself.
        if (_configs.Count == 0)
            return;
        _isProviderVideoAvailable = available;
        Log($".OnVideoProviderAvailableStateChanged( {available} )");
        UpdatePlacements();
    }

    private void OnShowingFinished(VideoAdShowingResultArgs result)
    {
        _soundService.UnMute();
        // Counting may use up a limit; the condition then reports the change, and UpdatePlacements
        // withdraws the offers. A video that ends without a reward does not count.
        if (result.IsRewarded)
            _lastShown?.LimitCondition?.Increase();
    }

    private void UpdatePlacements()
    {
        var inLobby = IsConfigPlacementAvailable(VideoConfigType.Default, VideoPokerPlacement.Lobby);
        UpdateQueue(RotatingBannerType.LobbyTop, LobbyBannerPriority, OffersFallbacks.BannerVideo, inLobby);
        UpdateBankItem();
        UpdateTableQueue();
    }

    private void UpdateTableQueue()
    {
        var atTable = TableAdsActive && IsConfigPlacementAvailable(VideoConfigType.Table, VideoPokerPlacement.Any);
        UpdateQueue(RotatingBannerType.GameOffers, 0, OffersFallbacks.GameBannerVideo, atTable);
    }

    /// <summary>
    /// The lobby and the table share the banner id and differ in queue, priority and fallback.
    /// </summary>
    private void UpdateQueue(string queueId, uint priority, string fallbackId, bool available) => _rotatingBannersQueues.SetPresence(
        queueId,
        new RotatingBanner(BannerId, priority, fallbackId, persistant: false, BannerId),
        available && _fallbackModelsRepo.HasEntity(BannerId),
        _dateProvider.GetCurrentTime());

    /// <summary>
    /// GetConfig is reached only when the placement is available, which proves that the Default
    /// configuration exists. Otherwise null is passed.
    /// </summary>
    private void UpdateBankItem() => _bankRepository.SetFreeItem(
        _messagesBus,
        BankItemId,
        IsConfigPlacementAvailable(VideoConfigType.Default, VideoPokerPlacement.Bank)
            ? (CurrencyData.GetChipsData(GetConfig(VideoConfigType.Default).RewardChipsAmount),
                "bank_item_video",
                _configsService.GetConfig<BankItemsConfig>().AdsPriority)
            : null);

    private void Log(string line) => _logger.LogInfo(PokerLogTags.Application, nameof(VideoAdsBehaviourService) + line);

    /// <summary>The stored form of the player's switch.</summary>
    [KestroSerializable]
    public sealed class AdsData : IStorageResource, IJsonRecord<AdsData>
    {
        /// <summary>
        /// Has to stay a field, because Mapper takes it by reference, which an ordinary property
        /// does not allow.
        /// </summary>
        public bool TableAdsDisabled;

        public static RecordMapper<AdsData> Mapper { get; } =
            new RecordMapper<AdsData>("VodevIvuz.Application.VideoAds.VideoAdsBehaviourService.AdsData")
                .Field("TableAdsDisabled", (ref r) => ref r.TableAdsDisabled);
    }
}
