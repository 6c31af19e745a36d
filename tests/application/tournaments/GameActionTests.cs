using Velloran.Core.Application.CashTournaments;
using Velloran.Core.Application.CashTournaments.Mapping;
using Velloran.Core.Application.Conditions;
using Velloran.Core.Application.GameActions;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Conditions.Providers;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Resources;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Users;
using Velloran.Social.Core;

namespace Velloran.Application.Tests.Tournaments;

public sealed class GameActionTests : EventRig
{
    private const string Quests = "namespace:'stars', locale_ident:'x', stars:{double:1}, stars_award:[3, {chips:100}], "
        + "tourns_info:{sb10:{min_buyin:400, stars:{max_count:3, table_namespace:'double'}, triggers:{multiply_stack:{multiplier:2}}}}";

    [Theory]
    [InlineData("", true)]
    [InlineData("Facebook,Guest", true)]
    [InlineData("Facebook", false)]
    [InlineData("-Guest", false)]
    [InlineData("-Facebook", true)]
    public void An_action_is_kept_only_for_its_networks(string networks, bool kept)
    {
        Get<IUserProvider>().Me!.ActiveProvider = ProviderType.Guest;
        Announce("m", "money", "multiplier:2", $"sns:'{networks}'");
        Assert.Equal(kept, Entities<GameAction>().HasEntity("m"));
    }

    [Fact]
    public void The_greatest_running_multiplier_wins_and_the_first_payment_waits_for_all_to_end()
    {
        Announce("first", "first_payment", "multiplier:5");
        Announce("two", "money", "multiplier:2");
        Assert.Equal([false, false], Winners("first", "two"));

        Entities<GameAction>().Delete("first");
        Announce("three", "money", "multiplier:3");
        Assert.Equal([false, true], Winners("two", "three"));

        Announce("first", "first_payment", "multiplier:5");
        Actions.Update(Now.AddDays(400));
        Assert.Equal([true, false], Winners("first", "three"));

        IEnumerable<bool> Winners(params string[] ids) =>
            ids.Select(id => Get<GameActionsConditionsProvider>().ValidateCondition(new MoneyActionPriorityCondition(id)));
    }

    [Fact]
    public void The_looks_of_an_action_are_named_after_it_and_go_when_it_ends()
    {
        ServeDocument("looks", "{type:'common', resource_config:{lobby_item:{override_big:{fallback:'tile', prefab:'<ident>_tile'}}}}");
        List<(bool, string?)> changes = [];
        Bus.AddHandler<DeferredCommandAvailabilityChanged>(it => changes.Add((it.AvailabilityState, it.Command.OverrideData[0].Value)));

        Announce("r", "ev_sitngo_nrounds", "namespace:'cup', config:{ident:'looks'}");
        Actions.Update(Now.AddHours(2));

        Assert.Equal([(true, "cup_tile"), (false, "cup_tile")], changes);
    }

    [Fact]
    public void A_stub_is_fetched_and_its_stars_queue_one_popup()
    {
        Wired<ScoreEventDataMapper>();
        Announce("c", "ev_cash_tourn", "namespace:'stars'");
        Wire.Http.Last("/social/action/get_action_data").Reply($"{{data:{Action("c", "ev_cash_tourn", Quests)}}}");
        Notify(73, "promo_event_namespace:'stars'");
        Assert.Empty(QueuedPopups);

        Notify(70, "changes:{star:{count:2, table_namespace:'double', promo_event_namespace:'stars'}}");
        Notify(73, "promo_event_namespace:'stars'");

        Assert.Equal(3u, Get<CashTournamentService>().GetAction("c").Score);
        Assert.Equal(2u, Assert.Single(Sent<QuestVariantUpdatedEvent>()).GainedScores);
        Assert.Equal(["cash_popup_main_group"], QueuedPopups);
    }

    [Theory]
    [InlineData("sb10", 1)]
    [InlineData("sb5", 0)]
    public void A_goal_is_announced_at_its_own_table_until_the_player_leaves(string tables, int goals)
    {
        Use(new CompositeConditionsTester([Get<GameParametersProvider>()]));
        var states = Wired<TriggerConditionStateService>();
        Announce("c", "ev_cash_tourn", Quests);

        EnterTable(goals > 0 ? "low" : "sng", tables, Client("me", 1));
        Assert.Equal(goals, states.ActiveConditions.Count);
        Assert.Equal(goals == 1, Get<TableGameActionProvider>().TryGetByGameId(tables + "-0", out _));

        Bus.Send(new TableLeft(isFinal: true, TableCloseReason.None, null));
        Assert.Empty(states.ActiveConditions);
    }
}
