/*
 * Checks how a server resource definition is turned into deferred commands for popups and lobby
 * tiles. The updater fills in names, preloads any bundles the definition lists and holds the
 * commands back until those are available; the commands are then seen through availability events.
 * The bundle preloader is a substitute, so each test decides what it returns and how its task
 * ends.
 */
using Velloran.Core.Application.Assets;
using Velloran.Core.Application.Resources;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Resources;

namespace Velloran.Application.Tests.Resources;

public sealed class ServerResourceUpdaterTests : ServiceRig
{
    /// <summary>
    /// The updater hands its commands to this processor, so it has to be stored before any
    /// definition is parsed.
    /// </summary>
    public ServerResourceUpdaterTests() => Put(new DeferredCommandsProcessor("commands"));

    private IEnumerable<OverrideCommandInfo> Commands => Sent<DeferredCommandAvailabilityChanged>().Select(change => change.Command);

    [Fact]
    public void A_definition_becomes_commands_whose_names_are_filled_in()
    {
        Get<ServerResourceUpdater>().ParseServerResources("sale", new()
        {
            Popup =
                new() { Placement = PlacementId.Inactive, Priority = 5, Override = { Group = "<ident>_pack", Fallback = "popup_<ident>" } },
            LobbyItem = new() { OverrideBig = new(), OverrideSmall = new() { Fallback = "tile" } },
        }, null, text => text.Replace("<ident>", "promo"));

        Assert.Empty(Errors.All);
        var popup = Assert.Single(Commands.OfType<PopupPriorityInfo>());
        Assert.Equal(("promo_pack", "popup_promo"), (popup.OverrideData[0].GroupId, popup.OverrideData[0].FallbackId));
        // The text callback fills in the command's override data, "popup_<ident>" becoming
        // "popup_promo", while the request's own data keeps the template.
        Assert.Equal("popup_<ident>", popup.Request.Data.FallbackId);
        popup.Request.CompleteShow(Now);
        // The popup starts with the definition's priority of 5 and moves to 1000 once it has been
        // shown.
        Assert.Equal(1000, popup.Request.Priority);
        // The big override is empty and yields nothing, so the lobby command carries just the
        // small one with its "tile" fallback.
        Assert.Single(Assert.Single(Commands.OfType<LobbyElementInfo>()).OverrideData);
    }

    [Fact]
    public void Commands_wait_for_their_bundles_and_a_bad_definition_is_only_reported()
    {
        var preloader = Get<IPokerBundlesPreloader>();
        preloader.GetGroupBundles("art").Returns(["art_atlases"]);
        var definition = new ResourcesDefinitionServerModel
        {
            Overrides = [new() { Fallback = "tile" }],
            Bundles = new() { Config = new([new("art", [])]) },
        };
        var updater = Get<ServerResourceUpdater>();
        updater.ParseServerResources("sale", definition);
        // An empty id is turned down with an ArgumentException that is reported instead of thrown.
        // It also stops before the bundles, which is why Preload is received once for the two
        // calls.
        updater.ParseServerResources("", definition);

        Assert.Empty(Commands);
        Assert.IsType<ArgumentException>(Assert.Single(Errors.NonCritical));
        preloader.ReceivedWithAnyArgs(1).Preload(null!, false, null, default);
        // The commands are held by a condition on the bundles, handed to the conditions tester as
        // the first argument.
        Assert.Contains(Get<IConditionsTester>().ReceivedCalls(), call => call.GetArguments()[0] is ResourcesAvailableCondition);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_preload_that_fails_later_is_reported_unless_it_was_cancelled(bool cancelled, int reported)
    {
        // The task is still pending when parsing returns, so the error set below arrives later and
        // cannot surface as an exception from ParseServerResources.
        var preload = new KestroTaskCompletionSource();
        Get<IPokerBundlesPreloader>().Preload(default!, default, default, default).ReturnsForAnyArgs(preload.Task);
        Get<ServerResourceUpdater>().ParseServerResources(
            "sale", new() { Overrides = [new() { Fallback = "tile" }], Bundles = new() { Config = new([new("art", [])]) } });

        preload.SetError(cancelled ? new TaskCanceledException() : new PreloadBundleException("Error in preload bundle: art_atlases"));

        Assert.Equal(reported, Errors.NonCritical.OfType<PreloadBundleException>().Count());
    }
}
