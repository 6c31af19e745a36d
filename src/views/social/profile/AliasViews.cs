/*
 * Builds a tab page that holds a counter line over a scrolling list, and registers the row that
 * the list is filled with. The page and the row both take their height from UsersViews.RowHeight,
 * which keeps the list's spacing equal to the rows' real size. Each builder stores the components
 * it creates in its presenter and returns the node with that presenter attached.
 */
using Velloran.Gui.Social.Profile.Aliases;
using Velloran.Views.Art;
using Velloran.Views.Social.Users;

namespace Velloran.Views.Social.Profile;

/// <summary>The nicknames tab of the users popup, and its rows.</summary>
internal sealed class AliasViews : ViewList
{
    public AliasViews() : base(BundleGroup.Social)
    {
        View("social_nickname_item", Item);
    }

    public static Node Page()
    {
        var page = new UserAliasTabPresenter { _itemSize = UsersViews.RowHeight };
        // The empty notice floats over the list and starts hidden, so it doesn't show before the
        // presenter has had a chance to decide.
        return Make.Box("Aliases",
                Make.Column(16,
                    Kit.Text(out var counters, Style.Caption).Named("Counters"),
                    Kit.List(out page._carouselScrollRect).Flex()).Fill(),
                Kit.Empty("user.alias.empty", Icons.Edit).Floating().At(Align.Center).View(out page._emptyView).Hidden())
            .Page(page).Set<UserAliasTabPresenter>(tab => tab._counters = counters);
    }

    private static Node Item()
    {
        var row = new UserAliasItemPresenter();
        // The online and offline markers are both built into the same column, and the row receives
        // a separate view for each.
        var online = Make.Row(8, Make.Icon(Shapes.Circle, Theme.Go).Size(14), Kit.Text("user.alias.online", Style.Caption))
            .AlignItems(Align.Center).View(out row._onlineStateView);
        var offline = Kit.Text("buddy.state.offline", Style.Caption).View(out row._offlineStateView);
        var content = Make.Row(24,
                UsersViews.Portrait(out row._avatar),
                Make.Column(6,
                    Make.Row(12, Kit.Value(out var alias, Style.Body.Bold.Gold).Named("Alias"), Kit.Value(out var name, Style.Caption)),
                    UsersViews.Level(out var level), online, offline).Flex(),
                Kit.IconButton(Icons.Edit, out var edit, size: 64).Named("Edit"),
                Kit.IconButton(Icons.Trash, out var remove, size: 64).Named("Remove"))
            .AlignItems(Align.Center).Padding(Insets.Symmetric(24, 0)).Named("Content").Fill().View(out row._content);
        (row._alias, row._name, row._levelLabel, row._editButton, row._removeButton) = (alias, name, level, edit, remove);
        // The spinner is a sibling of the content, not its child, so the content can be hidden
        // while the spinner stays visible.
        return Make.Box("Row", RunArt.Backgrounds(row), content, Kit.Spinner(56).Floating().At(Align.Center).View(out row._trobber).Hidden())
            .ListRow(out row._view, UsersViews.RowHeight).With(row);
    }
}
