/*
 * Drives the private tables popup on its hold'em slot in two scenarios: one takes a table from
 * opening to deletion, the other changes the number of seats while the slot is still empty. Both
 * start from OpenEmpty, which hands back the service and the popup once the slot is empty. Clicks
 * go through the screen, while the waits on slot state and chosen seats ask the service.
 */
using Velloran.Core.Application.PrivateTables;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Gui.Foundation.Buttons;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Lobby.PrivateTables;
using Velloran.Gui.Lobby.Scrolling;
using Velloran.Gui.Table.Seats;
using Velloran.Engine.Text;
using Velloran.Engine.Ui.Widgets;

namespace Velloran.Scenarios.Lobby;

public sealed class PrivateTablesScenarios
{
    [Fact]
    public void A_private_table_is_opened_counted_down_shared_entered_and_closed()
    {
        using var game = Game.InLobby();
        var (service, popup) = OpenEmpty(game);
        game.Screenshot("lobby/private-tables-empty");

        // Opening the table seats its owner there; the popup comes back once he leaves.
        game.Click("Submit");
        game.WaitUntil(() => game.IsReady && game.Shows<PlayerAvatarPresenter>());
        LeaveAndReopen();
        game.WaitForText("Open for");
        game.Screenshot("lobby/private-tables-created");
        Assert.DoesNotContain(popup.Node.GetAllInChildren<Label>(), label => game.Host.IsShown(label.Node) && label.IsTruncated);
        game.Click("private_tables.button_password");
        game.WaitForText(game.Text("private_tables.copy_pass"));

        // The slot already holds a table here, so the same button leads back to it, and the slot
        // is still Created after leaving.
        game.Click("Submit");
        game.WaitUntil(() => game.IsReady && game.Shows<PlayerAvatarPresenter>());
        LeaveAndReopen();
        game.Click("private_tables.button_delete");
        game.WaitUntil(() => service.GetState(PrivateTableSlotIdent.Holdem) == PrivateTableSlotState.Empty);
        Assert.Equal(PrivateTableSlotIdent.Holdem, popup.SelectedTab);

        // Reassigns the captured popup, so that checks after a call look at the popup now on
        // screen and not at the one from before the table. Waiting for Created keeps the next
        // click from coming before the service reports the table.
        void LeaveAndReopen()
        {
            game.Get<MobileRouteGUIService>().LeaveTable();
            popup = game.WaitFor<PrivateTablesPopup>();
            game.WaitUntil(() => service.GetState(PrivateTableSlotIdent.Holdem) == PrivateTableSlotState.Created);
        }
    }

    [Fact]
    public void The_seats_choice_opens_in_full_over_the_popup_and_sets_the_table_s_seats()
    {
        using var game = Game.InLobby();
        var (service, popup) = OpenEmpty(game);
        var before = service.GetSelectedParams(PrivateTableSlotIdent.Holdem)!.Place;

        game.ClickText(game.Text("private_tables.seats"));
        var panel = game.Host.Find("Settings/Seats");
        game.WaitUntil(() => game.Host.IsShown(panel));
        game.Screenshot("lobby/private-tables-seats");
        var frame = popup.Node.Find("Window")!.Rect.ScreenBounds;
        var seats = panel.Rect.ScreenBounds;
        // Both are upright rectangles, so a frame that holds two opposite corners holds the whole
        // panel.
        Assert.True(frame.Contains(seats.Min) && frame.Contains(seats.Max), $"The seats choice {seats} leaves the popup {frame}");

        Assert.DoesNotContain(panel.GetAllInChildren<Label>(), label => game.Host.IsShown(label.Node) && label.IsTruncated);

        // Every choice is in reach of the pointer, and the one picked is the table's.
        var choices = popup._settingsSubPopup._localizedDynamicRadioGroup.Node.GetAllInChildren<ButtonView>()
            .Where(button => game.Host.IsShown(button.Node)).ToList();
        // With a single choice, the search below would find no other count and throw.
        Assert.True(choices.Count > 1, "The seats choice offers one count or none");
        // The space after the number makes it match whole: with 5 seats set, a label starting "5 "
        // is passed over, but one starting "50 " is not.
        var other = choices.First(button => !button.Node.GetAllInChildren<Label>().Any(label => label.Text.StartsWith($"{before} ", StringComparison.Ordinal)));
        game.Click(other);
        game.WaitUntil(() => service.GetSelectedParams(PrivateTableSlotIdent.Holdem)!.Place != before);
    }

    /// <summary>Opens the popup from its tile on an empty hold'em slot.</summary>
    private static (PrivateTablesService Service, PrivateTablesPopup Popup) OpenEmpty(Game game)
    {
        var service = game.Get<PrivateTablesService>();
        // The tile stands near the end of the strip, past the window's edge.
        game.WaitFor<LobbyScrollPresenter>().Node.Require<ScrollView>().HorizontalPosition = 1;
        game.Wait(0.5);
        game.ClickText(game.Text("lobby.tile.private.title"));
        var popup = game.WaitFor<PrivateTablesPopup>();
        // The popup can show before the service knows the slot's state, so callers get both only
        // once the slot is known to be empty.
        game.WaitUntil(() => service.GetState(PrivateTableSlotIdent.Holdem) == PrivateTableSlotState.Empty);
        return (service, popup);
    }
}
