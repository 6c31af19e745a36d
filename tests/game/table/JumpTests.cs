/*
 * Tests the move from one table to another by dragging with the right button, and what the screen
 * says when that move is locked. The first test drives the mouse and tells a jump from a glide
 * back by the table's id; the second calls the presenter directly.
 */
using System.Numerics;
using Velloran.Core.Application.Jumps;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Tables.Jumps;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Ui;
using Velloran.Gui.Table.Jumps;

namespace Velloran.Scenarios.Table;

public sealed class JumpTests
{
    [Fact]
    public void Half_a_screen_jumps_to_higher_stakes_and_less_glides_back()
    {
        using var game = Game.Seated();
        game.WaitUntil(() => game.Get<JumpService>().CanJump(JumpDirection.Up));
        var table = game.Get<GameService>().Table.Id;
        var start = Display.Size * new Vector2(0.3f, 0.75f);

        // Just short of half the height: in a window 720 high this is 352.8 pixels, where the drag
        // below covers 360.
        game.Host.Drag(start, start - new Vector2(0, 0.49f * Display.Height), MouseButton.Right);
        game.Wait(2);
        Assert.Equal(table, game.Get<GameService>().Table.Id);
        Assert.False(game.WaitFor<TableJumpPresenter>()._inputBlockingOverlay.IsVisible);

        game.Host.Hover(start);
        game.Host.MouseDown(MouseButton.Right);
        game.Host.Hover(start - new Vector2(0, 40));
        game.Host.Hover(start - new Vector2(0, 0.5f * Display.Height));
        game.Screenshot("moves/jump");
        game.Host.MouseUp(MouseButton.Right);
        // Asks for a seated user before reading the table, so a moment without a seat during the
        // change counts as not yet there.
        game.WaitUntil(() => game.Get<GameService>() is { MyUser: not null } seated && seated.Table.Id != table);
        game.WaitForMyTurn();
        game.Screenshot("moves/jumped");
        game.ClickText("Fold");
    }

    [Fact]
    public void A_jump_that_is_locked_says_why()
    {
        using var game = Game.Seated();
        game.WaitUntil(() => game.Get<JumpService>().JumpIsAvailable);
        var jump = game.WaitFor<TableJumpPresenter>();

        Assert.True(jump.TryStartMove(Axis.Vertical));
        jump.SetMoveProgress(0.7f, Axis.Vertical);
        Assert.False(jump.TryStartMove(Axis.Horizontal));
        game.WaitForText(game.Text("gameControls_jumpDown.bottomBlind"));

        // No mouse button is held here, so losing focus is what ends the move and takes the
        // overlay away.
        GameApp.SetFocus(false);
        game.WaitUntil(() => !jump._inputBlockingOverlay.IsVisible, seconds: 2);
    }
}
