/*
 * Checks an effects model through its removal events alone, which carry the owner, an animation
 * flag and the grade.
 */
using Velloran.Core.Model.Tables.Effects;

namespace Velloran.Model.Tests.Tables;

public class EffectsTests
{
    [Fact]
    public void An_effect_is_replaced_in_place_and_expires_at_its_end()
    {
        var effects = new EffectsModel("e");
        effects.Update(UserEffects.OnFire, "a", TimePeriod.MaxValue, 1);
        effects.Update(UserEffects.OnFire, "b", TimePeriod.MaxValue, 1);
        effects.Update(UserEffects.OnFire, "a", TimePeriod.FromDateTime(Noon), 2);
        // Noon is exactly the end given to "a", so that effect goes here, animated; Clear then
        // drops "b" without animation.
        effects.Update(Noon);
        effects.Clear();
        Assert.Equal(
            [("a", true, 2), ("b", false, 1)],
            effects.Events.OfType<EffectRemoved>().Select(gone => (gone.Owner, gone.Animate, gone.Grade)));
    }
}
