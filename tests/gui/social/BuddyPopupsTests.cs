/*
 * Opens the friend request popup twice through one rig to check that a reused presenter keeps no
 * text from its previous user.
 */
using Velloran.Core.Model.Users;
using Velloran.Gui.Social.Buddies;

namespace Velloran.Gui.Tests.Social;

public sealed class BuddyPopupsTests : IDisposable
{
    private const string AddPopup = "social_popup_buddies_add_confirmation";

    private readonly GuiRig _rig = new();

    public BuddyPopupsTests() => _rig.SupplyViews(AddPopup);

    [Fact]
    public void The_friend_request_popup_opened_again_for_a_user_still_loading_does_not_name_the_one_before()
    {
        _rig.Service<IEntityRepository<MobileUser>>().SetEntity(new MobileUser("ann", false, false) { Name = "Ann" });
        var first = _rig.OpenPopup<BuddyAddConfirmationPopupPresenter, string>(AddPopup, "ann");
        Assert.Contains("Ann", _rig.Host.Texts());
        var pooled = first.Presenter;
        first.Destroy();
        // Lets the destroyed popup go back for reuse before the next one opens.
        _rig.Host.Step();

        var second = _rig.OpenPopup<BuddyAddConfirmationPopupPresenter, string>(AddPopup, "bob");

        // Proves that the presenter was reused; with a fresh one, the missing name would show
        // nothing. No user entity exists for "bob".
        Assert.Same(pooled, second.Presenter);
        Assert.DoesNotContain("Ann", _rig.Host.Texts());
        second.Destroy();
        _rig.Host.Step();
    }

    public void Dispose() => _rig.Dispose();
}
