/*
 * Turns three kinds of trigger into an XSollaOffer: a promotion from the server, a notice of
 * completion, and the client's own conditions, tested after loading or after a failed payment.
 * Both promotion routes meet in Promote, which stores the offer and then fetches its download data
 * and its resources in the background, neither waiting for the other. Completion is accepted only
 * in the premium environment, exactly where promotions are refused, so a running client takes one
 * side or the other.
 */
using Velloran.Core.Application.Environments;
using Velloran.Core.Application.Lifecycle;
using Velloran.Core.Application.Notifications;
using Velloran.Core.Application.Offers.Premium;
using Velloran.Core.Application.Payments.Store;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Messaging.Contracts.Actions;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.GameActions;

namespace Velloran.Core.Application.Offers.Mapping;

// The promotion of the premium edition: announced by the server, raised by the client itself, or completed.
public sealed partial class OffersMapper :
    IConnectionMessageHandler<ServerNotificationMessage<PromoServerModel>>,
    IConnectionMessageHandler<ServerNotificationMessage<StandaloneCompleteServerModel>>,
    IApplicationMessageHandler<GameLoadingFinishEvent>, IApplicationMessageHandler<PaymentCompletedEvent>
{
    private const string LocalXsollaActionId = "local_xsolla_action";

    /// <summary>
    /// One match is enough to refuse: the premium environment has nothing to promote to itself, and
    /// Huawei, RuStore and YooKassa payments rule the promotion out as well.
    /// </summary>
    private bool IsPromotionAllowed =>
        !(InstancesEnvironments.IsPremium || InstancesEnvironments.IsHuawei || InstancesEnvironments.IsRuStore)
        && _store.ProviderType != PaymentProviderType.YooKassa;

    public void HandleMessage(ServerNotificationMessage<PromoServerModel> message)
    {
        if (!IsPromotionAllowed)
            return;
        var rewards = _rewardsParser.ParseRewards(message.Data.Rewards.RewardsServerModel);
        var offer = new XSollaOffer(new(message.Id!, message.Id!), message.Data.Package!, rewards, canDecline: false);
        Promote(offer, message.Data.ConfigDefinition);
    }

    public void HandleMessage(ServerNotificationMessage<StandaloneCompleteServerModel> message)
    {
        // The || stops at the first true operand, so outside the premium environment the
        // notification is not even registered here. Any result but Added, such as Repeated, ends
        // the handling before an offer is stored.
        if (!InstancesEnvironments.IsPremium || _notificationsProcessor.RegisterOnce(message, canBeApplied: true) != Registration.Added)
            return;
        var rewards = _rewardsParser.ParseRewards(message.Data.Rewards);
        var offer = new XSollaOffer(new(message.Id!, message.Id!), message.Data.Package!, rewards, canDecline: false);
        _actionsRepo.SetEntity(offer);
        // No requirement is passed, whereas Promote ties the resources to the offer being Started.
        LoadPromotionResources(offer, new() { Ident = "xsolla_promo_config_complete" }, []);
    }

    public void HandleApplicationMessage(GameLoadingFinishEvent message) => TryPromoteLocally(config => config.StartGameCondition);

    public void HandleApplicationMessage(PaymentCompletedEvent message)
    {
        // A cancelled or deferred purchase carries no error, so it does not bring up the
        // promotion.
        if (message is { IsSuccess: false, Error: not null })
            TryPromoteLocally(config => config.PaymentConditions);
    }

    private void TryPromoteLocally(Func<XSollaLocalConfig, IEnumerable<Condition>> conditionsOf)
    {
        // The order matters, because the last operand reads the config that the first one fetches.
        // A stored local offer blocks another until it has Ended; when none is stored, Find gives
        // null, the pattern does not match and the conditions decide.
        if (!_configsService.TryGetConfig<XSollaLocalConfig>(out var config)
            || !IsPromotionAllowed
            || Find(LocalXsollaActionId) is { State: not GameActionState.Ended }
            || !_conditionsTester.ValidateConditions(conditionsOf(config)))
            return;
        // The fixed id is what lets the check above find an earlier local offer. Unlike the
        // server's promotions, this one has no rewards and can be declined.
        var offer = new XSollaOffer(new(LocalXsollaActionId, LocalXsollaActionId), InstancesEnvironments.PremiumId, [], canDecline: true);
        Promote(offer, new() { Ident = "xsolla_local_config" });
    }

    private void Promote(XSollaOffer offer, ClientConfigDefinition definition)
    {
        // Stored before the loads start, since both finish later and refer back to the offer.
        _actionsRepo.SetEntity(offer);
        LoadDownloadData(offer).RethrowError(ignoreCancel: true);
        LoadPromotionResources(offer, definition, [new GameActionStateCondition(offer.Id, GameActionState.Started)]);
    }

    private void LoadPromotionResources(XSollaOffer offer, ClientConfigDefinition definition, Condition[] requirements) =>
        LoadResources(
            offer, definition, (resources, fill) => _resourceUpdater.ParseServerResources(offer.Id, resources, requirements, fill));

    private async IKestroTask LoadDownloadData(XSollaOffer offer)
    {
        // Any exception other than MessageTransferException leaves the task and reaches
        // RethrowError in Promote.
        try
        {
            var reply = await _messageService.Ask(new ApkLoadDataRequest(offer.PackageIdent), _errorControl);
            offer.SetApkData(new AppLoadData(reply.Url!, reply.Revision, reply.Size));
            Commit(offer);
        }
        catch (MessageTransferException)
        {
            // Reported; the offer stays without its download.
        }
    }
}
