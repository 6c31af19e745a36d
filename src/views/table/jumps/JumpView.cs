/*
 * Builds the layer for jumping between tables by a swipe: a blocker for input, the drum of stakes
 * and a pair of tooltips for each direction, all hidden at first. The gesture sensor holds the
 * jump presenter, which in turn holds the gliding one, and both presenters work on the same table
 * block. The presenter is made before the tree, whose builders write their parts into it.
 */
using Velloran.Core.Model.Tables.Jumps;
using Velloran.Gui.Table.Blocks;
using Velloran.Gui.Table.Jumps;
using Velloran.Views.Sounds;

namespace Velloran.Views.Table.Jumps;

/// <summary>What shows while the table is dragged aside: the drum of stakes, and what a release would do.</summary>
internal static class JumpView
{
    private const int LineHeight = 96;

    /// <param name="screen">A swipe counts only where no popup covers this.</param>
    public static Node Build(Node screen, TableBlock block)
    {
        var glide = new SmothDumpSwipePresenter { _blockPresenterAbstract = block, _smoothTime = 0.08f };
        var jump = new TableJumpPresenter { _tableBlock = block, _swipePresenter = glide, _soundJump = Sfx.Get("jump") };
        // Arguments are evaluated before the calls chained after them, so the drum and the
        // tooltips of all four directions are in the presenter by the time it is attached.
        return Make.Box("Jump",
                Make.Box("Blocker").With(new HitArea()).View(out jump._inputBlockingOverlay).Hidden(),
                Drum(out jump._jumpMenu).Hidden(),
                Tooltips(JumpDirection.Up, Align.Top, "gameControls_jumpUp.release"),
                Tooltips(JumpDirection.Down, Align.Bottom, "gameControls_jumpDown.release"),
                Tooltips(JumpDirection.Backward, Align.Left, "gameControls_jump.allow"),
                Tooltips(JumpDirection.Forward, Align.Right, "gameControls_jump.allow"))
            .With(jump).With(glide).With(new JumpSwipeGestureSensor { _tablesMovingGuiService = jump, _forcedOverlay = [screen] });

        Node Tooltips(JumpDirection direction, Align side, string key)
        {
            // Both tooltips take the same spot, so no more than one of the pair should be shown at
            // a time.
            var node = Make.Box($"{direction}",
                Tooltip(key, Tone.Go).At(side).View(out var possible),
                Tooltip("game.gestures.jumpDisabled", Tone.Danger).At(side).View(out var impossible).Out(out ComponentLocalizator reason));
            // Only up and down hand over the localizator of the refusal, so that its words can be
            // changed. For backward and forward it is null, which whoever reads it must allow for,
            // and the text keeps its general key.
            jump._tooltips[direction] = new(possible, impossible, direction is JumpDirection.Up or JumpDirection.Down ? reason : null);
            return node.Fill(Insets.Symmetric(64, 168));
        }
    }

    /// <summary>
    /// Takes no hits, so it cannot get in the way of the swipe it comments on. The plate is made
    /// for a height of 80 and has to change together with the node's.
    /// </summary>
    private static Node Tooltip(string key, Tone tone) =>
        Kit.CenteredRow(Kit.Text(key, tone.Lettering.Sized(32))).Padding(Insets.Symmetric(40, 0)).Background(Surfaces.Plate(tone, 40, 80))
            .NoHits().Height(80).FitWidth().Loops(Motions.PopIn).Hidden();

    private static Node Drum(out JumpMenuView menu)
    {
        menu = new JumpMenuView { _normalTextColour = Theme.Muted, _highlightedTextColour = Theme.Gold };
        var lines = Make.Column(0, Line(out menu._topTextMesh), Line(out menu._middleTextMesh), Line(out menu._bottomTextMesh))
            .Size(360, 3 * LineHeight);
        // The column as a whole is what scrolls; the window around it stays put and clips it.
        menu._scrollContent = lines.Rect;
        // The height adds 88 to the three lines for the window's insets, 64 + 24, which leaves the
        // window 376 - 88 = 288, exactly three lines of 96. The well behind them is one line high.
        return Make.Box("Stakes",
                Kit.Text("gameControls_jump.blinds", Style.Caption.Centered).Dock(Align.Top, 72),
                Make.Box("Window", Make.Image(Surfaces.Well()).NoHits().Size(320, LineHeight), lines)
                    .Fill(new Insets(0, 64, 0, 24)).Clip())
            .PopupSurface().NoHits().Size(380, 3 * LineHeight + 88).At(Align.Left, 64).With(menu);

        static Node Line(out Label label) => Kit.Plain("", Style.Title.Centered).Height(LineHeight).Out(out label);
    }
}
