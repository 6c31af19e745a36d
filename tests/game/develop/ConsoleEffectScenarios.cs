using Velloran.Engine.Developer;
using Velloran.Engine.Input;
using Velloran.Engine.Ui.Layouts;
using Velloran.Gui.Foundation.Develop;

namespace Velloran.Scenarios.Develop;

public sealed class ConsoleEffectScenarios
{
    private static GameOptions Options => new() { Development = true };

    [Fact]
    public void The_frame_counter_covers_no_control_of_the_lobby_or_of_the_table()
    {
        using (var lobby = Game.InLobby(Options))
            Assert.Empty(CoveredByFrameCounter(lobby, "develop/frame-counter-lobby"));

        using var table = Game.Seated(bots: 2, options: Options);
        table.WaitForMyTurn();
        Assert.Empty(CoveredByFrameCounter(table, "develop/frame-counter-table"));
    }

    /// <summary>Opens the frame counter and gives the paths of the controls that it lies over.</summary>
    private static List<string> CoveredByFrameCounter(Game game, string screenshot)
    {
        Assert.True(game.Get<DevConsole>().Execute("develop.toggle_fps_counter"));
        game.Wait(1.5);
        game.Screenshot(screenshot);
        var panel = Stage.FindAll<FPSCounter>().Single().Node;
        Layout.Flush();
        return [.. Stage.FindAll<Component>().OfType<IHandlesClick>().Cast<Component>()
            .Where(control => game.Host.IsShown(control.Node) && control.Node.Rect is { } rect && rect.ScreenBounds.Overlaps(panel.Rect.ScreenBounds))
            .Select(control => control.Node.Path)];
    }
}
