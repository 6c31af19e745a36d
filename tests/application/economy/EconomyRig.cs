/*
 * Builds the shared world of the economy tests: a signed-in player, shop data, popup and banner
 * queues, and substitutes for the outer services. The constructor registers the models that
 * services and helpers later fetch through Single and Entities, so a derived constructor can wire
 * its services on top of them. Helpers then feed in server traffic (Notify, ServeDocument,
 * LoadShop) or read back what came of it (Popups, BankIds, Banners, CallsTo, Reported). For the
 * shop, WireShop comes before LoadShop, which answers the product request itself.
 */
using Velloran.Core.Application.Bank;
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Currency;
using Velloran.Core.Application.Notifications;
using Velloran.Core.Application.Payments;
using Velloran.Core.Application.Payments.Mapping;
using Velloran.Core.Application.Payments.Store;
using Velloran.Core.Application.Session;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Configs;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Economy.Bank;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Resources;
using Velloran.Core.Model.Users;
using Velloran.Framework.Backend;
using Velloran.Framework.Backend.Payments;
using Velloran.Framework.Json;

namespace Velloran.Application.Tests.Economy;

/// <summary>A signed-in player in an empty lobby, with the play-money store and the real services that the features share.</summary>
public class EconomyRig : ServiceRig
{
    /// <summary>
    /// The first two packs both give 1000 chips per unit of price, which makes expected offer
    /// prices easy to work out: 2000 chips are worth 2. The local price of the first pack is twice
    /// its price.
    /// </summary>
    protected const string Chips = """
        chips:{id:'chips', quick_prices:{items:[1,5,10,20], top:[3], best:[2]}, items:[
            {sku:'c1', price:1, local_price:2, quantity:1000}, {sku:'c3', price:3, quantity:3000},
            {price:5.99, local_price:12, quantity:6000, authority:50, extra_bonus:[['coins', 2]]},
            {sku:'c10', price:10, local_price:20, quantity:15000}]}
        """;

    protected const string Coins = """
        coins:{id:'coins', quick_prices:{items:[1], top:[1], best:[1]}, items:[{sku:'g1', price:1, local_price:2, quantity:10}]}
        """;

    public EconomyRig()
    {
        Get<KestroJson>().SetMapper(new ValueStorage<uint>.Mapper());
        Get<IUserProvider>().Me.Returns(Me);
        Get<IKestroManager>().Authorized.Returns(true);
        // Offers carry one price entry per bundle, and this ident selects the entry for b.
        Get<IKestroManager>().ServerData.Social!.Payment.Returns(new PaymentData { Ident = "b" });
        // Holds is read again at each check, so a test can assign a new rule halfway through and
        // the next check follows it.
        Get<IConditionsTester>().ValidateCondition(Arg.Any<Condition>()).Returns(call => Holds(call.Arg<Condition>()));
        Real<PlayMoneyStore>().Real<ServerNotificationsProcessor>().Real<RewardsParser>().Real<UserCurrencyService>();
        Use(new ClientConfigLoader(1, 1, Configs, Wire.Service, Get<IVersionedCache>(), Errors, Log.Logger));
        Configs.SetConfig(new ApplicationVersionData(null, new(3, 17, 0)));
        Configs.SetConfig(new BankItemsConfig(0, 10, AdsPriority: -1, OfferWallPriority: -2, InverseItemCashPaid: 50));

        string[] placements =
        [
            PlacementId.UserInteraction, PlacementId.StartCritical, PlacementId.TournamentResult, PlacementId.NoTableInstant,
            PlacementId.Inactive,
        ];
        // Popups reads its requests from this model, so a popup can be seen there while it still
        // waits for its placement.
        Put(new PlacementPriority("p", placements.Select(id => new PopupPlacement(id, 1, [], []))));
        Put(new BannersShowAggregator("b", [new(BannerQueueData.Common, []), new(BannerQueueData.NotGame, [])])).SetSlotsCount(10);
        Put(new BankItemsModel("bank"));
        Put(new PaymentItemUpdateProcess("catalogue"));
        Put(new DeferredCommandsProcessor("commands"));
        Put(new LobbyElementsCollection("lobby"));
        Entities<RotatingBannerQueue>().SetEntity(LobbyTop);
        Entities<RotatingBannerQueue>().SetEntity(GameOffers);
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the player and both banner queues
    /// exist by the time they are registered there.
    /// </summary>
    protected MobileUser Me { get; } = new("me", isMe: true, isSystem: false) { Name = "Ann", Experience = new(5, 0, 10, 0) };
    protected RotatingBannerQueue LobbyTop { get; } = new(RotatingBannerType.LobbyTop, TimeSpan.FromSeconds(15));
    protected RotatingBannerQueue GameOffers { get; } = new(RotatingBannerType.GameOffers, TimeSpan.FromSeconds(10));

    /// <summary>Answers every condition.</summary>
    protected Func<Condition, bool> Holds { get; set; } = _ => true;

    /// <summary>
    /// Whole seconds, so notifications sent within the same second carry the same date.
    /// </summary>
    protected long Unix => new DateTimeOffset(Now).ToUnixTimeSeconds();

    protected IEnumerable<string?> Popups => Single<PlacementPriority>().GetData().GetAllRequests().Select(request => request.FallbackId);

    protected IEnumerable<string> BankIds => Single<BankItemsModel>().GetData().GetAll().Select(item => item.Id);

    protected PaymentItemUpdateProcess Catalogue => Single<PaymentItemUpdateProcess>().GetData();

    protected static CurrencyData ChipsOf(decimal amount) => CurrencyData.GetChipsData(amount);

    protected void Give(CurrencyData amount)
    {
        // The result is dropped; the call makes sure the currency service exists before the event
        // below is sent.
        Get<IUserCurrencyService>();
        Me.CurrencySet.SetCurrency(amount);
        Bus.Send(new UserUpdatedEvent(Me));
    }

    /// <summary>Every banner that was queued, once its time has come.</summary>
    protected IReadOnlyList<BannerModelAbstract> Banners()
    {
        // The pass count equals the ten slots set in the constructor, and the maximum date puts
        // the clock past whatever delay a banner has.
        for (var i = 0; i < 10; i++)
            Get<BannersService>().Update(DateTime.MaxValue);
        return Get<BannersService>().ShownBanners;
    }

    protected int CallsTo(string path) => Wire.Http.Calls.Count(call => call.Path == path);

    /// <summary>The last event of the type as "key=value" words, without the type and the version.</summary>
    protected string Reported(string type) => string.Join(
        ' ',
        Analytics.Sent.Last(sent => sent.Event.EventType == type).Event.EventParameters.Skip(2).Select(p => $"{p.Key}={p.Value.Value}"));

    /// <summary>
    /// The data is inserted as it stands, braces included. Extra fields go in front of it and must
    /// end with their own comma, as in "no_timer:true,".
    /// </summary>
    protected void Notify(int type, string id, string data, string more = "") =>
        Wire.Notify($"{{type:{type}, id:'{id}', date:{Unix}, {more} data:{data}}}");

    /// <summary>
    /// A document is served in two steps: the preview names its cache key and the export returns
    /// its body. Counting export calls therefore shows whether a document's content was requested.
    /// </summary>
    protected void ServeDocument(string ident, string resources)
    {
        Wire.Http.On("/clientconfig/preview", $"{{configs:{{{ident}:{{cache_key:'1'}}}}}}");
        Wire.Http.On("/clientconfig/export", $"{{configs:{{{ident}:{{data:{{type:'common', resource_config:{resources}}}}}}}}}");
    }

    protected void WireShop()
    {
        Wired<BankService>();
        Wired<PaymentService>();
        Wired<PaymentMapper>();
    }

    /// <summary>
    /// CheckItems sends the product request, which stays open until the reply is given here. Both
    /// arguments are the inside of a JSON object, without its outer braces; several product groups
    /// are joined with commas.
    /// </summary>
    protected void LoadShop(string products = Chips + "," + Coins, string personal = "")
    {
        Get<BankService>().CheckItems();
        Wire.Http.Last("/payment/products").Reply($"{{products:{{{products}}}, extra:{{personal_info:{{{personal}}}}}}}");
    }

    /// <summary>
    /// The action is registered first, then updated to the current time, and the events it gathered
    /// reach the bus at the commit. Without the commit, listeners would not hear of the start.
    /// </summary>
    protected T Start<T>(T action) where T : GameAction
    {
        Entities<GameAction>().SetEntity(action);
        action.Update(Now);
        EventTransactions.Commit(action, Bus);
        return action;
    }
}
