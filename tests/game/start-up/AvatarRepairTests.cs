/*
 * Runs the avatar validation command against a wardrobe and shop that the test fills itself, while
 * the avatar models stay in the running game's repository. Own puts each garment in both
 * repositories, Repair builds the service and command over them, and the test then reads the
 * models back and counts the messages sent.
 */
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Users;
using static Velloran.Core.Model.Avatars.AvatarItemGradeType;

namespace Velloran.Scenarios.StartUp;

public sealed class AvatarRepairTests : IDisposable
{
    private readonly Game _game = Game.InLobby();
    private readonly IMessageService _server = Substitute.For<IMessageService>();
    private readonly IEntityRepository<AvatarItem> _items = new DictEntityRepository<AvatarItem>();
    private readonly IEntityRepository<ShopItem> _shop = new DictEntityRepository<ShopItem>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Expired_clothes_give_way_to_the_dearest_owned_ones_in_both_models()
    {
        // Price decides first, so the Exclusive item at 100 loses to those at 500. Among these
        // Gold beats Silver and Empty, and of the two Golds the later one wins. The two at 900
        // drop out, one for its category and one for its gender.
        Own("cheap", 100, Exclusive);
        Own("dear", 500, Gold);
        Own("dear, later", 500, Gold);
        Own("dear, later, plainer", 500, Silver);
        Own("dear, ungraded", 500, Empty);
        Own("hidden", 900, Gold, category: "Hidden");
        Own("his", 900, Gold, gender: Gender.Male);
        var models = _game.Get<IEntityRepository<AvatarModel>>();
        var body = new AvatarItem("body", "body", "body", [0], AvatarItem.ItemType.Body, Gender.Female);
        // Expires at the current moment, so it has already run out when Repair runs.
        var rented = Clothes("rented", Gold, Gender.Female, _game.Get<IDateProvider>().GetCurrentTime());
        var hers = new AvatarModel(AvatarModel.GenerateIndexedModelId(_game.Me, (uint)Gender.Female), [body, rented]);
        models.SetEntity(hers);
        models.SetEntity(hers.Clone("selected"));
        _game.Get<IUserProvider>().Me!.Selected3dAvatarId = "selected";

        Repair();

        Assert.All([hers.Id, "selected"], id => Assert.Equal("dear, later", Assert.Single(models.GetEntity(id).Items).Id));
        // Two models change, yet only one message may go to the server.
        Assert.Single(_server.ReceivedCalls());
    }

    private static AvatarItem Clothes(string id, AvatarItemGradeType grade, Gender gender, DateTime? expiry = null) =>
        new(id, id, id, [ItemSlot.Clothes], AvatarItem.ItemType.Common, gender, grade, expireDate: expiry);

    private void Own(string id, long chips, AvatarItemGradeType grade, string category = "clothes", Gender gender = Gender.Female)
    {
        _items.SetEntity(Clothes(id, grade, gender));
        _shop.SetEntity(new(id, 0, new(CurrencyDataType.Chips, chips), category, id, bought: true, 0, null, null, isNew: false));
    }

    // The shop is the test's own, and the save is left unanswered.
    private void Repair()
    {
        var requests = Substitute.For<IApplicationRequestService>();
        requests.SendRequest<AvatarCategoriesRequest, AvatarCategoriesResponse>(null!, default)
            .ReturnsForAnyArgs(GetCompletedTask(new AvatarCategoriesResponse()));
        var container = _game.Container;
        var avatars = container.Instantiate<AvatarsService>(requests, _items, _shop);
        // The task is not awaited, so the models must be changed by the time Execute returns; the
        // category request is answered with a completed task for that reason.
        _ = container.Instantiate<ValidateAvatarsCommand>(avatars, container.Instantiate<AvatarsMapper>(_server)).Execute(default);
    }
}
