/*
 * Changes the player's name in the profile's options and checks that the card, the heading, the
 * lobby and the seat at the table show it with nothing of the old name left, and that the note
 * under the field tells how long the name is locked. Each scenario opens the profile in its own
 * way and hands over to Rename, which needs the profile open and returns once both the server and
 * the client have the name. The names are then read from the labels on the screen, not from the
 * services.
 */
using System.Text.RegularExpressions;
using Velloran.Engine.Input;
using Velloran.Engine.Text;
using Velloran.Gui.Lobby.Screen;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Social.Profile.Settings;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.SeatMenus;
using Velloran.Gui.Table.Seats;

namespace Velloran.Scenarios.Profile;

public sealed class RenameScenarios
{
    /// <summary>
    /// Must not contain the name that the player starts with, or the checks that the old name is
    /// gone from the screen would fail.
    /// </summary>
    private const string NewName = "Marlowe";

    [Fact]
    public void A_new_name_shows_at_once_on_the_card_the_heading_and_the_lobby()
    {
        using var game = Game.InLobby();
        // Taken before the profile opens, while one panel is shown. The reference later tells the
        // lobby's panel from the profile's card, which is the same type of presenter.
        var lobbyPanel = ShownPanels(game).Single();
        var oldName = Name(lobbyPanel);
        // Every text contains an empty string, so an empty old name would make the searches for it
        // below meaningless.
        Assert.False(string.IsNullOrEmpty(oldName));

        game.Click("Header/Row/Profile");
        game.WaitFor<ProfilePopupPresenter>();
        game.WaitForText(game.Text("profile_profile_medalsGathered_label"));
        Rename(game, NewName);

        var card = ShownPanels(game).Single(panel => panel != lobbyPanel);
        game.WaitUntil(() => Name(card) == NewName, what: "the profile card reads the new name");
        game.Screenshot("profile/renamed-card");
        Assert.DoesNotContain(game.Host.Texts(), text => text.Contains(oldName, StringComparison.Ordinal));
        // Leaves out texts equal to the card's own, so the heading has to hold the name within a
        // longer text: "Marlowe" alone does not count, while "Marlowe's profile" would.
        Assert.Contains(game.Host.Texts(), text => text.Contains(NewName, StringComparison.Ordinal) && text != Name(card));

        game.Click("Close");
        // Compares the whole list, so the card must be gone and the panel that is left must be the
        // same object as before the profile opened.
        game.WaitUntil(() => ShownPanels(game).SequenceEqual([lobbyPanel]), what: "only the lobby's panel is shown");
        game.Screenshot("profile/renamed-lobby");
        Assert.Equal(NewName, Name(lobbyPanel));
        Assert.DoesNotContain(game.Host.Texts(), text => text.Contains(oldName, StringComparison.Ordinal));
    }

    [Fact]
    public void A_player_who_renames_at_the_table_finds_the_new_name_under_his_seat()
    {
        using var game = Game.Seated(bots: 2);
        var seat = game.SeatOf(game.Me);
        game.WaitFor<TableMenuPresenter>();
        // The name can be read and the seat's button clicked only when the label is shown and no
        // loading overlay lies over the table.
        game.WaitUntil(
            () => game.Host.IsShown(seat.NameLabel.Node) && !game.Host.FindAll("common_gui_trobber_overlay").Any(game.Host.IsShown),
            what: "the seat shows its name, and nothing covers the table");
        var oldName = SeatName(seat);

        game.Click(seat._menuButton);
        var menu = game.WaitFor<AvatarMenuPresenter>();
        game.Click(menu._infoMyButton);
        game.WaitFor<ProfilePopupPresenter>();
        Rename(game, NewName);
        game.Click("Close");

        game.WaitUntil(() => !game.Shows<ProfilePopupPresenter>(), what: "the profile has closed");
        game.Screenshot("profile/renamed-seat");
        Assert.Equal(NewName, SeatName(seat));
        Assert.DoesNotContain(game.Host.Texts(), text => text.Contains(oldName, StringComparison.Ordinal));
    }

    // The note under the name tells in a sentence how long a new name stays, and while it stays how long is left.
    [Fact]
    public void The_note_under_the_name_tells_how_long_a_new_name_stays_and_what_is_left()
    {
        using var game = Game.InLobby();
        game.Host.Resize(1280, 720);
        game.Click("Header/Row/Profile");
        game.WaitFor<ProfilePopupPresenter>();
        game.Click("Options");
        var settings = game.WaitFor<ProfileSettingsPopupPresenter>();
        game.Wait(1);
        game.Screenshot("profile/name-note");
        Assert.Equal("After a change, your name stays for 1 min.", Note(settings));

        // Closed first because Rename clicks Options itself, from the open profile.
        game.Click(settings._closeButtonPresenter!.Node);
        game.WaitUntil(() => !game.Shows<ProfileSettingsPopupPresenter>());
        Rename(game, NewName);
        // Rename waits for the name, not for the window to close. Without this wait the next
        // search could find the old settings window instead of a new one.
        game.WaitUntil(() => !game.Shows<ProfileSettingsPopupPresenter>());
        game.Click("Options");
        settings = game.WaitFor<ProfileSettingsPopupPresenter>();
        game.Wait(1);
        game.Screenshot("profile/name-note-locked");
        Assert.Matches(@"^After a change, your name stays for 1 min\. You can change it again in \d+ s\.$", Note(settings));
        Assert.True(game.Host.IsShown(settings._lockView.Node), "the name is not shown locked");

        // To its last second the note names a time; then the field unlocks and the note goes back to the first sentence.
        const string Locked = @"^After a change, your name stays for 1 min\. You can change it again in (1 min|\d+ s)\.$";
        // The check for a wrong state runs while the wait goes on, so each note seen on the way
        // has to match: "1 min" or, say, "59 s" passes, and a note without a time fails.
        // Interactable is asked first because the note drops its second sentence when the field
        // unlocks. The 90 seconds leave room beyond the one minute of the lock.
        game.WaitUntil(() => settings._nameInputField.Interactable, seconds: 90, what: "the name field unlocks",
            wrong: () => settings._nameInputField.Interactable || Regex.IsMatch(Note(settings), Locked)
                ? null : $"the locked note reads \"{Note(settings)}\"", screenshot: "profile/name-note-last-second");
        Assert.Equal("After a change, your name stays for 1 min.", Note(settings));

        static string Note(ProfileSettingsPopupPresenter settings) => settings._nameDescription.Node.Require<Label>().PlainText;
    }

    /// <summary>Types the name into the profile's options, from the open profile, and saves it.</summary>
    private static void Rename(Game game, string name)
    {
        game.Click("Options");
        var settings = game.WaitFor<ProfileSettingsPopupPresenter>();
        game.WaitUntil(() => settings._nameInputField.Interactable);
        game.Click(settings._nameInputField);
        // Selects the old name so that typing replaces it; otherwise the new one would be added to
        // it and the check below would fail.
        game.Host.Press(Key.A, KeyModifiers.Control);
        game.Host.Type(name);
        Assert.Equal(name, settings._nameInputField.Text);
        game.Click(settings._saveButton);
        var info = game.Get<Core.Application.Users.UserInfoService>();
        // Waits for the server's call and for the client's own record of the name. The count must
        // be exactly one, so Rename works once in a game: after a second change it would stand at
        // 2 and the wait would run out.
        game.WaitUntil(() => game.Server.CallsTo("/user/set_name") == 1 && info.CurrentName == name, what: "the server took the name");
    }

    /// <summary>
    /// Panels without a name label, or with a hidden one, are left out, which is why Name can take
    /// the label of a panel from this list as present.
    /// </summary>
    private static List<UserProfilePresenter> ShownPanels(Game game) =>
        [.. Stage.FindAll<UserProfilePresenter>().Where(panel => panel._nameLabel is { } label && game.Host.IsShown(label.Node))];

    private static string SeatName(PlayerAvatarPresenter seat) => seat.NameLabel.Node.Require<Label>().PlainText;

    private static string Name(UserProfilePresenter panel) => panel._nameLabel!.Node.Require<Label>().PlainText;
}
