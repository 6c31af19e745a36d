/*
 * Receives the sign-in reply and keeps what the later start of the session needs: connection
 * addresses, back ends, test groups and the own user's server model. The handler for
 * SocialStartMessage, in the other part of the class, reads _authUserModel and extends the
 * configurations stored here, so AuthMessage has to be handled first. Two smaller duties sit
 * beside this: uninitialising the client on a ban and fetching the privacy terms for a sign-in
 * provider. Steps that may fail without spoiling the rest go through NonCritical.
 */
using Velloran.Core.Application.Ads;
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.Authentication.Mapping;
using Velloran.Core.Application.Backends;
using Velloran.Core.Application.DailyBonuses;
using Velloran.Core.Application.Environments;
using Velloran.Core.Application.Network;
using Velloran.Core.Application.Routing.Mapping;
using Velloran.Core.Infrastructure.Conditions.AbTests;
using Velloran.Core.Infrastructure.Expressions;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Loyalty;
using Velloran.Framework.Backend;
using Velloran.Framework.Backend.Http;
using Velloran.Framework.Localization;

namespace Velloran.Core.Application.Session.Mapping;

/// <summary>Turns the sign-in reply and the start of the session into the client's configuration and models.</summary>
public sealed partial class InitStateMapper(
    IUsersUpdater usersUpdater,
    RoomsUpdater roomsUpdater,
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IExperienceCalculator experienceCalculator,
    IConfigsService configsService,
    IEntityRepository<CurrencyExchangeRate> exchangeRatesRepo,
    IEntityRepository<BuddyModel> buddiesRepo,
    ISingletonRepository<UserInfo> userInfoRepo,
    ISingletonRepository<BuddiesInfoRepository> buddiesInfoRepo,
    IEntityRepository<BuddyOutcomingRequestModel> outgoingRequestsRepo,
    ISingletonRepository<Authority> authorityRepo,
    IEntityRepository<Room> roomsRepo,
    ISingletonRepository<OfferReceivers> offerReceiversRepo,
    IDailyBonusInitializer dailyBonusService,
    IMyUserInfoProvider myUserInfoProvider,
    IKestroManager kestroManager,
    IL10nManager l10NManager,
    IErrorControlService errorControl,
    IInitializationService initializationService,
    IEvaluator evaluator,
    MergeAuthParser mergeAuthParser)
    : Mapper(messagesBus, messageService), IConnectionMessageHandler<AuthMessage>, IConnectionMessageHandler<UserBanned>,
        IApplicationRequestHandler<GdprDataRequested, GdprDataRecived>, IConnectionMessageManualHandler<SocialStartMessage>
{
    /// <summary>
    /// Acts as a filter in the sign-in handler: a service whose group id is not listed here gets no
    /// Backend. A new group must be added here before its services are used.
    /// </summary>
    private static readonly BackendGroup[] KnownGroups =
        [BackendGroup.Game, BackendGroup.Master, BackendGroup.Offers, BackendGroup.OnlineState];

    private readonly IUsersUpdater _usersUpdater = usersUpdater.NotNull();
    private readonly RoomsUpdater _roomsUpdater = roomsUpdater.NotNull();
    private readonly IExperienceCalculator _experienceCalculator = experienceCalculator.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly IEntityRepository<CurrencyExchangeRate> _exchangeRatesRepo = exchangeRatesRepo.NotNull();
    private readonly IEntityRepository<BuddyModel> _buddiesRepo = buddiesRepo.NotNull();
    private readonly ISingletonRepository<UserInfo> _userInfoRepo = userInfoRepo.NotNull();
    private readonly ISingletonRepository<BuddiesInfoRepository> _buddiesInfoRepo = buddiesInfoRepo.NotNull();
    private readonly IEntityRepository<BuddyOutcomingRequestModel> _outgoingRequestsRepo = outgoingRequestsRepo.NotNull();
    private readonly ISingletonRepository<Authority> _authorityRepo = authorityRepo.NotNull();
    private readonly IEntityRepository<Room> _roomsRepo = roomsRepo.NotNull();
    private readonly ISingletonRepository<OfferReceivers> _offerReceiversRepo = offerReceiversRepo.NotNull();
    private readonly IDailyBonusInitializer _dailyBonusService = dailyBonusService.NotNull();
    private readonly IMyUserInfoProvider _myUserInfoProvider = myUserInfoProvider.NotNull();
    private readonly IKestroManager _kestroManager = kestroManager.NotNull();
    private readonly IL10nManager _l10NManager = l10NManager.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly IInitializationService _initializationService = initializationService.NotNull();
    private readonly IEvaluator _evaluator = evaluator.NotNull();
    private readonly MergeAuthParser _mergeAuthParser = mergeAuthParser.NotNull();
    /// <summary>
    /// Null until AuthMessage arrives. MapOwnUser reads it and throws when it is still null.
    /// </summary>
    private UserServerModel? _authUserModel;

    /// <summary>Who signed in last in this process.</summary>
    public static string? UserId { get; private set; }

    /// <summary>
    /// Stores what the reply brings but creates no user yet, because the levels and the Authority
    /// needed for that only come with SocialStartMessage.
    /// </summary>
    public void HandleMessage(AuthMessage message)
    {
        // A missing address list gives an empty configuration. Each address must be a valid
        // absolute URI, since new Uri throws otherwise, and that exception is not caught here.
        _configsService.SetConfig(new ConnectionConfig(
            (message.Connection.Uris ?? []).Select(
                address => KestroCheckDomainAvailability.NormalizeHostDomain(new Uri(address))!.AbsoluteUri)));
        // The join matches services to KnownGroups by id and drops the rest. Several services of
        // one group all remain, in the order of the message.
        _configsService.SetConfig(new BackendsConfig(
            from service in message.Services
            join known in KnownGroups on service.GroupId equals known.Id
            select new Backend(service.Id, known)));
        // Replaced at each sign-in, so a later session start uses the latest model.
        _authUserModel = message.UserServerModel;
        UserId = _authUserModel.Id;
        // Advertising must not block signing in: a failure while building or storing this identity
        // is recorded, and the steps below still run.
        NonCritical(() => _configsService.SetConfig(AdsIdentity(message.AuthData)));
        // Builds on the version data already held, adding the minimum version from the reply, so
        // ApplicationVersionData must have been configured earlier.
        _configsService.SetConfig(_configsService.GetConfig<ApplicationVersionData>().CloneWithMinVersion(message.UpdateClient));
        // MapConfigs later adds tests to this configuration without replacing the groups set here.
        _configsService.SetConfig(new ABTestConfig(message.ABTests));
    }

    /// <summary>
    /// Nothing in the message is read; its arrival alone triggers the uninitialisation.
    /// </summary>
    public void HandleMessage(UserBanned message) => _initializationService.TryFullUninit();

    /// <summary>
    /// Asks the server for the terms of all providers and picks those of the requested one. A
    /// failed or cancelled request reaches the caller as an exception.
    /// </summary>
    public async IKestroTask<GdprDataRecived> HandleRequest(GdprDataRequested request, CancellationToken token)
    {
        var byProvider = (await _messageService.SendRequest(new GdprRequest(BuildSettings.Current.StaticHost), token)).ProviderInfoMap;
        // A provider without terms of its own gets the first entry's. The map must not be empty,
        // since First would throw.
        var terms = byProvider.GetValueOrDefault(request.Provider.ToString()) ?? byProvider.Values.First();
        // The terms are returned even when their texts cannot be added to the localisation.
        NonCritical(() => _l10NManager.AddGdprTexts(terms));
        return new(terms.ToGdprData());
    }

    /// <summary>
    /// In development the identity is the part of Instname before the @, so "dev1@host" gives
    /// "dev1", and a name without @ is used whole. Otherwise it is the fixed text. A null Instname
    /// throws here, which is why the caller wraps this in NonCritical.
    /// </summary>
    private AdsShowingConfig AdsIdentity(AuthDataServerModel auth) => new(
        auth.IsDevelopment ? _kestroManager.ServerData.Instname!.Split('@')[0] : "vlr-any",
        auth.ProviderId, auth.UserID, auth.IsDevelopment);

    /// <summary>
    /// Records any exception from the step and carries on. Use it only where later code can do
    /// without the step's result, as the caller is not told of the failure.
    /// </summary>
    private void NonCritical(Action step)
    {
        try
        {
            step();
        }
        catch (Exception error)
        {
            _errorControl.RegisterNonCriticalError(error);
        }
    }
}
