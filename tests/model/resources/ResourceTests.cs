/*
 * Tests how a resource slot picks its view among overrides and a default, how a group leads an
 * override id to a slot, and how deferred commands are announced. Slots and groups hold plain
 * data, and FallbackHelper joins them through two repositories. The command processor keeps its
 * commands under a group name and raises an event when the state of one changes.
 */
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.Resources;

namespace Velloran.Model.Tests.Resources;

public class ResourceTests
{
    private readonly ResourceFallbackModel _slot = new("banner", "plain");

    [Fact]
    public void The_highest_override_is_tried_before_the_default()
    {
        _slot.AddOverride(Override("low", 1));
        _slot.ClearEvents();
        _slot.AddOverride(Override("high", 5));
        // "low" is already there, so the new priority of 9 is ignored: "high", at 5, still comes
        // first.
        _slot.AddOverride(Override("low", 9));
        Assert.Equal("high,low,plain", _slot.TakeEvent<OverrideChanged>().NewData.ToString());
        // Asking for an override id gives the best override and the default, not the whole chain
        // that the event lists.
        Assert.Equal(["high", "plain"], _slot.GetOverrideData("sale").GetIdents());

        _slot.RemoveOverride("sale", "high");
        Assert.Equal(["low", "plain"], _slot.GetOverrideData("sale").GetIdents());
    }

    [Fact]
    public void A_group_sends_each_override_id_to_its_own_slot()
    {
        var slots = new DictEntityRepository<ResourceFallbackModel>([_slot, new("joker", "joker_view")]);
        var groups = new DictEntityRepository<FallbackGroup>([new("group", "banner")]);
        // Under the id "event" the group now points at the joker slot; under other ids it keeps to
        // its own slot, banner, which has no overrides here and so gives "plain".
        FallbackHelper.TrySetGroupOverride(groups, "group", "event", "joker");

        Assert.Equal("joker_view", FallbackHelper.ResolveResourcePath(slots, groups, "group", "event").ToString());
        Assert.Equal("plain", FallbackHelper.ResolveResourcePath(slots, groups, "group", "other").ToString());
        Assert.Throws<CreateResourceException>(() => FallbackHelper.ResolveResourcePath(slots, groups, "missing", null));
    }

    [Fact]
    public void A_command_is_announced_only_when_it_comes_into_force_or_leaves_it()
    {
        var conditions = new Switches { Off = { "level" } };
        var processor = new DeferredCommandsProcessor("none");
        // Its condition is switched off, so it waits without an event, while the next command has
        // no conditions and comes into force in the first pass.
        processor.AddCommand(new OverrideCommandInfo([Switches.Named("level")], []), "sale");
        processor.AddCommand(new SeriesTournamentMenuInfo(null, Override("tile", 1), "weekly"), "sale");
        processor.UpdateAvailability(conditions);
        // Nothing has changed since the pass before, so this one must not announce the command
        // again.
        processor.UpdateAvailability(conditions);
        Assert.IsType<SeriesTournamentMenuInfo>(processor.TakeEvent<DeferredCommandAvailabilityChanged>().Command);

        // The command was in force, so its removal is announced, and the event carries the flag
        // given here.
        processor.RemoveCommands<SeriesTournamentMenuInfo>("sale", updateOverrides: false);
        Assert.True(processor.TakeEvent<DeferredCommandAvailabilityChanged>() is { AvailabilityState: false, UpdateOverrides: false });

        conditions.Off.Clear();
        processor.UpdateAvailability(conditions);
        processor.RemoveCommandsGroup("sale");
        // One event for the level condition being met and one for the group's removal, both about
        // the command that had been waiting.
        Assert.Equal(
            [true, false], processor.TakeEvents().Cast<DeferredCommandAvailabilityChanged>().Select(change => change.AvailabilityState));
    }

    /// <summary>
    /// Aims at the banner slot under the id "sale"; the view's name serves as its ident too, so
    /// results can be compared by name.
    /// </summary>
    private static OverrideData Override(string view, int priority) => new("banner", "sale", view, view, priority, permanent: false);
}
