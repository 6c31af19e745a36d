/*
 * Covers choosing a table by hand: the list and its lines of four, the tabs, filters, stake levels
 * and rooms, and the way back from a table. Each scenario starts its own game in the lobby, and
 * most reach the list through OpenManualSit, which returns once the list has elements. Seat and
 * direct pushes play the server's part by sending table updates to the player, and Lines and
 * Chunks turn the shown and the expected tables into the same shape for comparison. The selected
 * game type and the loading state are read from ManualSitModel, because the popup alone does not
 * tell when a room is in.
 */
using System.Numerics;
using Velloran.Core.Application.Avatars;
using Velloran.Core.Application.ManualSeat;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Lobby.ManualSit;
using Velloran.Core.Model.Routing;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Text;
using Velloran.Gui.Foundation.Opening;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Foundation.Toggles;
using Velloran.Gui.Lobby.ManualSeat;
using Velloran.Gui.Lobby.QuickSeat;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Table.BuyIns;
using Velloran.Gui.Table.Seats;

namespace Velloran.Scenarios.Lobby;

public sealed class ManualSeatScenarios
{
    [Fact]
    public void A_table_chosen_by_hand_seats_the_player_there()
    {
        using var game = Game.InLobby();
        game.Click("lobby.quick_seat");
        game.Click("smartsit.manual");
        var popup = game.WaitFor<ManualSitPopupPresenter>();
        game.WaitUntil(() => popup.Node.GetAllInChildren<TablePreviewPresenter>().Any(preview => preview.IsVisible));
        game.Screenshot("lobby/manual-sit-popup");

        // The first table of each group, where the bots sit, is table 1 to the player.
        var numbers = popup.Node.GetAllInChildren<TablePreviewPresenter>().Where(preview => preview.IsVisible)
            .Select(preview => preview._tableIndexView.GetText()).Where(number => number is { Length: > 0 }).ToList();
        // Assert.All passes on an empty list, so without this line a popup with no numbers would
        // go unnoticed.
        Assert.NotEmpty(numbers);
        Assert.All(numbers, number => Assert.Equal("1", number));
        game.Click(popup.Node.GetAllInChildren<TablePreviewPresenter>().First(preview => preview.IsVisible));
        game.WaitUntil(() => game.IsReady && game.Shows<PlayerAvatarPresenter>());
    }

    [Fact]
    public void After_a_table_chosen_from_the_list_is_left_the_list_alone_comes_back()
    {
        using var game = Game.InLobby();
        SitFromTheListAndLeave(game, OpenManualSit(game).Popup);
        // A quick seat that comes back a little after the list would be missed without this pause.
        game.Wait(2);
        game.Screenshot("lobby/manual-sit-back");
        Assert.False(game.Shows<SmartSitVariantPresenter>(), "the quick seat came back under the list");
    }

    // Closed by its X, the list opened from the quick seat steps back to it, and the click that follows about halfway into the
    // quick seat's first moment, aimed at the lobby's profile before the quick seat was seen, opens the profile; the list that came
    // back by itself after a table has nothing behind it and closes alone.
    [Theory]
    [InlineData(false, 0.47)]
    [InlineData(false, 0.53)]
    [InlineData(true, 0.47)]
    public void Closing_the_table_list_steps_back_only_to_the_quick_seat_it_was_opened_from(bool cameBack, double shareOfFirstMoment)
    {
        using var game = Game.InLobby();
        game.Get<AvatarsService>().ApproveAvatarAds();
        // The point is taken before the popups cover the lobby, and the click below goes to the
        // bare point, to whatever lies on top there by then.
        var profile = game.Host.PointOf(game.Host.Find("Header/Row/Profile"));
        var (popup, _) = OpenManualSit(game);
        // The list that comes back is looked up anew by the helper, so the popup from before the
        // visit must not be used any longer.
        if (cameBack)
            popup = SitFromTheListAndLeave(game, popup);
        game.Wait(2);

        game.Click(popup._closeButtonPresenter!.Node);
        game.WaitUntil(() => !game.Shows<ManualSitPopupPresenter>(), 2, "the X closes the list");
        // Opened from the quick seat, the list gives way to it; come back from a table, it must
        // leave no quick seat behind.
        Assert.Equal(!cameBack, game.Shows<SimpleSmartSitPopup>());
        // The shares of 0.47 and 0.53 put the click just before and just after the middle of the
        // first moment, and both have to reach the profile.
        game.Wait(shareOfFirstMoment * OverTheTableCoordinator.FirstMoment.TotalSeconds);
        game.Host.Click(profile);
        game.WaitFor<ProfileAndShopScreen>(seconds: 3);
        Assert.False(game.Shows<SimpleSmartSitPopup>());
    }

    // A line's tables stand at one height, their pictures and counts level, the new table's caption beneath its own: the caption
    // that one of them has lifts neither it nor the rest.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_tables_of_a_line_stand_level_whether_or_not_they_have_a_caption(int width, int height)
    {
        using var game = Game.InLobby();
        game.Host.Resize(width, height);
        var (popup, _) = OpenManualSit(game);
        // Both kinds have to be on show, one with a caption and one without, or the comparison of
        // heights would have nothing to tell apart.
        game.WaitUntil(() => Previews().Any(preview => preview._localeText.Node.ActiveInHierarchy)
            && Previews().Any(preview => !preview._localeText.Node.ActiveInHierarchy), 30, "a new table beside a numbered one");
        game.Wait(0.5);
        game.Screenshot($"lobby/manual-sit-line-{width}x{height}");
        foreach (var line in popup.Node.GetAllInChildren<TableLinePresenter>().Where(line => game.Host.IsShown(line.Node)))
        {
            // The number's parent is measured rather than the whole preview, as the caption is not
            // part of what must stand level.
            var pictures = line.Node.GetAllInChildren<TablePreviewPresenter>().Where(preview => preview.IsVisible)
                .Select(preview => preview._tableIndexView.Node.Parent!.Rect.ScreenBounds).ToList();
            // A line with one table has nothing to compare, and Max would throw on a line with
            // none, so fewer than two pass at once.
            Assert.True(pictures.Count < 2 || pictures.Max(picture => picture.YMax) - pictures.Min(picture => picture.YMax) < 1,
                $"the tables of a line stand at different heights: {string.Join(", ", pictures)}");
        }

        IEnumerable<TablePreviewPresenter> Previews() =>
            popup.Node.GetAllInChildren<TablePreviewPresenter>().Where(preview => preview.IsVisible);
    }

    // Each game's tables are drawn in the felt they are played on: green for hold'em, blue for Omaha, teal for sit-and-go.
    [Fact]
    public void The_tables_of_each_game_are_pictured_in_that_game_s_felt()
    {
        using var game = Game.InLobby();
        var (popup, _) = OpenManualSit(game);
        var felts = new Dictionary<string, Color>();
        // The first of each pair is the model's name for the game type, the second the key of the
        // text on its tab.
        foreach (var (tab, name) in new[] { ("Holdem", "room.holdem"), ("Omaha", "room.omaha"), ("SitNGo", "room.sng") })
        {
            game.ClickText(game.Text(name));
            // The model has to have entered the chosen type and a table has to be visible;
            // otherwise the pixel could come from the tab shown before.
            game.WaitUntil(() => game.Model<ManualSitModel>() is { State: ManualSitModel.ManualSitModelState.Entered } model
                && model.SelectedGameType == tab && popup.Node.GetAllInChildren<TablePreviewPresenter>().Any(preview => preview.IsVisible));
            game.Screenshot($"lobby/manual-sit-{tab.ToLowerInvariant()}");

            // Between the table's inner line and its rim, clear of its number.
            var picture = popup.Node.GetAllInChildren<TablePreviewPresenter>().First(preview => preview.IsVisible)
                ._tableIndexView.Node.Parent!.Children[0].Rect.ScreenBounds;
            // The sample lies 0.36 of the width left of the centre: in a picture 100 wide that is
            // 36 from the middle and 14 from the left edge.
            felts[tab] = game.Host.PixelAt(picture.Center - new Vector2(picture.Width * 0.36f, 0));
        }

        // A felt counts as green when green is its strongest channel, so the shade may change
        // without breaking this.
        Assert.True(felts["Holdem"].G > Math.Max(felts["Holdem"].R, felts["Holdem"].B), $"hold'em is green: {felts["Holdem"]}");
        Assert.True(felts["Omaha"].B > Math.Max(felts["Omaha"].R, felts["Omaha"].G), $"Omaha is blue: {felts["Omaha"]}");
        // Teal needs green and blue both above 0.3 and red below half of green: with green at 0.5,
        // red must stay under 0.25.
        Assert.True(felts["SitNGo"] is { G: > 0.3f, B: > 0.3f } teal && teal.R < teal.G / 2, $"sit-and-go is teal: {felts["SitNGo"]}");
    }

    [Fact]
    public void Tables_that_come_and_go_shift_along_their_lines_in_place_and_a_filter_hides_the_full_ones()
    {
        using var game = Game.InLobby();
        var (popup, list) = OpenManualSit(game);
        var group = list.Elements.First(element => element.Type == TablesRoomPresenter.ElementType.TablesLine).TableGroup;
        // Taken before the pushes, since the expected order is built from the tables that were
        // there already.
        var before = Lines(list, group.Id);
        foreach (var index in new[] { 10, 11, 12, 13, 14 })
            Seat(game, group.Id, index, place: 1);
        game.Wait(0.5);
        // OfType drops the entry without an index, and the comparison below puts one back at the
        // end. Tables 0, 1, 2 and null would become 0, 1, 2, 10 in one line, 11 to 14 in the next,
        // and null alone in the third.
        var expected = before.SelectMany(line => line).OfType<uint>().Concat<uint>([10, 11, 12, 13, 14]).Order().ToList();
        Assert.Equal(Chunks([.. expected.Cast<uint?>(), null]), Lines(list, group.Id));

        var firstLine = list.Elements.First(element => element.TableGroup == group && element.Type == TablesRoomPresenter.ElementType.TablesLine);
        // Kept to show that the line's view stays the same one while the tables in it shift.
        var view = firstLine.View;
        // Table 11 had one player, at place 1, and is expected to drop out of the list once that
        // place is left.
        game.Server.Push(game.Me, "room_table_update", new { table = $"{group.Id}-11", leaved = 1 });
        game.Wait(0.5);
        // Remove takes the value 11, not the position, and the tables behind it move up by one
        // across the line breaks.
        expected.Remove(11);
        Assert.Equal(Chunks([.. expected.Cast<uint?>(), null]), Lines(list, group.Id));
        Assert.Same(view, firstLine.View);

        // Place 1 was taken above, so table 12 now has five players, and the filter has to hide
        // it.
        for (var place = 2; place <= 5; place++)
            Seat(game, group.Id, 12, place);
        game.ClickText(game.Text("manual_sit.filters"));
        game.Screenshot("lobby/manual-sit-filters");
        // The switch is picked by its order among the filters, counted from zero, so a new one
        // placed before it would change which is clicked.
        game.Click(popup.Node.Find("Window/Row/Content/Stage/Filters")!.GetAllInChildren<ToggleAbstract>().ElementAt(2));
        game.Wait(0.5);
        Assert.DoesNotContain(12u, Lines(list, group.Id).SelectMany(line => line));
    }

    [Fact]
    public void The_table_list_fades_out_at_its_lower_edge_while_more_tables_lie_below()
    {
        using var game = Game.InLobby();
        var (_, list) = OpenManualSit(game);
        var scroll = list._carouselScrollRect;
        var fade = scroll.Node.Find("MoreBelow")!;
        game.Wait(1);
        game.Screenshot("lobby/manual-sit-list-goes-on");

        // Whatever the edge cuts lies under the fade, which is as tall as a group's heading and more.
        Assert.True(game.Host.IsShown(fade));
        // Both are measured on the screen, since the viewport and the fade are different nodes
        // with rectangles of their own.
        var (edge, shade) = (scroll.Viewport.Node.Rect.ScreenBounds, fade.Rect.ScreenBounds);
        Assert.Equal(edge.Min.Y, shade.Min.Y, 1f);
        Assert.True(shade.Size.Y > list._headerSize);

        // Position 0 is the lower end of the list: with no more tables below, the fade has to go.
        scroll.VerticalPosition = 0;
        game.Wait(0.5);
        Assert.False(game.Host.IsShown(fade));
    }

    [Fact]
    public void The_sit_and_go_filters_set_every_switch_s_label_at_one_size()
    {
        using var game = Game.InLobby();
        var (popup, _) = OpenManualSit(game);
        game.ClickText(game.Text("room.sng"));
        game.WaitForText(game.Text("manual_sit.filters"));
        game.ClickText(game.Text("manual_sit.filters"));
        // The labels are read only once the sit-and-go filters are on show, which this text tells.
        game.WaitForText("Hide tournaments under way");
        game.Wait(1);
        game.Screenshot("lobby/manual-sit-sng-filters");

        var filters = popup.Node.Find("Window/Row/Content/Stage/Filters")!;
        string[] switches = [game.Text("manual_sit.show_regular"), game.Text("manual_sit.show_fast"), "Hide tournaments under way"];
        var labels = filters.GetAllInChildren<Label>().Where(label => switches.Contains(label.PlainText)).ToList();
        // Three labels for three texts: a missing or doubled one would make the checks on size say
        // too little.
        Assert.Equal(3, labels.Count);
        Assert.All(labels, label => Assert.False(label.IsTruncated, label.PlainText));
        // The line box of each label's first letter is as tall as the others': none is shrunk to fit.
        var heights = labels.Select(label => label.GetCharacterBounds(0)!.Value.Size.Y).ToList();
        Assert.True(heights.Max() - heights.Min() < 0.5f, string.Join(", ", heights));
    }

    // A sit-and-go that has started takes nobody, even in the places of those who went out: the list says that it can only be
    // watched, and a click on it does not ask the server for a seat that it would refuse, and says why the player only watches.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_sit_and_go_under_way_is_listed_to_be_watched_and_a_click_on_it_says_why_there_is_no_seat(int width, int height)
    {
        using var game = Game.InLobby();
        game.Host.Resize(width, height);
        var (popup, list) = OpenManualSit(game);
        game.ClickText(game.Text("room.sng"));
        // Besides the model, the list itself must have a line of tables, since the next step takes
        // the first one.
        game.WaitUntil(() => game.Model<ManualSitModel>() is { State: ManualSitModel.ManualSitModelState.Entered } model
            && model.SelectedGameType == ManualSitGameType.SitNGo
            && list.Elements.Any(element => element.Type == TablesRoomPresenter.ElementType.TablesLine));
        var line = list.Elements.First(element => element.Type == TablesRoomPresenter.ElementType.TablesLine);
        var group = line.TableGroup;
        // OfType skips an entry without an index, which could not be named in the pushes below.
        var index = Lines(list, group.Id).SelectMany(tables => tables).OfType<uint>().First();
        // Five of the six places are filled and one is left free, so the table is closed to the
        // player by its tournament and not for want of room.
        for (var place = 1; place <= 5; place++)
            Seat(game, group.Id, (int)index, place);
        game.Server.Push(game.Me, "room_table_update", new { table = $"{group.Id}-{index}", in_tournament = 1 });
        game.Wait(0.5);
        game.Screenshot($"lobby/manual-sit-sng-under-way-{width}x{height}");

        // The player reads numbers from one while the index counts from zero, so index 0 is looked
        // for as "1".
        var preview = line.View!.Node.GetAllInChildren<TablePreviewPresenter>()
            .Single(shown => shown.IsVisible && shown._tableIndexView.GetText() == $"{index + 1}");
        Assert.Equal("5 / 6", preview._placesView.GetText());
        var caption = preview.Node.GetAllInChildren<Label>().Single(label => label.PlainText == game.Text("table_preview.watcher"));
        Assert.True(game.Host.IsShown(caption.Node) && !caption.IsTruncated, "the table does not read as one to watch");

        game.Click(preview);
        // The click does lead to the table; what must be missing is the seat, which is checked
        // once the table is there.
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true });
        game.WaitForText("This tournament is under way", 10);
        game.Screenshot($"lobby/manual-sit-sng-watched-{width}x{height}");
        var why = game.Host.FindText("This tournament is under way");
        Assert.True(game.Host.IsShown(why.Node) && !why.IsTruncated, "the reason is not read whole");
        // An offer of chips that comes late would slip past the check without this wait.
        game.Wait(2);
        Assert.False(game.Shows<SngBuyChipsPopupPresenter>(), "the table offers a seat in the tournament under way");
        // No user of the player's own at the table means that he watches and has not been seated.
        Assert.Null(game.Get<GameService>().MyUser);
    }

    [Fact]
    public void The_rooms_of_a_stake_level_open_from_its_button_and_another_room_is_entered_from_there()
    {
        using var game = Game.InLobby();
        var (popup, _) = OpenManualSit(game);
        var side = popup.Node.GetInChildren<ManualSitSideBarPresenter>()!;
        // The second room of the first stake level. The click below takes the first row that is
        // not selected, which is this one as long as the level's first room is the selected one.
        var first = game.Get<ManualSitService>().GetRoomData(side.Datas[0].Rooms[1].Id)!;
        var selected = side.SelectedElement!;
        // A point on the button's face beside its texts, read with the pointer on the button both times.
        var face = game.Host.PointOf(selected.Node) with { X = game.Host.PointOf(selected.Node).X + 150 };
        // The pointer rests on the button before the first reading, so that its look under the
        // pointer is the same in both.
        game.Host.Hover(face);
        game.Wait(0.5);
        var before = game.Host.PixelAt(face);
        game.Click(face);
        game.WaitFor<ManualSitSubMenuButtonPresenter>();
        game.Screenshot("lobby/manual-sit-rooms");
        // The shade of the sub-menu lies under the button that opened it, which a click closes again.
        var after = game.Host.PixelAt(face);
        // The channels are added up as a measure of brightness: a shade lying over the button
        // would lower the sum by more than the 0.1 allowed.
        Assert.Equal(before.R + before.G + before.B, after.R + after.G + after.B, 0.1f);
        // The pixel shows what is drawn on top, this what takes the click: at the same point it
        // must be the button itself.
        Assert.Same(selected.Node, Raycaster.Top(face)?.GetInParents<ManualSitSideBarButtonPresenter>()?.Node);
        game.Click(popup.Node.GetAllInChildren<ManualSitSubMenuButtonPresenter>().First(row => !row.Selected));
        // The router and the side bar are both waited for, since the room may be entered before
        // the button shows it.
        game.WaitUntil(() => game.Model<PokerRouter>().CurrentRoom == first.Id && side.SelectedElement?.Data.SelectedRoomId == first.Id);
        Assert.True(game.ShowsText(game.Text("lobby.manual_sit.room_number").Replace("[1]", $"{first.Index}")));
    }

    [Fact]
    public void Another_stake_level_lists_its_own_tables_in_place_of_the_last_one_s()
    {
        using var game = Game.InLobby();
        var (popup, list) = OpenManualSit(game);
        // The ids are copied into a set now, because the list's elements change once another level
        // is entered.
        var before = list.Elements.Select(element => element.TableGroup.Id).ToHashSet();
        var side = popup.Node.GetInChildren<ManualSitSideBarPresenter>()!;
        var other = popup.Node.GetAllInChildren<ManualSitSideBarButtonPresenter>().First(button => button != side.SelectedElement);
        // Read before the click, so that the wait compares the router with a fixed room and not
        // with whatever the button holds later.
        var room = other.Data.SelectedRoomId;
        game.Click(other);
        // The list must have elements again: on an empty one the checks below would pass without
        // proving anything.
        game.WaitUntil(() => game.Model<PokerRouter>() is { CurrentRoom: var current, LobbyEntered: true } && current == room
            && list.Elements.Count > 0);
        game.Wait(0.5);
        game.Screenshot("lobby/manual-sit-other-level");

        Assert.DoesNotContain(list.Elements, element => before.Contains(element.TableGroup.Id));
        Assert.Equal(list.Elements.Select(element => element.Position).Order(), list.Elements.Select(element => element.Position));
        // Sorted order alone would let two elements share a position, so the positions must also
        // be distinct.
        Assert.Equal(list.Elements.Count, list.Elements.Select(element => element.Position).Distinct().Count());
    }

    // The tabs wait while the default room is asked for, and say so: a press on one in that time, which the model would refuse,
    // is not taken for a click that leaves the list behind the tab, and the tabs are greyed until the room is in.
    [Fact]
    public void The_tabs_wait_while_the_default_room_is_asked_for()
    {
        using var game = Game.InLobby();
        // The stake level that the filters have chosen asks for its room by small blind.
        var hold = game.Server.Faults.Hold("/rooms/get_by_small_blind");
        game.Click("lobby.quick_seat");
        game.Click("smartsit.manual");
        var popup = game.WaitFor<ManualSitPopupPresenter>();
        // The request has to be held at the server first; before that the tabs would not yet be
        // waiting for an answer.
        game.WaitUntil(() => game.Server.Faults.HeldRequests == 1);
        game.Wait(1);
        Assert.Equal(ManualSitModel.ManualSitModelState.WaitDefault, game.Model<ManualSitModel>().State);
        Assert.False(popup._tabs.Interactable);
        game.Screenshot("lobby/manual-sit-tabs-wait");

        game.ClickText(game.Text("room.sng"));
        game.Wait(0.5);
        // The press may reach the tab, but the log must have no click on it, which would count as
        // a choice made.
        Assert.DoesNotContain(game.Log, line => line.Contains("[CLK]") && line.EndsWith("/Tabs/room.sng", StringComparison.Ordinal));
        Assert.Equal("Holdem", popup.ShownTab);
        var sng = popup._tabs.ToggleGroup.GetToggle(ManualSitGameType.SitNGo);
        Assert.False(sng.IsEnabled, "the tab does not look as it waits");

        // Disposing of the hold lets the request go on to its answer, and with it the model to
        // Entered.
        hold.Dispose();
        game.WaitUntil(() => game.Model<ManualSitModel>().State == ManualSitModel.ManualSitModelState.Entered);
        Assert.True(popup._tabs.Interactable);
        Assert.True(sng.IsEnabled && sng.IsClickable, "the tab does not come back");
        // The tab already shown stays closed to a press even when the tabs are open again, unlike
        // the sit-and-go tab beside it.
        Assert.False(popup._tabs.ToggleGroup.GetToggle(ManualSitGameType.Holdem).IsClickable, "the tab shown takes a press");
        game.ClickText(game.Text("room.omaha"));
        game.WaitUntil(() => game.Model<ManualSitModel>() is { SelectedGameType: "Omaha", State: ManualSitModel.ManualSitModelState.Entered });
        Assert.Equal("Omaha", popup.ShownTab);
        game.ClickText(game.Text("room.sng"));
        game.WaitUntil(() => game.Model<ManualSitModel>() is { State: ManualSitModel.ManualSitModelState.Entered } model
            && model.SelectedGameType == ManualSitGameType.SitNGo);
        Assert.Equal("SitNGo", popup.ShownTab);
    }

    [Fact]
    public void A_stake_level_clicked_after_the_choice_has_been_reset_is_ignored()
    {
        using var game = Game.InLobby();
        var (popup, _) = OpenManualSit(game);
        game.WaitUntil(() => game.Model<ManualSitModel>().State == ManualSitModel.ManualSitModelState.Entered);
        // A button that is not pressed is needed, so that its staying unpressed after the click
        // says something.
        var other = popup.Node.GetAllInChildren<ManualSitSideBarButtonPresenter>().First(button => !button.IsPressed);

        // The reset takes the model back to Initial while the buttons are still on the screen, and
        // a click on one must not start a choice from there.
        game.Get<ManualSitService>().ClearData();
        game.Click(other);
        game.Wait(1);
        Assert.Equal(ManualSitModel.ManualSitModelState.Initial, game.Model<ManualSitModel>().State);
        Assert.False(other.IsPressed);
    }

    // Sits at the first table of the list and leaves it: the list comes back by itself.
    // After an Omaha table chosen from the list, the list comes back on Omaha, and its other tabs answer a short press and a long
    // one through the pointer alike.
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.6)]
    public void After_an_omaha_table_the_list_that_comes_back_changes_its_tab_at_a_press(double held)
    {
        using var game = Game.InLobby();
        var (popup, _) = OpenManualSit(game);
        game.ClickText(game.Text("room.omaha"));
        game.WaitUntil(() => Shows(ManualSitGameType.Omaha));
        // The popup found after the visit replaces the old one, and the local checks below read
        // this variable.
        popup = SitFromTheListAndLeave(game, popup);
        game.WaitUntil(() => popup.ShownTab == ManualSitGameType.Omaha, 10, "the list comes back on Omaha");
        game.Wait(2);
        game.Screenshot("lobby/manual-sit-back-omaha");

        foreach (var (tab, key) in new[] { (ManualSitGameType.Holdem, "room.holdem"), (ManualSitGameType.SitNGo, "room.sng") })
        {
            // The press is made of its parts, down, wait and up, so that its length can be set:
            // nothing in one case, 0.6 seconds in the other.
            game.Host.Hover(game.Host.FindText(game.Text(key)).Node);
            game.Host.MouseDown();
            game.Wait(held);
            game.Host.MouseUp();
            // The popup's tab and the model must agree, as the tab can turn before the room of its
            // game has been entered.
            game.WaitUntil(() => popup.ShownTab == tab && Shows(tab), 10, $"the list turns to {tab}");
            game.Wait(0.5);
        }

        // False as well while there is no model or its room is still loading, so it can be polled
        // from the start.
        bool Shows(string gameType) => game.Model<ManualSitModel>() is { State: ManualSitModel.ManualSitModelState.Entered } model
            && model.SelectedGameType == gameType;
    }

    /// <summary>
    /// Needs the manual choice to be open, waits for a visible table by itself, and returns the
    /// popup looked up after the visit, which callers use in place of the one they passed in.
    /// </summary>
    private static ManualSitPopupPresenter SitFromTheListAndLeave(Game game, ManualSitPopupPresenter popup)
    {
        game.WaitUntil(() => popup.Node.GetAllInChildren<TablePreviewPresenter>().Any(preview => preview.IsVisible));
        game.Click(popup.Node.GetAllInChildren<TablePreviewPresenter>().First(preview => preview.IsVisible));
        game.WaitUntil(() => game.IsReady && game.Shows<PlayerAvatarPresenter>());
        game.Wait(1);

        // The buy-in that the table offers goes first, then the seat menu opens and leaves.
        while (!game.ShowsText("Leave table"))
        {
            // One Escape at a time, with half a second for it to take effect before the menu's
            // text is looked for again.
            game.Host.Press(Key.Escape);
            game.Wait(0.5);
        }
        game.LeaveByMenu();
        game.WaitUntil(() => game.IsReady && game.Shows<ManualSitPopupPresenter>(), 30, "the list comes back");
        return game.Host.Find<ManualSitPopupPresenter>();
    }

    /// <summary>
    /// The wait for an element lets callers take the first of the list at once, though not yet a
    /// visible preview, which they wait for where they need one.
    /// </summary>
    private static (ManualSitPopupPresenter Popup, TablesRoomPresenter List) OpenManualSit(Game game)
    {
        game.Click("lobby.quick_seat");
        game.Click("smartsit.manual");
        var popup = game.WaitFor<ManualSitPopupPresenter>();
        var list = popup.Node.GetInChildren<TablesRoomPresenter>()!;
        game.WaitUntil(() => list.Elements.Count > 0);
        return (popup, list);
    }

    /// <summary>
    /// Sends the update as the server would, with the table named by group and index and the
    /// newcomer keyed by his place: index 12 and place 3 bring in "bot12_3". The index counts from
    /// zero, the places used here from one.
    /// </summary>
    private static void Seat(Game game, string group, int index, int place) => game.Server.Push(game.Me, "room_table_update", new
    {
        table = $"{group}-{index}",
        entered = new Dictionary<string, object> { [$"{place}"] = new { id = $"bot{index}_{place}", sex = 0 } },
    });

    /// <summary>
    /// One inner list for each line of the group, in the list's own order and without headings. An
    /// entry is null where a table has no index.
    /// </summary>
    private static List<List<uint?>> Lines(TablesRoomPresenter list, string group) =>
        [.. list.Elements.Where(element => element.Type == TablesRoomPresenter.ElementType.TablesLine && element.TableGroup.Id == group)
            .Select(element => element.Data!.Select(table => table.TableIndex).ToList())];

    /// <summary>
    /// Cuts the expected tables into lines of four, the last one shorter if need be: nine tables
    /// give lines of four, four and one.
    /// </summary>
    private static List<List<uint?>> Chunks(List<uint?> tables) => [.. tables.Chunk(4).Select(chunk => chunk.ToList())];
}
