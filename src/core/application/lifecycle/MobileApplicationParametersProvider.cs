/*
 * Supplies current values for conditions that depend on the running application, such as country,
 * platform or finished start-up. The provider accepts conditions marked IMobileParameterCondition,
 * and GetParameter picks the value by the condition's type; the condition then judges that value,
 * as GameInitializedCondition does by comparing it with the one it wants.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Core.Model.Popups;
using Velloran.Framework.Backend;
using Velloran.Social.Core.Settings;

namespace Velloran.Core.Application.Lifecycle;

/// <summary>Tells the services below the screens whether one screen is giving way to another.</summary>
public interface IScreenTransitionSource
{
    bool InTransition { get; }
}

/// <summary>Holds while the client is, or is not, initialized.</summary>
public class GameInitializedCondition(string ident, bool value) : GenericCondition<bool>(ident), IMobileParameterCondition
{
    public override string Awaited => value ? "the end of start-up" : "a start-up";

    /// <summary>
    /// With value false the condition holds before start-up has ended, and again once the client
    /// leaves the initialized state.
    /// </summary>
    public override bool Validate(bool input) => input == value;
}

/// <summary>Answers the conditions about the running application, anew whenever its initialization begins or ends.</summary>
public sealed class MobileApplicationParametersProvider : ObservableProvidersSet
{
    private readonly IKestroManager _kestro;
    private readonly IScreenTransitionSource _screensService;
    private readonly IInitializationService _initService;

    public MobileApplicationParametersProvider(
        IMobileKestro kestro, IScreenTransitionSource screensService, IInitializationService initService)
    {
        _kestro = kestro.NotNull();
        _screensService = screensService.NotNull();
        _initService = initService.NotNull();
        // Only this event triggers an update here; a change of country or of screen transition
        // does not by itself.
        initService.OnInitStateChanged += _ => UpdateParameters();
    }

    public override bool IsSupported(Condition? condition) => condition is IMobileParameterCondition;

    /// <summary>
    /// A missing link in the server or sign-in data gives null, as does a condition type without a
    /// case. A new marked condition therefore needs its own case here.
    /// </summary>
    protected override object? GetParameter(Condition condition) => condition switch
    {
        GameInitializedCondition => _initService.Inited,
        CountriesCondition => _kestro.ServerData?.Social?.User?.Country,
        AuthProviderCondition => _kestro.Linkara?.Provider?.Id,
        PlatformCondition => LinkaraLudraUtils.GetPlatform(),
        NotInScreenTransition => !_screensService.InTransition,
        _ => null,
    };
}
