/*
 * Runs AuthMergeCommand inside a real lobby, with authentication and initialization substituted,
 * once for each merge type. Normal and Warning resolve without a popup, while Blocker shows
 * MergeBlockPopup and stays pending until the authentication service reports that the merge is
 * complete.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Gui.Foundation.Accounts;
using Velloran.Core.Model.Users;
using Velloran.Social.Core;

namespace Velloran.Scenarios.StartUp;

public sealed class MergeBlockTests
{
    [Theory]
    [InlineData(MergeType.Normal)]
    [InlineData(MergeType.Warning)]
    [InlineData(MergeType.Blocker)]
    public void Only_a_blocking_merge_holds_the_start_and_restarts_once_the_accounts_are_merged(MergeType type)
    {
        using var game = Game.InLobby();
        var (auth, init) = (Substitute.For<IAuthenticationService>(), Substitute.For<IInitializationService>());
        var configs = new ConfigsService();
        configs.SetConfig(new MergeConfig([ProviderType.Google], type));

        var merge = game.Container.Instantiate<AuthMergeCommand>(configs, init, auth).Execute(default);
        game.Wait(1);

        var blocks = type == MergeType.Blocker;
        Assert.Equal(blocks, game.Shows<MergeBlockPopup>());
        Assert.Equal(blocks ? KestroTaskStatus.Pending : KestroTaskStatus.Resolved, merge.Status);
        // No type may tear the game down before the accounts are merged.
        init.DidNotReceive().TryFullUninit();
        if (!blocks)
            return;

        game.Screenshot("start-up/merge-block");
        auth.OnSafeMergeWithLoginComplete += Raise.Event<Action>();
        game.Wait(1);
        // The event is raised a second time after the task has resolved. The count of one below
        // shows that the repeat does not start another teardown.
        auth.OnSafeMergeWithLoginComplete += Raise.Event<Action>();
        Assert.Equal(KestroTaskStatus.Resolved, merge.Status);
        init.Received(1).TryFullUninit();
    }
}
