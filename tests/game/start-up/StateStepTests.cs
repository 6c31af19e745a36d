/*
 * Checks by reflection that start-up steps refuse null dependencies in their constructors and name
 * the right parameter. One theory leaves out a single dependency at a time, and the other leaves
 * out several to learn which is checked first. StandIn fills the remaining parameters.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Velloran.App.Root.Steps.Avatars;
using Velloran.App.Root.Steps.Connecting;
using Velloran.App.Root.Steps.Models;
using Velloran.App.Root.Steps.Reloading;
using Velloran.App.Root.Steps.Screens;
using Velloran.App.Root.Steps.Shop;

namespace Velloran.Scenarios.StartUp;

public sealed class StateStepTests
{
    /// <summary>
    /// A type belongs here only if it has one public constructor that refuses null for each of its
    /// parameters.
    /// </summary>
    public static TheoryData<Type> CheckedSteps =>
    [
        typeof(InitPlacementPriorityCommand), typeof(InitChatCommand), typeof(InitManualSitCommand), typeof(InitGuestSaveCommand),
        typeof(InitBannersCommand), typeof(PremiumWelcomePopupCommand), typeof(TryToDisconnectCommand),
    ];

    /// <summary>
    /// Names follow the order of the checks, which need not be the order of the parameters. They
    /// must match the parameter names exactly, or the argument would be filled in and the expected
    /// error would not come.
    /// </summary>
    public static TheoryData<Type, string[]> CheckOrders => new()
    {
        { typeof(InitAvatarsCommand), ["loader", "bundlesPreloader", "errorControl", "itemsRepo", "avatarResourcesProvider"] },
        { typeof(InitAvatarAdsCommand), ["storage", "configsService", "priorityRepo", "preferences"] },
        {
            typeof(ShowReloadWindow),
            ["popupService", "reloadReasonRepo", "authenticationService", "l10nManager", "loader", "pokerLogger"]
        },
    };

    [Theory]
    [MemberData(nameof(CheckedSteps))]
    public void A_step_refuses_each_missing_dependency_by_name(Type step)
    {
        var constructor = Assert.Single(step.GetConstructors());
        var parameters = constructor.GetParameters();
        foreach (var missing in parameters)
        {
            var arguments = parameters.Select(parameter => parameter == missing ? null : StandIn(parameter.ParameterType)).ToArray();

            // Without DoNotWrapExceptions, reflection would wrap the error in a
            // TargetInvocationException and Assert.Throws would reject it.
            var error = Assert.Throws<ArgumentNullException>(
                () => constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null));

            Assert.Equal(missing.Name, error.ParamName);
        }
    }

    [Theory]
    [MemberData(nameof(CheckOrders))]
    public void A_step_names_the_first_of_its_missing_dependencies(Type step, string[] order)
    {
        var constructor = Assert.Single(step.GetConstructors());
        for (var first = 0; first < order.Length; first++)
        {
            // The missing tail shrinks each round. For InitAvatarAdsCommand all four are null at
            // first and "storage" is named; then storage is supplied and "configsService" is
            // named.
            var missing = order[first..];
            var arguments = constructor.GetParameters()
                .Select(parameter => missing.Contains(parameter.Name) ? null : StandIn(parameter.ParameterType)).ToArray();

            var error = Assert.Throws<ArgumentNullException>(
                () => constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null));

            Assert.Equal(order[first], error.ParamName);
        }
    }

    /// <summary>
    /// Classes are created without running their constructors, which is enough for a null check but
    /// leaves their fields unset. Abstract classes and strings cannot be made this way.
    /// </summary>
    private static object StandIn(Type type) =>
        type.IsInterface ? Substitute.For([type], []) : RuntimeHelpers.GetUninitializedObject(type);
}
