/*
 * Pins the order in which constructors check their dependencies. Each row pairs a service with its
 * parameter names in checking order, and the test builds the service again and again through
 * MakeWithout, leaving out a shorter tail of that list each time. Reordering the checks of a
 * constructor therefore means reordering its row.
 */
using Velloran.Core.Application.Payments;
using Velloran.Core.Application.Tables.Mapping;
using Velloran.Core.Application.Tournaments;
using Velloran.Core.Model.Quests;

namespace Velloran.Application.Tests.Wiring;

/// <summary>A service made without one of its dependencies fails at once, naming the first that is missing.</summary>
public sealed class DependencyChecksTests : ServiceRig
{
    public static TheoryData<Type, string[]> CheckOrders => new()
    {
        {
            typeof(GameLogicService),
            [
                "lastGameDataRepo", "routerRepo", "fpsService", "analyticsManager", "dateProvider", "configs", "updater", "usersRepo",
                "privateTableGameRepo", "tournamentServiceProvider", "tableRepo", "l10NManager", "sessionRepo", "commandsQueueRepo",
                "definitionProvider", "avatars", "errorControlService",
            ]
        },
        {
            typeof(PaymentService),
            [
                "errorControl", "requestService", "paymentItemsUpdateProcess", "actionsRepo", "rotatingBannerService", "deferredService",
                "priorityRepo", "myUserProvider", "logger", "analyticsManager", "behaviourEventsProvider",
            ]
        },
        {
            typeof(TournamentGameService),
            ["routerRepo", "currencyService", "messagesBus", "tableRepo", "gameActions", "tournamentServiceLoader", "definitionProvider"]
        },
        { typeof(GameTaskValidator), ["definitionProvider", "filterRepo", "tournamentSeriesService"] },
    };

    [Theory]
    [MemberData(nameof(CheckOrders))]
    public void The_first_missing_dependency_is_named(Type service, string[] order)
    {
        // The service type is known only at run time, so the generic method is closed over it by
        // reflection. GetMethod without flags finds public methods only.
        var make = typeof(ServiceRig).GetMethod(nameof(MakeWithout))!.MakeGenericMethod(service);
        for (var first = 0; first < order.Length; first++)
        {
            // For GameTaskValidator at first = 1, filterRepo and tournamentSeriesService are left
            // out and filterRepo must be named. The outer brackets pass the slice as one argument.
            var error = (Exception?)make.Invoke(this, [order[first..]]);
            Assert.Equal(order[first], Assert.IsType<ArgumentNullException>(error).ParamName);
        }
    }
}
