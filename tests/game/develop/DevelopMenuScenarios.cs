/*
 * Works the development menu, the console window and the avatar list by mouse and keyboard, as a
 * player would, and checks what they show. Presenters are found on the stage with Single, which
 * throws unless exactly one exists, and are then read and clicked through their own fields. The
 * menu starts folded, so the scenarios click its fold button before they use a button inside it.
 * Scenarios about the keyboard run in the lobby, those about bots and avatars at a table.
 */
using Velloran.App.Console.Harness;
using Velloran.Engine.Developer;
using Velloran.Engine.Input;
using Velloran.Engine.Ui.Widgets;
using Velloran.Gui.Foundation.Develop;
using Velloran.Gui.Lobby.Screen;

namespace Velloran.Scenarios.Develop;

public sealed class DevelopMenuScenarios
{
    [Fact]
    public void The_menu_seats_a_bot_by_mouse_at_a_table_and_shows_the_heat_line_on_request()
    {
        using var game = Game.Seated(bots: 1, options: new() { Development = true });
        var menu = Stage.FindAll<DevelopMenuPresenter>().Single();
        Assert.False(game.Host.IsShown(menu._addSingleBotButton.Node));

        game.Click(menu._foldButton);
        game.Click(menu._addSingleBotButton);
        // The player, the bot seated at the start and the one just added.
        game.WaitUntil(() => game.Server.TableOf(game.Me)?.Stacks.Count == 3);
        Assert.True(game.Get<DevConsole>().Execute("heat.dev"));
        game.Wait(0.6);

        Assert.Matches(@"^heat:  \d+\.\d{5} \w+ / onfire: ", menu._anyDataTrace.GetText());
        Assert.True(game.Host.IsShown(menu._avatarsControlButton.Node));
    }

    [Fact]
    public void The_console_opens_and_closes_on_its_key_and_runs_what_is_typed()
    {
        using var game = Game.InLobby(new() { Development = true });
        var console = game.Get<DevConsole>();
        var window = Stage.FindAll<ConsoleWindow>().Single();

        game.Host.Press(Key.Backquote);
        Assert.True(console.IsVisible);
        game.Host.Type("me");
        game.Host.Press(Key.Enter);
        game.Host.Type("user.le");
        // Tab completes "user.le" to "user.level" without running it, so the text is still in the
        // input when it is checked.
        game.Host.Press(Key.Tab);
        game.Wait(0.1);

        Assert.StartsWith("Id: " + game.Me, console.History.First(line => line.Text.StartsWith("Id: ", StringComparison.Ordinal)).Text, StringComparison.Ordinal);
        Assert.Equal("user.level", window._input.Text);
        game.Host.Press(Key.Escape);
        Assert.False(console.IsVisible);
        // Escape has closed the console only; the game behind it is still ready.
        Assert.True(game.IsReady);
        game.Host.Press(Key.Backquote);
        Assert.True(console.IsVisible);
        game.Host.Press(Key.Backquote);
        Assert.False(console.IsVisible);

        // The command is a toggle: this call opens the counter and the second one removes it. The
        // wait between them gives the counter time to write its first figure.
        console.Execute("develop.toggle_fps_counter");
        game.Wait(1.5);
        Assert.StartsWith("FPS: ", Stage.FindAll<FPSCounter>().Single()._fpsText.GetText(), StringComparison.Ordinal);
        console.Execute("develop.toggle_fps_counter");
        game.Wait(0.1);
        Assert.Empty(Stage.FindAll<FPSCounter>());
    }

    // The backquote is a letter of a chat line, and Escape in a field puts the field away and goes no further back.
    [Fact]
    public void The_console_s_key_and_Escape_typed_into_a_field_stay_in_the_field()
    {
        using var game = Game.InLobby(new() { Development = true });
        game.Wait(1);
        var prompt = TextPrompt.Open();
        game.Wait(0.2);

        // Press sends the key alone and Type the characters. The field must end up with just the
        // typed text, so this press may neither open the console nor add a letter.
        game.Host.Press(Key.Backquote);
        game.Host.Type("a `b`");
        game.Host.Press(Key.Escape);
        // Gives a console or a quit popup time to appear before its absence is asserted.
        game.Wait(1);

        Assert.Equal((PromptStatus.Canceled, "a `b`"), (prompt.Status, prompt.Text));
        Assert.False(game.Get<DevConsole>().IsVisible, "the console opened on a backquote typed into a field");
        Assert.False(game.Shows<CloseGamePopup>(), "an Escape typed into a field asked to quit");
    }

    [Fact]
    public void The_avatar_control_lists_the_seated_players_who_have_a_figure()
    {
        using var game = Game.Seated(bots: 2, options: new() { Development = true });
        game.Get<GameSettingsService>().EnableAvatars(true);
        game.Get<GameSettingsService>().EnableTable3dAvatars(true);
        game.Wait(3);
        var menu = Stage.FindAll<DevelopMenuPresenter>().Single();

        game.Click(menu._foldButton);
        game.Click(menu._avatarsControlButton);
        game.WaitUntil(() => menu._avatarsControlPresenter.IsVisible, 30);

        var players = menu._avatarsControlPresenter._avatars.Options;
        Assert.Equal("", players[0]);
        // The empty first entry plus one to three figures: the player and two bots are seated, and
        // those without a figure are left out.
        Assert.InRange(players.Count, 2, 4);
        game.Click(menu._avatarsControlButton);
        Assert.False(menu._avatarsControlPresenter.IsVisible);
    }
}
