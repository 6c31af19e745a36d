/*
 * Checks how deferred commands add popups, banners, lobby tiles and view overrides, and how a
 * banner strip rotates. The constructor gives the view slot a plain fallback and wires the
 * commands service. Tests either queue commands through Add and let the service judge their
 * conditions, or send the availability event straight to the bus. The outcome is read from View,
 * Popups, LobbyTop and the collected errors.
 */
using Velloran.Core.Application.Authentication.Mapping;
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Lobby;
using Velloran.Core.Application.Resources;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Resources;
using Velloran.Core.Model.Users;

namespace Velloran.Application.Tests.Economy;

public sealed class LobbyContentTests : EconomyRig
{
    private static readonly OverrideData Look = new("slot", "group", "command", "festive", 1, permanent: false);

    private readonly DeferredResourcesCommandsService _commands;

    public LobbyContentTests()
    {
        Entities<ResourceFallbackModel>().SetEntity(new("slot", "plain"));
        _commands = Wired<DeferredResourcesCommandsService>();
    }

    /// <summary>
    /// Gives the fallback, plain, until an override for the same slot and group is applied, and the
    /// override's ident, festive, after that.
    /// </summary>
    private string View => Entities<ResourceFallbackModel>().GetEntity("slot").GetOverrideData("group").GetIdents()[0];

    /// <summary>
    /// When the conditions stop holding, a permanent override keeps its view while another one
    /// falls back to plain. The popup and the banner go in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, "plain")]
    [InlineData(true, "festive")]
    public void Commands_come_and_go_with_their_requirements(bool permanent, string viewAfter)
    {
        Condition[] rule = [new PlayGamesCondition(1)];
        var look = new OverrideData("slot", "group", "command", "festive", 1, permanent);
        var lobby = Wired<LobbyElementsService>();
        List<string> changes = [];
        lobby.OnElementAdded += change => changes.Add("+" + change.ChangedElement.Id);
        lobby.OnElementRemoved += change => changes.Add("-" + change.ChangedElement.Id);
        Add(new PopupPriorityInfo(look, rule, PlacementId.Inactive, new(new PopupRequestData("m", "r", "popup"), false, 0)));
        Add(new TopBannerInfo(look, rule, new("banner", 1, "view", false, null)));
        Add(new LobbyElementInfo([], rule, new("tile", LobbyElementSizeVariant.Big, 1, new ResourceKey("view"), null, null)));
        Add(new SeriesTournamentMenuInfo(rule, look, "weekly"));

        _commands.CheckCommandsAvailability();
        // A repeated check must not add anything twice; the list of changes below would show a
        // second tile.
        _commands.CheckCommandsAvailability();
        Assert.Equal((1, true, "festive"), (Popups.Count(), LobbyTop.HasBanner("banner"), View));

        Holds = _ => false;
        // The user update makes the service judge the conditions again, now with the new rule.
        Bus.Send(new UserUpdatedEvent(Me));
        Assert.Equal((0, false, viewAfter), (Popups.Count(), LobbyTop.HasBanner("banner"), View));
        // The tile is withdrawn, but the weekly tournament entry stays in the lobby.
        Assert.Equal(["+tile", "+weekly", "-tile"], changes);
        Assert.Empty(Errors.All);
    }

    [Fact]
    public void A_missing_view_slot_or_banner_is_reported_and_the_rest_applied()
    {
        var stray = new OverrideData("unknown", "group", "command", "festive", 1, permanent: false);
        // The override for the unknown slot gives the first error, and the valid one behind it
        // must still be applied.
        Bus.Send(new DeferredCommandAvailabilityChanged(true, new(null, [stray, Look]), updateOverrides: true));
        // Withdrawing a banner that was not added gives the second error. Overrides are left out
        // of this event, so the view stays festive.
        Bus.Send(new DeferredCommandAvailabilityChanged(false, new TopBannerInfo(Look, null, new("x", 1, "view", false, null)), false));

        Assert.Equal((2, "festive"), (Errors.NonCritical.Count, View));
    }

    [Fact]
    public void A_locked_strip_changes_its_banner_at_the_unlock()
    {
        var strips = Wired<RotatingBannerService>();
        List<string?> shown = [];
        strips.OnBannerChanged += change => shown.Add(change.Banner?.Id);
        LobbyTop.AddBanner(new("first", 2, "view", false, null));
        LobbyTop.AddBanner(new("second", 1, "view", false, null));
        strips.StartShow(LobbyTop.Id);
        strips.StartShow("nowhere");

        strips.LockRotation();
        // Fifteen seconds is the full turn of this strip, so the change falls due while the lock
        // holds it back.
        strips.Update(Now.AddSeconds(15));
        Assert.Equal(["first"], shown);

        // The overdue change happens at the unlock itself, without another Update.
        strips.UnlockRotation();
        Assert.Equal(["first", "second"], shown);
        Assert.Single(Errors.NonCritical);
    }

    private void Add(OverrideCommandInfo command) => Single<DeferredCommandsProcessor>().GetData().AddCommand(command, "command");
}
