/*
 * Resolves a name to a value, first among the user's statistics and then among the fixed names for
 * platform, build, payments and launches. Subscribe returns the current value and keeps the
 * handler; each UserUpdatedEvent then calls the handlers of the statistics with fresh values. The
 * fixed names are read on demand, and that event publishes only names the data getter lists.
 */
using Velloran.Core.Application.Environments;
using Velloran.Core.Infrastructure.Expressions;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Users;
using Velloran.Engine;
using Velloran.Framework.Backend;
using Velloran.Framework.Backend.Records;

namespace Velloran.Core.Application.Conditions;

/// <summary>Answers the names in expressions and conditions: the player's statistics, the platform, the build and the payments.</summary>
public sealed class ParameterProvider : IParameterProvider
{
    private const string EnvironmentName = "environment";
    private const string VersionName = "version";
    private const string CashPaidName = "cash_paid";
    private const string LaunchCountName = "lobbyLaunchCount";

    /// <summary>
    /// Handlers joined into one delegate per name. The value is null once the last handler is
    /// removed, as the key itself stays.
    /// </summary>
    private readonly Dictionary<string, Action<string, object?>?> _actionsMap = [];
    private readonly IKestroManager _kestro;
    private readonly ISingletonRepository<PaymentStatModel> _statModelRepo;
    private readonly IEntityRepository<MobileUser> _userHolder;
    private readonly IDataGetter<MobileUser> _userDataGetter;
    private readonly IStorage _storage;
    private readonly IErrorControlService _errorControl;
    /// <summary>
    /// The last user found. Each read of Me renews it by id, then by the IsMe flag, and falls back
    /// on this one when the repository has neither.
    /// </summary>
    private MobileUser? _me;

    public ParameterProvider(
        IEntityRepository<MobileUser> userHolder,
        IDataGetter<MobileUser> userDataGetter,
        IApplicationMessagesBus applicationMessagesBus,
        ISingletonRepository<PaymentStatModel> statModelRepo,
        IKestroManager kestro,
        IStorage storage,
        IErrorControlService errorControl)
    {
        ArgumentNullException.ThrowIfNull(applicationMessagesBus);
        _kestro = kestro.NotNull();
        _statModelRepo = statModelRepo.NotNull();
        _userHolder = userHolder.NotNull();
        _userDataGetter = userDataGetter.NotNull();
        _storage = storage.NotNull();
        _errorControl = errorControl.NotNull();
        applicationMessagesBus.AddHandler<UserUpdatedEvent>(PublishStatistics);
    }

    // A reload of the data replaces the user, and the one kept from before it would never change again.
    private MobileUser? Me => _me = _me is not null && _userHolder.TryGetEntity(_me.Id, out var stored)
        ? stored
        : _userHolder.GetAll().FirstOrDefault(user => user.IsMe) ?? _me;

    public bool CheckParameterExist(string name) =>
        name.NotEmpty() is EnvironmentName or VersionName or LaunchCountName or CashPaidName or UserDataGetter.Authority
        || _userDataGetter.IsSupported(name);

    /// <summary>
    /// Statistics are tried first, so one of them would hide a fixed name that is spelled the same.
    /// Cash paid is 0 until the payment statistics are there. The launch count is the stored count
    /// plus one: 1 without a readable record, 5 when 4 is stored.
    /// </summary>
    public object GetParameter(string name) => _userDataGetter.TryGet(name.NotEmpty(), Me, out var statistic) ? statistic : name switch
    {
        EnvironmentName => _kestro.Linkara.Platform.ConvertToKestroEnv()?.ToLowerInvariant() ?? "",
        VersionName => GameApp.Version,
        "subenv" => InstancesEnvironments.GetSubenv(InstancesEnvironments.RunningId),
        CashPaidName => _statModelRepo.TryGetData(out var payments) ? payments.TotalCashPaid.LongValue : 0L,
        LaunchCountName => (LobbyLaunches.Load(_storage, _errorControl)?.LaunchCount ?? 0) + 1L,
        _ => throw new ArgumentException($"Parameter for name:{name} not found"),
    };

    public TResult GetParameter<TResult>(string name) => UserDataGetter.ConvertTo<TResult>(GetParameter(name));

    /// <summary>The newest subscriber is told first.</summary>
    public object Subscribe(string name, Action<string, object?> handler)
    {
        // Read before the handler is stored, so an unknown name throws without leaving a
        // subscription behind.
        var value = GetParameter(name);
        _actionsMap[name] = handler + _actionsMap.GetValueOrDefault(name);
        return value;
    }

    public void Unsubscribe(string name, Action<string, object?> handler)
    {
        // The guard is needed because the compound assignment reads the entry first and would
        // throw for a name nobody has subscribed to.
        if (_actionsMap.ContainsKey(name.NotEmpty()))
            _actionsMap[name] -= handler;
    }

    private void PublishStatistics(UserUpdatedEvent message)
    {
        // The value is computed only for names with a handler, since the null-conditional call
        // skips its arguments too. The loop runs over the getter's names and not over the map, so
        // a handler may subscribe or unsubscribe while being called.
        foreach (var name in _userDataGetter.GetSupportedNames())
            _actionsMap.GetValueOrDefault(name)?.Invoke(name, GetParameter(name));
    }
}
