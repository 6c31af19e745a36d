/*
 * Decides who may receive gifts, announces the player's gifts, loads the catalogue and remembers
 * reported gifts. Sending a gift only publishes an event; the receivers' rules are answered
 * separately by CanSendToUser and the members built on it, so callers ask those first. The
 * catalogue is cached in memory, while reports go to storage with an expiry time. Clear drops the
 * cache and cancels respects that are still gathering, but leaves the reports.
 */
using System.Globalization;
using Velloran.Core.Application.Banners;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Gifts;

/// <summary>Giving things to other players: gifts, respects and tips. Outcomes come back as model changes and toasts.</summary>
public sealed partial class GiftsService(
    IApplicationMessagesBus messagesBus,
    ICoreLogger logger,
    IDateProvider dateProvider,
    IErrorControlService errorControl,
    IApplicationRequestService requestService,
    BannersService bannersService,
    IUserCurrencyService currencyService,
    IEntityRepository<MobileUser> usersRepo,
    IEntityRepository<BuddyModel> buddiesRepo,
    ISingletonRepository<BuddiesInfoRepository> buddiesInfoRepo,
    ISingletonRepository<GameTable> tableRepo,
    IEntityRepository<SendRespectsRequest> respectsRepo,
    IStorage storage,
    ISingletonRepository<CommandsQueue> commandsRepo,
    IUserProvider userProvider)
    : ApplicationService(messagesBus),
        IClearable,
        IApplicationMessageHandler<TableMyUserSitEvent>,
        IApplicationMessageHandler<TableMyUserStandEvent>
{
    /// <summary>The most copies of a gift that can be sent at once.</summary>
    public const long MaxGifts = 1000;

    private static readonly TimeSpan AbuseLifetime = TimeSpan.FromHours(1);

    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly IApplicationRequestService _requestService = requestService.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly IUserCurrencyService _currencyService = currencyService.NotNull();
    private readonly IEntityRepository<MobileUser> _usersRepo = usersRepo.NotNull();
    private readonly IEntityRepository<BuddyModel> _buddiesRepo = buddiesRepo.NotNull();
    private readonly ISingletonRepository<BuddiesInfoRepository> _buddiesInfoRepo = buddiesInfoRepo.NotNull();
    private readonly ISingletonRepository<GameTable> _tableRepo = tableRepo.NotNull();
    private readonly IEntityRepository<SendRespectsRequest> _respectsRepo = respectsRepo.NotNull();
    private readonly IStorage _storage = storage.NotNull();
    private readonly ISingletonRepository<CommandsQueue> _commandsRepo = commandsRepo.NotNull();
    private readonly IUserProvider _userProvider = userProvider.NotNull();
    /// <summary>
    /// Null until a load succeeds and again after Clear; a failed load leaves it null, which is
    /// what makes the next call ask again.
    /// </summary>
    private IReadOnlyList<GiftCategory>? _loadedCategories;

    /// <summary>The dealer is another player.</summary>
    public bool DealerGiftsAvailable => _tableRepo.TryGetData(out var table) && table.DealerUser is { IsMe: false, IsSystem: false };

    /// <summary>
    /// One willing receiver is enough for Allowed: with one open player and one who takes gifts
    /// from buddies only, the state is Allowed, and GetAllGiftsUsers leaves the second out unless
    /// they are a buddy.
    /// </summary>
    public GiftAllState TableAllGiftsState =>
        !OtherPlayers.Any() ? GiftAllState.Single
        : OtherPlayers.Any(player => CanSendToOther(player.UserId)) ? GiftAllState.Allowed
        : GiftAllState.OnlyBuddies;

    private GameTable Table => _tableRepo.GetData();

    /// <summary>
    /// Evaluated anew on each use, so it follows the table as players come and go.
    /// </summary>
    private IEnumerable<GameUser> OtherPlayers => Table.GameUsers.Where(player => !player.IsMe);

    /// <summary>
    /// Needs a current user; the members that rely on it are not meant to be called without one.
    /// </summary>
    private MobileUser Me => _userProvider.Me!;

    private DateTime Now => _dateProvider.GetCurrentTime();

    /// <summary>
    /// Leaves out the player and those who do not accept the gift. Names and genders come from the
    /// user repository, not from the seat.
    /// </summary>
    public GiftUserData[] GetAllGiftsUsers() =>
    [
        .. from seated in Table.Users
           where CanSendToOther(seated.UserId)
           let user = _usersRepo.GetEntity(seated.UserId)
           select new GiftUserData(user.Id, user.Name, user.Gender),
    ];

    public bool CanSendToUser(string? userId)
    {
        // Null and negative numeric ids are refused: "-5" fails here, while "42" and an id that is
        // not a number go on to the next check.
        if (userId is null || (int.TryParse(userId, CultureInfo.InvariantCulture, out var number) && number < 0))
            return false;
        // A user who is not in the repository is accepted, as no restriction is known. The
        // player's own id is accepted as well, so code that means other people must use
        // CanSendToOther. Those who take gifts from buddies only need an entry among the buddies.
        return !_usersRepo.TryGetEntity(userId, out var user)
            || user.IsMe || !user.IsGiftsOnlyFromBuddies || _buddiesRepo.HasEntity(userId);
    }

    /// <summary>Whether a friend request may ride on a gift to this user. A private gift may carry one like any other.</summary>
    public bool CanAddToFriend(string userId, bool isAnonymous) =>
        !isAnonymous
        && !_buddiesRepo.HasEntity(userId)
        && _buddiesInfoRepo.TryGetData(out var cards)
        && !cards.IsBuddyExists(userId)
        && userId != Me.Id;

    public void SendPersonalGift(GiftUserData user, GiftSendParams sendParams)
    {
        Log($"{nameof(SendPersonalGift)} user:{user} sendParams:{sendParams}");
        _messagesBus.Send(new PersonalGiftSent(user, sendParams));
    }

    public void SendTableGifts(IEnumerable<GiftUserData> users, GiftSendParams sendParams)
    {
        // The event copies the users into a list, so a lazy sequence is run once, and the log and
        // the event name the same receivers.
        var sent = new TableGiftSent(users, sendParams);
        Log($"{nameof(SendTableGifts)} users:{string.Join(' ', sent.Users)} sendParams:{sendParams}");
        _messagesBus.Send(sent);
    }

    /// <summary>Loaded once. Empty if it cannot be had; the next call then asks again.</summary>
    public async KestroTask<IReadOnlyList<GiftCategory>> GetGiftsCatalog()
    {
        Log(nameof(GetGiftsCatalog));
        try
        {
            // The field is assigned only once the answer is in. Just RequestProcessException
            // becomes an empty list; any other exception, a cancellation among them, reaches the
            // caller.
            return _loadedCategories ??= (await _requestService.SendRequest<GiftsListRequest, GiftsListResponse>(new())).Categories;
        }
        catch (RequestProcessException error)
        {
            _errorControl.RegisterNonCriticalError(error);
            return [];
        }
    }

    public void SendGiftAbuse(ActiveGift gift)
    {
        _messagesBus.Send(new GiftAbuseRequested(gift.Id));
        // Expired reports are dropped on each save, which keeps the stored registry from growing
        // without end.
        var registry = LoadAbuses().Where(report => report.Value > Now).ToDictionary();
        // Stores the expiry, not the time of the report: a gift reported at 12:00 counts as abused
        // until just before 13:00. Reporting it again starts a new hour.
        registry[gift.Id] = Now + AbuseLifetime;
        _storage.Save(GiftAbuseData.ResourceKey, new GiftAbuseData { Registry = registry });
    }

    /// <summary>Whether the gift was reported within the last hour.</summary>
    public bool IsAbused(ActiveGift gift) => LoadAbuses().GetValueOrDefault(gift.Id) > Now;

    public void Clear()
    {
        // The new source is in place before the old one is cancelled, so a respect given from then
        // on waits on a live token.
        Interlocked.Exchange(ref _source, new()).Cancel();
        _loadedCategories = null;
    }

    /// <summary>
    /// The player's own id has to be ruled out here, because CanSendToUser accepts it.
    /// </summary>
    private bool CanSendToOther(string userId) => userId != Me.Id && CanSendToUser(userId);

    /// <summary>
    /// With nothing stored the registry is empty. A gift missing from it yields the default date,
    /// which lies before now, so IsAbused answers false.
    /// </summary>
    private Dictionary<string, DateTime> LoadAbuses() =>
        _storage.TryLoad<GiftAbuseData>(GiftAbuseData.ResourceKey, out var stored) ? stored.Registry : [];

    private void Log(string text) => _logger.LogInfo(PokerLogTags.ApplicationGifts, text);
}
