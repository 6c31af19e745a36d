/*
 * Feeds banners into the shared BannersShowAggregator and passes its decisions on to views.
 * QueueBanner, Confirm and the Update loop change it inside transactions; the BannerReadyToShow
 * and BannerMerged messages are raised as BannerCreated and BannerChanged. A view calls Confirm
 * when a banner has gone, so that a waiting one can follow. Start needs a known user, since it
 * takes the player's level from there before it sets the slots.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Banners;

/// <summary>A shown banner and the one that took its place when a newer banner merged into it.</summary>
public readonly struct BannerChangedData(BannerModelAbstract oldBanner, BannerModelAbstract newBanner)
{
    public BannerModelAbstract OldBanner { get; } = oldBanner.NotNull();

    public BannerModelAbstract NewBanner { get; } = newBanner.NotNull();
}

/// <summary>The way to show a toast. Views hear of each banner when its turn comes, and confirm it when it has gone.</summary>
public sealed class BannersService(
    IApplicationMessagesBus messagesBus,
    IDateProvider timeTicker,
    ISingletonRepository<BannersShowAggregator> bannersRepo,
    IUserProvider userProvider,
    IConditionsTester conditionsTester,
    ISingletonRepository<GameTable> tableRepo,
    ICoreLogger logger)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<RouteProcessFinished>,
        IApplicationMessageHandler<SessionStarted>,
        IApplicationMessageHandler<SessionEnded>,
        IApplicationMessageHandler<UserAvatarChanged>,
        IApplicationMessageHandler<UserNameChanged>,
        IApplicationMessageHandler<BannerReadyToShow>,
        IApplicationMessageHandler<BannerMerged>
{
    public SafeEvent<BannerModelAbstract> BannerCreated;
    public SafeEvent<BannerChangedData> BannerChanged;

    private readonly IDateProvider _timeTicker = timeTicker.NotNull();
    private readonly ISingletonRepository<BannersShowAggregator> _bannersRepo = bannersRepo.NotNull();
    private readonly IUserProvider _userProvider = userProvider.NotNull();
    private readonly IConditionsTester _conditionsTester = conditionsTester.NotNull();
    private readonly ISingletonRepository<GameTable> _tableRepo = tableRepo.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    /// <summary>
    /// The level at Start or the last one announced since; user updates can only raise it.
    /// </summary>
    private uint _currentLevel;

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<BannerModelAbstract> ShownBanners => _bannersRepo.GetData().ShownBanners;

    /// <summary>
    /// Watching a table without a seat does not count.
    /// </summary>
    public bool InGame => _tableRepo.TryGetData(out var table) && table.MyUser is not null;

    private DateTime Now => _timeTicker.GetCurrentTime();

    /// <summary>Opens the slots: until now banners only gather.</summary>
    public void Start()
    {
        // Taken before the handler is added, so the level that the player already has is not
        // announced.
        _currentLevel = _userProvider.Me!.Experience.Level;
        _messagesBus.AddHandler<UserUpdatedEvent>(AnnounceNewLevel);
        _messagesBus.AddHandler<TableMyUserSitEvent>(_ => UpdateSlotsCount());
        _messagesBus.AddHandler<TableMyUserStandEvent>(_ => UpdateSlotsCount());
        // The handlers above react to later changes, so the present seat state has to be applied
        // once here.
        UpdateSlotsCount();
    }

    /// <param name="newBanner">What to show.</param>
    /// <param name="bannersQueue">One of the ids in <see cref="BannerQueueData"/>.</param>
    public void QueueBanner(BannerModelAbstract newBanner, string bannersQueue)
    {
        _logger.LogInfo(PokerLogTags.ApplicationBanner, $"{nameof(QueueBanner)} newBanner:{newBanner} bannersQueue:{bannersQueue}");
        using (StartTransaction(_bannersRepo, out var banners))
        {
            // Brings the queue up to the present before the banner joins. The second Update runs
            // with the banner in place, so it need not wait for the loop.
            banners.Update(Now, _conditionsTester);
            banners.AddBanner(newBanner, bannersQueue);
            banners.Update(Now, _conditionsTester);
        }
    }

    public void Confirm(BannerModelAbstract banner)
    {
        _logger.LogInfo(PokerLogTags.ApplicationBanner, $"{nameof(Confirm)} banner:{banner}");
        using (StartTransaction(_bannersRepo, out var banners))
        {
            // Comes before Update, which can then give the freed place to a waiting banner in the
            // same transaction.
            banners.Confirm(banner);
            banners.Update(Now, _conditionsTester);
        }
    }

    /// <summary>One banner at a time while the player is seated, two elsewhere.</summary>
    public void UpdateSlotsCount()
    {
        if (_bannersRepo.TryGetData(out var banners))
            banners.SetSlotsCount(InGame ? 1u : 2u);
    }

    [Loop(LoopDelayType.MediumFrequencyUpdate, updateOnStart: true, critical: true)]
    public void Update(DateTime time)
    {
        // The loop may run before there is any banner data, and then there is nothing to advance.
        if (!_bannersRepo.HasData)
            return;
        using (StartTransaction(_bannersRepo, out var banners))
            banners.Update(time, _conditionsTester);
    }

    /// <summary>
    /// A finished route can change whether the player sits at a table, so the slots are counted
    /// again.
    /// </summary>
    public void HandleApplicationMessage(RouteProcessFinished message) => UpdateSlotsCount();

    /// <summary>
    /// Moves the queue on at once instead of at the next loop pass.
    /// </summary>
    public void HandleApplicationMessage(SessionStarted message) => Update(Now);

    public void HandleApplicationMessage(SessionEnded message) => Update(Now);

    /// <summary>
    /// The explicit "this" is needed because QueueText is an extension method.
    /// </summary>
    public void HandleApplicationMessage(UserAvatarChanged message) => this.QueueText(
        _timeTicker, message.IsSuccessful ? "lobby.profile.options.avatarChangeSuccess" : "lobby.profile.options.avatarChangeError");

    public void HandleApplicationMessage(UserNameChanged message) => this.QueueText(
        _timeTicker, message.IsSuccessful ? "lobby.profile.options.nameChangeSuccess" : "lobby.profile.options.nameChangeError");

    public void HandleApplicationMessage(BannerReadyToShow message) => BannerCreated.Invoke(message.Notification);

    public void HandleApplicationMessage(BannerMerged message) => BannerChanged.Invoke(new(message.OldModel, message.NewModel));

    private void AnnounceNewLevel(UserUpdatedEvent update)
    {
        // Skips other users and levels already announced. From level 5, an update to 5 is ignored,
        // and one to 7 queues a single banner for 7 and none for 6.
        if (update.User is not { IsMe: true, Experience.Level: var level } me || level <= _currentLevel)
            return;
        // Set before queueing, so a user update that arrives meanwhile does not announce the same
        // level again.
        _currentLevel = level;
        QueueBanner(new LevelAchievedBanner($"{me.Id}_{level}", Now, level), BannerQueueData.NotGame);
    }
}
