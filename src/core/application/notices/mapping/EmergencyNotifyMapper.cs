/*
 * Takes an emergency notice from delivery to closing. A delivered message is first recorded with
 * the notifications processor, and only a newly added one goes on to Show, which stores the texts,
 * then the model, and then loads the config and passes its resources on for parsing. Model, texts
 * and resources are all filed under the notification's id. When EmergencyNotifyClosed arrives, the
 * model is deleted and the notification may be applied on the server.
 */
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Notifications;
using Velloran.Core.Application.Resources;
using Velloran.Core.Application.Session;
using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Model.Notifications;
using Velloran.Framework.Localization;

namespace Velloran.Core.Application.Notices.Mapping;

/// <summary>Turns an emergency notification into a notice with its texts and its popup, and uses it up when the popup closes.</summary>
public sealed class EmergencyNotifyMapper(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IEntityRepository<EmergencyNotifyModel> emergencyNotifyRepo,
    IServerNotificationsProcessor notificationsProcessor,
    IL10nManager localizationManager,
    IRewardsParser rewardsParser,
    ClientConfigLoader configLoader,
    ServerResourceUpdater resourceUpdater,
    IErrorControlService errorControl) : Mapper(messagesBus, messageService),
    IConnectionMessageHandler<ServerNotificationMessage<EmergencyNotifyServerModel>>, IApplicationMessageHandler<EmergencyNotifyClosed>
{
    private const string ConfigIdent = "emergency_notify_config";
    private const string DefaultLanguage = "default";

    private readonly IEntityRepository<EmergencyNotifyModel> _emergencyNotifyRepo = emergencyNotifyRepo.NotNull();
    private readonly IServerNotificationsProcessor _notificationsProcessor = notificationsProcessor.NotNull();
    private readonly IL10nManager _localizationManager = localizationManager.NotNull();
    private readonly IRewardsParser _rewardsParser = rewardsParser.NotNull();
    private readonly ClientConfigLoader _configLoader = configLoader.NotNull();
    private readonly ServerResourceUpdater _resourceUpdater = resourceUpdater.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();

    public void HandleMessage(ServerNotificationMessage<EmergencyNotifyServerModel> message)
    {
        // Show is not awaited, so this handler can return while the config is still loading. Show
        // lets cancellation through, and it is ignored here.
        if (_notificationsProcessor.RegisterOnce(message, canBeApplied: true) == Registration.Added)
            Show(message).RethrowError(ignoreCancel: true);
    }

    public void HandleApplicationMessage(EmergencyNotifyClosed message)
    {
        var notice = _emergencyNotifyRepo.GetEntity(message.ModelId);
        // Without RemoveOnClose the notification is not applied and its record stays with the
        // processor; the notice model is deleted either way.
        if (notice.RemoveOnClose)
            _notificationsProcessor.ApplyNotification(notice.Id);
        _emergencyNotifyRepo.Delete(notice);
    }

    private async IKestroTask Show(ServerNotificationMessage<EmergencyNotifyServerModel> message)
    {
        try
        {
            var id = message.Id!;
            // The texts go in before the model, so that whoever finds the model in the repository
            // can already find its texts.
            AddTexts(id, message.Data.PureText);
            _emergencyNotifyRepo.SetEntity(CreateModel(message));
            // The notice is stored by this point. If loading fails, the error is registered as
            // non-critical and the texts and model stay in place.
            var config = await _configLoader.LoadConfig<CommonConfig>(ConfigIdent, id);
            var parameters = new Dictionary<string, string>()
                .AddParamSafe(ClientConfigDefinition.ConfigIdentParam, message.Data.BundleIdent);
            _resourceUpdater.ParseServerResources(
                id, config.ResourceConfig, null, ConfigTemplateHelper.CreateTemplateParametrizer(parameters));
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            _errorControl.RegisterNonCriticalError(error);
        }
    }

    private void AddTexts(string id, Dictionary<string, EmergencyNotifyTextServerModel> texts)
    {
        var active = _localizationManager.ActiveLocale.Name;
        // Gives the active locale the default texts when it has none of its own. With pt-BR active
        // and only "en" and "default" sent, "pt_BR" is missing, so the default is added as
        // "pt-BR". This changes the message's own dictionary, and has to happen before the loop
        // that registers the texts.
        if (!texts.ContainsKey(active.Replace('-', '_')) && texts.TryGetValue(DefaultLanguage, out var fallback))
            texts.TryAdd(active, fallback);

        foreach (var (language, text) in texts)
        {
            // A key that yields no culture is skipped, and its texts are not registered.
            if (MobileLocaleService.GetCultureInfo(language) is not { } culture)
                continue;
            // For the id "n7" the keys are "n7_text" and "n7_header"; a missing text is registered
            // as an empty string.
            _localizationManager.AddTextsData(id, culture, id + "_text", text.Text ?? "");
            _localizationManager.AddTextsData(id, culture, id + "_header", text.Title ?? "");
        }
    }

    private EmergencyNotifyModel CreateModel(ServerNotificationMessage<EmergencyNotifyServerModel> message)
    {
        var data = message.Data;
        // Null when the server sent no default texts, and then the default title and text below
        // are null too.
        var fallback = data.PureText.GetValueOrDefault(DefaultLanguage);
        return new EmergencyNotifyModel(
            message.Id!,
            data.LocaleModel!.PokerLocaleModel!,
            data.Buttons?.Select(button => new EmergencyNotifyModel.Button(button.LocaleKey, button.Url, button.Ident)).ToList(),
            _rewardsParser.ParseRewards(data.Rewards),
            data.CloseButton,
            data.RemoveOnClose,
            data.BundleIdent,
            message.CreateDate,
            message.ExpireDate,
            fallback?.Title,
            fallback?.Text,
            data.LocaleIdent);
    }
}
