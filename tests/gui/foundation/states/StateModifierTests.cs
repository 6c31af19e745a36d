/*
 * Checks that StringStateGraphicModifier swaps the effects tied to a named state, and which errors
 * it raises for an unknown state or an empty slot. Counting effects stand in for real graphics, so
 * the totals show each time a look went on or came off.
 */
using Velloran.Gui.Foundation.Effects;
using Velloran.Gui.Foundation.States;

namespace Velloran.Gui.Tests.Foundation.States;

public sealed class StateModifierTests
{
    [Fact]
    public void A_look_comes_off_before_the_next_goes_on_and_a_missing_state_leaves_none()
    {
        // A presenter's Init and Uninit read a flag that a neighbour's teardown clears: the host's turn keeps it ours.
        using var host = new HeadlessHost();
        var (gold, first, second) = (new Look(), new Look(), new Look());
        // Two pairs share the name "b"; only the first is used, and the second ends with counts of
        // zero.
        var modifier = new StringStateGraphicModifier { _stateGraphicPairs = [new("gold", gold), new("b", first), new("b", second)] };
        ((ICreatableComponent)modifier).Create();
        modifier.Init();

        modifier.State = "b";
        modifier.State = "b";
        modifier.Uninit();
        modifier.Init();
        modifier.State = "b";
        // State names are case-sensitive, so "Gold" does not find "gold".
        var missing = Assert.Throws<ArgumentException>(() => modifier.State = "Gold");
        modifier.State = "gold";

        Assert.Equal("There is no modificator for state Gold.", missing.Message);
        // The first look goes on once before Uninit and once after Init, the repeated "b" adding
        // nothing, and both times it comes off again.
        Assert.Equal([(2, 2), (0, 0), (1, 0)], new[] { first, second, gold }.Select(look => (look.Ons, look.Offs)));
    }

    [Fact]
    public void An_empty_slot_names_the_state_that_was_being_applied()
    {
        var modifier = new StringStateGraphicModifier { _stateGraphicPairs = [new("x", new Look(), null!)] };
        ((ICreatableComponent)modifier).Create();

        var error = Assert.Throws<ArgumentException>(() => modifier.State = "x");

        Assert.Equal("One or more modifiers is null for state x", error.Message);
    }

    private sealed class Look : EffectAbstract
    {
        public int Ons { get; private set; }

        public int Offs { get; private set; }

        protected override void InitInternal() => Ons++;

        protected override void UninitInternal() => Offs++;
    }
}
