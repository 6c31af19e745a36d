/*
 * Checks that conditions can be evaluated before the game is initialised or the player signed in,
 * and that an observed condition changes when initialization completes. The service behind it is a
 * substitute whose state the test sets by hand.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.Lifecycle;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Initialization;

namespace Velloran.Application.Tests.Lifecycle;

public sealed class MobileApplicationParametersProviderTests : ServiceRig
{
    [Fact]
    public void Conditions_follow_the_initialization_and_are_false_before_sign_in()
    {
        var provider = Real<MobileKestro>().Get<MobileApplicationParametersProvider>();
        var started = provider.GetObservable(new GameInitializedCondition("game_initialized", true));
        Assert.False(started.Satisfied);
        Assert.False(provider.ValidateCondition(new CountriesCondition(["DE"])));

        var init = Get<IInitializationService>();
        // The property is set before the event is raised, so a listener that reads either one sees
        // the same state.
        init.Inited.Returns(true);
        init.OnInitStateChanged += Raise.Event<Action<bool>>(true);
        Assert.True(started.Satisfied);
    }
}
