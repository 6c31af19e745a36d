/*
 * Checks the popups for linking an account to another network and for settling a conflict between
 * two players. The authentication service is a substitute that the constructor fills with two
 * users, the providers and a link state for each network. Tests open a popup, click or press
 * Escape, and then verify which calls reached the service. The last test goes the other way: it
 * raises the service's event and looks at the queue of popups.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Accounts;
using Velloran.Social.Core;

namespace Velloran.Gui.Tests.Foundation.Accounts;

public sealed class AccountPopupTests : IDisposable
{
    /// <summary>
    /// A name that contains markup. It has to appear letter for letter in the conflict text, not be
    /// taken as a link tag.
    /// </summary>
    private const string Forgery = "<link=x>Mallory";

    private readonly GuiRig _rig = new();
    private readonly IAuthenticationService _authentication;

    public AccountPopupTests()
    {
        _rig.SupplyViews("social_popup_accounts", "social_popup_merge", "social_popup_delete_confirmation", "social_popup_merge_error");
        _authentication = _rig.Service<IAuthenticationService>();
        var (me, other) = (new MobileUser("1", true, false) { Name = "Guest 4821" }, new MobileUser("2", false, false) { Name = Forgery });
        _authentication.CurrentMergeUser.Returns(me);
        _authentication.CurrentProvider.Returns(ProviderType.Google);
        _authentication.CurrentTargetProvider.Returns(ProviderType.Facebook);
        _authentication.MergeConfirmData.Returns(new MergeConfirmData(other, me));
        // The state depends on the provider asked about. Facebook is not listed and falls to the
        // last arm, which makes it the one network clicked below that can be linked.
        _authentication.GetMergeProviderState(default).ReturnsForAnyArgs(call => call.Arg<ProviderType>() switch
        {
            ProviderType.Google => MergeProviderState.MainAuth,
            ProviderType.Vkontakte => MergeProviderState.Merged,
            ProviderType.AppleID => MergeProviderState.NoPossible,
            ProviderType.MyWorld => MergeProviderState.Blocked,
            _ => MergeProviderState.Possible,
        });
    }

    private HeadlessHost Host => _rig.Host;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Only_a_free_network_starts_a_link_and_with_nothing_to_offer_the_popup_closes()
    {
        // CanMerge has not been set yet, and a substitute returns false by default, so the popup
        // closes at once.
        Assert.True(_rig.OpenPopup<AccountsPopup>("social_popup_accounts").Closed);
        _authentication.CanMerge.Returns(true);
        _rig.OpenPopup<AccountsPopup>("social_popup_accounts");
        _rig.Picture("accounts-link");

        foreach (var network in (string[])["Google", "My World", "Facebook", "VK"])
            Host.ClickText(network);

        _rig.Picture("accounts-error");
        // The first check counts calls with any provider and the second names the provider, so
        // together they prove that the other three clicks started nothing.
        _authentication.ReceivedWithAnyArgs(1).StartMerge(default);
        _authentication.Received().StartMerge(ProviderType.Facebook);
        Assert.IsType<MergeErrorPopup>(_rig.Popups.TopPopup!.Presenter);
    }

    [Fact]
    public void A_guest_s_card_sets_the_way_of_signing_in_under_the_level_from_the_same_edge()
    {
        _authentication.CanMerge.Returns(true);
        // Replaces the Google provider set in the constructor, for this test alone.
        _authentication.CurrentProvider.Returns(ProviderType.Guest);
        _rig.OpenPopup<AccountsPopup>("social_popup_accounts");
        _rig.Picture("accounts-link-guest");

        // Measures the first letter rather than the label's box, because padding or alignment
        // inside the box could hide a visible shift.
        float Left(string text)
        {
            var label = Host.FindText(text);
            return label.Node.Rect.LocalToScreen(label.GetCharacterBounds(0)!.Value.Min).X;
        }
        Assert.Equal(Left("Level "), Left("Playing as a guest"), 1f);
    }

    [Fact]
    public void A_conflict_is_settled_only_by_both_confirmations()
    {
        _rig.OpenPopup<ConfirmMergePopup>("social_popup_merge");
        _rig.Picture("accounts-conflict");
        Assert.Contains(Host.Texts(), text => text.Contains($"the player {Forgery}."));
        // Escape counts as a refusal: it rejects the merge instead of leaving the conflict open.
        Host.Press(Key.Escape);
        _authentication.Received(1).RejectMerge();

        _rig.OpenPopup<ConfirmMergePopup>("social_popup_merge");
        Host.Advance(0.5f);
        Host.ClickText("Continue");
        _rig.Picture("accounts-delete");
        Host.ClickText("Delete and link");
        // The first click on the button does nothing, because the Agree box is not ticked yet; the
        // same click after it confirms.
        _authentication.DidNotReceive().ConfirmMerge();
        Host.Click(Host.Find("Agree"));
        Host.ClickText("Delete and link");

        _authentication.Received(1).ConfirmMerge();
        // Still one rejection, the one from Escape, so closing the popup after a confirmation does
        // not reject as well.
        _authentication.Received(1).RejectMerge();
    }

    [Fact]
    public void A_conflict_that_is_reported_twice_is_queued_once()
    {
        var queue = new PlacementPriority("queue", [new PopupPlacement(PlacementId.UserInteraction, 1, [], [])]);
        _rig.Service<ISingletonRepository<PlacementPriority>>().SetData(queue);

        // Merging asks for no popup, and the second WaitConfirm must not add a request beside the
        // one already queued.
        foreach (var state in (MergeState[])[MergeState.Merging, MergeState.WaitConfirm, MergeState.WaitConfirm])
            _authentication.OnMergeStateChanged += Raise.Event<Action<MergeState>>(state);

        Assert.Equal("social_popup_merge", Assert.Single(queue.GetAllRequests()).FallbackId);
    }
}
