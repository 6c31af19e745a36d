/*
 * Turns a merge model into a stored MergeConfig and, if the authentication state allows it, into
 * conditions for a popup. ParseMergeData does its checks at once and starts LoadResourceConfig
 * without waiting for it, so the popup is queued some time after the method returns. Both popup
 * configs are loaded and queued under the same id.
 */
using Velloran.Core.Application.Resources;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Authentication.Mapping;

/// <summary>Stores what the account may be merged with and, when that is worth asking for, queues the popup that asks.</summary>
public sealed class MergeAuthParser(
    IApplicationMessagesBus messagesBus,
    IConfigsService configsService,
    IAuthenticationService authService,
    ClientConfigLoader configLoader,
    ServerResourceUpdater resourceUpdater,
    IErrorControlService errorControl) : ApplicationService(messagesBus)
{
    private const string ConfigId = "merge_auth_config";
    /// <summary>
    /// Chosen for each merge type other than Normal.
    /// </summary>
    private const string WarningConfigId = "merge_auth_config_warning";

    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly IAuthenticationService _authService = authService.NotNull();
    private readonly ClientConfigLoader _configLoader = configLoader.NotNull();
    private readonly ServerResourceUpdater _resourceUpdater = resourceUpdater.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();

    public void ParseMergeData(MergeModel model)
    {
        // Stored before the check below, so the config is up to date even when no popup follows.
        // Missing providers become an empty list.
        _configsService.SetConfig(new MergeConfig(model.Providers ?? [], model.MergeType));
        var isNormal = model.MergeType == MergeType.Normal;
        // NoPossible stops both kinds of popup. The need for an account link is asked only for a
        // normal merge, so a warning goes ahead without it.
        if (_authService.MergeState == MergeState.NoPossible || isNormal && !_authService.NeedAccountLink())
            return;

        List<Condition> conditions = [];
        if (model.PopupShowIntervalSecs > 0)
            conditions.Add(new ClientStorageTimePassedCondition(
                ClientStorageKey.MergeAuthShowDate, TimeSpan.FromSeconds(model.PopupShowIntervalSecs)));
        // The triggers are alternatives: with min_matches 10 and min_cashpaid 5, meeting either
        // satisfies this condition.
        conditions.Add(CompositeCondition.Or([.. model.PopupShowTriggers.Select(TriggerOf).OfType<Condition>()]));
        LoadResourceConfig(isNormal ? ConfigId : WarningConfigId, conditions).RethrowError(ignoreCancel: true);
    }

    /// <summary>
    /// An unknown name gives null, which OfType drops, so a new trigger has no effect until it has
    /// an arm here.
    /// </summary>
    private static Condition? TriggerOf(KeyValuePair<string, uint> trigger) => trigger.Key switch
    {
        "min_cashpaid" => new UserCashPaidCondition(trigger.Value),
        "min_matches" => new PlayGamesCondition(trigger.Value),
        "min_authority" => new UserAuthorityCondition(CurrencyData.GetAuthorityData(trigger.Value)),
        _ => null,
    };

    private async IKestroTask LoadResourceConfig(string ident, List<Condition> conditions)
    {
        try
        {
            // A config without a popup queues nothing.
            if ((await _configLoader.LoadConfig<CommonConfig>(ident, ConfigId)).ResourceConfig.Popup is { } popup)
                _resourceUpdater.ParsePopup(ConfigId, popup, conditions, null, new PriorityChangeOnShowStrategy(popup.Priority));
        }
        catch (LoadConfigException error)
        {
            _errorControl.RegisterNonCriticalError(error);
        }
    }
}
