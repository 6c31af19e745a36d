/*
 * Loads a remote document and turns it into two sets of conditions, one for payment and one for
 * starting the game, stored together in one config. Both sets share the platform, country and
 * sign-in provider conditions, but take different match counts from the document. The command
 * waits for the load, and a failed load is registered without failing the command.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Model.Users;
using Velloran.Social.Core;

namespace Velloran.App.Root.Steps.Shop;

/// <summary>Loads the conditions under which the alternative build is offered.</summary>
public sealed class InitOffersCommand(ClientConfigLoader loader, IConfigsService configsService, IErrorControlService errorControl)
    : AsyncCommand
{
    private const string Document = "xsolla_conditions";

    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        try
        {
            var offer = await loader.LoadConfig<XSollaLocalOfferConfig>(Document, Document, token);
            var android = new PlatformCondition(Platform.ANDROID);
            // A document without countries gives an empty list here, not null.
            var countries = new CountriesCondition(offer.Countries ?? []);
            var notGoogle = new AuthProviderCondition([ProviderType.Google], ignore: true);
            // StartDelay is in seconds, so 86400 means one day. This condition is part of the
            // start set alone.
            var pause = new TimePassCondition(XSollaLocalConfig.XSollaTimeKey, TimeSpan.FromSeconds(offer.StartDelay));
            configsService.SetConfig(new XSollaLocalConfig(
                paymentConditions: [android, new UserMobilePlayCondition((uint)offer.FailMatchesCount), countries, notGoogle],
                startGameCondition: [android, new UserMobilePlayCondition((uint)offer.StartMatchesCount), pause, countries, notGoogle]));
        }
        catch (LoadConfigException error)
        {
            // No config is stored in this case, so readers of XSollaLocalConfig must cope without
            // it. Other exceptions, cancellation included, pass through to the caller.
            errorControl.RegisterNonCriticalError(error);
        }
    }
}
