/*
 * Builds the developer's screen with its menu, avatar controls and console, along with small
 * windows, a frame counter and a list item. Presenters are mostly created first, so that the kit's
 * out parameters can write controls straight into their fields, and are attached once the tree is
 * built. The developer's screen joins several such presenters: the menu refers to the avatar
 * controls and the state line, while the console has a component of its own on the same root.
 */
using Velloran.Engine.Developer;
using Velloran.Gui.Foundation.Develop;

namespace Velloran.Views.Foundation.Develop;

/// <summary>The developer's tools. They are for developers only, so their texts are literal English and in no dictionary.</summary>
internal sealed class DevelopViews : ViewList
{
    /// <summary>
    /// Shared by the menu column and the avatar panel, whose offset is derived from it: -240 - 160
    /// = -400 from the right edge. Widening the menu therefore moves the panel along with it.
    /// </summary>
    private const float MenuWidth = 240;

    private static readonly Style Small = Style.Caption.Bright.Sized(22);

    public DevelopViews() : base(BundleGroup.Preloader)
    {
        View("develop_screen", DevelopScreen);
        View("develop_popup_pause", NetworkWindow);
        View("panel_stat", FrameCounter);
        View("dev_popup", DevPopupView);
        View("dev_popup_test", TestPopup);
        View("dev_list_item", ListItem);
    }

    private static Node DevelopScreen()
    {
        // Created before any node, since the buttons below write themselves into its fields. It is
        // attached to the root only at the end, when those fields are filled.
        var menu = new DevelopMenuPresenter();
        var column = Make.Column(8,
                Button("Console", out menu._consolePresenter, Tone.Info),
                Button("Network", out menu._netWindowButton),
                Button("Reload data", out menu._reInitButton),
                Button("Restart", out menu._reloadButton, Tone.Danger),
                Button("Avatars", out menu._avatarsControlButton),
                Button("+10 bots", out menu._addBotsButton, Tone.Go),
                Button("+1 bot", out menu._addSingleBotButton, Tone.Go),
                Button("−10 bots", out menu._removeBotsButton),
                Button("−1 bot", out menu._removeSingleBotButton))
            .Named("Menu").Padding(12).Background(Surfaces.Panel).Opacity(0.92f).Width(MenuWidth).FitHeight().At(Align.Right, -144, 0)
            .View(out menu._column);
        // The fold button stands outside the column, whose view the menu holds in _column, so
        // hiding the column does not take away the button that would bring it back.
        var fold = Button("Dev", out menu._foldButton, Tone.Slate).Width(120).Opacity(0.8f).At(Align.Right, -8, 0);
        var trace = Kit.Row(Kit.Plain("", Small).Out(out Label traceText)).With(menu._anyDataTrace = new SimpleTextView { _text = traceText }).Named("State").Padding(Insets.Symmetric(16, 0)).Height(40)
            .Background(null, Theme.Night.WithAlpha(0.8f)).FitWidth().At(Align.BottomLeft, 16, 16);
        // The window's keys are watched from the root, which stays active while the window is hidden.
        var console = new ConsoleWindow { _makeLine = Line };
        // The arguments run before the calls of With, so AvatarsControl has already set the menu's
        // reference to its presenter, and ConsoleWindow the console's scroll, input and view, by
        // the time the two components are attached.
        return Make.Box("DevelopScreen", fold, column, AvatarsControl(menu), trace, ConsoleWindow(console)).Fill().With(menu).With(console);
    }

    /// <summary>
    /// The kit hands back its own button type, and an out argument must match the variable's type
    /// exactly; hence the local variable and the assignment to the abstract type. Without a tone
    /// the button is quiet, in its colour and its lettering alike. The text also becomes the node's
    /// name, so changing a caption renames the node.
    /// </summary>
    private static Node Button(string text, out ButtonPresenterAbstract button, Tone? tone = null)
    {
        var node = Kit.Button(tone ?? Tone.Quiet, out var made, Kit.Plain(text, (tone ?? Tone.Quiet).Lettering.Sized(22)));
        button = made;
        return node.Height(56).Named(text);
    }

    private static Node AvatarsControl(DevelopMenuPresenter menu)
    {
        // The presenter is connected in two directions: the menu gets a reference to it, and the
        // panel carries it as a component. The panel's view is stored in the presenter too, apart
        // from the dropdowns.
        var control = new DevelopAvatarsControlPresenter();
        var panel = Kit.Panel(
                Kit.Plain("Avatar items", Style.Body.Bold),
                Field("Player", Make.Dropdown().Out(out control._avatars)),
                Field("Slot", Make.Dropdown().Out(out control._itemsSlots)),
                Field("Item", Make.Dropdown().Out(out control._avatarResources)),
                Field("Idle", Make.Dropdown().Out(out control._idleAnimations)))
            .Named("AvatarsControl").View(out control._view).Width(560).FitHeight().At(Align.Right, -MenuWidth - 160, 0);
        menu._avatarsControlPresenter = control;
        return panel.With(control);
    }

    /// <summary>
    /// The label keeps a fixed width of 120 and the control takes the rest, which lines up the
    /// controls of successive rows.
    /// </summary>
    private static Node Field(string name, Node control) => Kit.Row(Kit.Plain(name, Style.Body.Muted).Width(120), control.Flex());

    /// <summary>
    /// Fills the fields of the given window instead of creating one, because the component sits on
    /// the screen's root and not on this panel. The caller must attach it there.
    /// </summary>
    private static Node ConsoleWindow(ConsoleWindow window)
    {
        // The log's height follows its lines while the scroll around it takes what the input row
        // leaves. With a fixed height on the log, longer output would have nothing to scroll
        // through.
        var log = Make.Column(2).Named("Log").Padding(new Insets(16, 8, 16, 8)).FitHeight();
        var scroll = Make.Scroll(log).Out(out window._scroll).Flex();
        var input = Make.TextField("Type a command, or help. Tab completes, Up and Down recall.", 26).Out(out window._input);
        var panel = Make.Column(8, scroll, Kit.Row(Kit.Plain(">", Style.Body.Gold).Width(24), input.Flex()).Padding(new Insets(16, 0, 16, 12)))
            .Named("Console").Background(null, Theme.Night.WithAlpha(0.94f)).View(out window._view);

        // The upper half, leaving the button of the menu at the right in sight.
        panel.Rect.Set(new(0, 0.5f), new(1, 1), new(0, 1), Vector2.Zero, new Vector2(-144, 0));
        return panel;
    }

    /// <summary>
    /// The console gets this method as its _makeLine delegate, so a line's look is decided here and
    /// not in the console. Kinds without a case of their own fall to the plain small style.
    /// Wrapping and the fitted height go together: a long message takes several rows, and its node
    /// grows to hold them.
    /// </summary>
    private static Node Line(ConsoleLine line)
    {
        var style = line.Kind switch
        {
            ConsoleLineKind.Input => Small.Gold,
            ConsoleLineKind.Warning => Small.In(Theme.Gold),
            ConsoleLineKind.Error => Small.Red,
            _ => Small,
        };
        return Kit.Plain(line.Text, style.Wrapped).FitHeight();
    }

    private static Node NetworkWindow()
    {
        // The captions are passed as ready nodes and not as keys, so each button is named
        // explicitly. The state text is a value the presenter fills; pause and resume are separate
        // buttons, not one toggle.
        return Kit.Window(640,
                Kit.Row(Kit.Plain("Network", Style.Title).Flex(), Kit.Close(out var close)),
                Kit.Value(out var state, Style.Body.Muted),
                Kit.Actions(
                    Kit.Button(Tone.Quiet, out var pause, Kit.Plain("Pause", Tone.Quiet.Lettering)).Named("Pause"),
                    Kit.Button(Tone.Go, out var resume, Kit.Plain("Resume", Tone.Go.Lettering)).Named("Resume")))
            .With(new NetworkAndPauseDevWindow { _closeButtonPresenter = close, _networkState = state, _pauseButton = pause, _resumeButton = resume });
    }

    private static Node FrameCounter()
    {
        // Made first so that the four labels can be written into it. The row takes no hits, so
        // touches pass to whatever lies beneath.
        var counter = new FPSCounter();
        // One line along the bottom edge, between the round buttons at the left and the table's move buttons at the right, and
        // below the lobby's row of buttons: it covers no control of either screen.
        return Make.Row(24,
                Kit.Value(out counter._fpsText, Small.Bold),
                Kit.Value(out counter._avgFpsText, Small),
                Kit.Value(out counter._minFpsText, Small),
                Kit.Value(out counter._maxFpsText, Small))
            .Named("FrameCounter").Padding(Insets.Symmetric(16, 0)).Height(40).Background(null, Theme.Night.WithAlpha(0.8f)).FitWidth()
            .NoHits().At(Align.BottomLeft, 272, 8).With(counter);
    }

    private static Node DevPopupView() =>
        Kit.Window(720,
                Kit.Row(Kit.Plain("Developer popup", Style.Title).Flex(), Kit.Close(out var close)),
                Kit.Plain("The components of a view, tried alone.", Style.Body.Muted))
            .With(new DevPopup { _closeButtonPresenter = close });

    private static Node TestPopup()
    {
        return Kit.Window(720, Kit.Row(Kit.Value(out var title, Style.Title).Flex(), Kit.Close(out var close)))
            .With(new TestPopupPresenter { _closeButtonPresenter = close, _itemNameText = title });
    }

    /// <summary>
    /// The root is itself the button: Clickable covers the whole row, and the backing image takes
    /// no hits, so it can't catch a click meant for the row. The image floats and fills, which
    /// keeps it out of the row's layout and leaves the label its place after the left padding of
    /// 16.
    /// </summary>
    private static Node ListItem()
    {
        var item = new DevListItemPresenter();
        var back = Make.Image(Surfaces.Plate(Tone.Quiet, 16, 56)).NoHits().Floating().Fill().Out(out item._back);
        var node = Make.Row(0, back, Kit.Value(out var label, Style.Body)).Named("DevListItem").Padding(new Insets(Left: 16)).Height(56)
            .Clickable(out var button, 16).With(item);
        (item._textView, item._buttonView) = (label, button);
        return node;
    }
}
