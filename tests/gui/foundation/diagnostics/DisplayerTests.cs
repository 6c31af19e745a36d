/*
 * Tests the prompt that counts waiting errors and the window that it opens for one of them. The
 * first test joins InfoPromptController and ExceptionDisplayer by hand through DisplayController;
 * the second leaves that to DrawErrorControl, fed from an ErrorControlComposite. Both go through
 * Press, which finds a label by its text, so the number on the prompt is checked by clicking it.
 */
using Velloran.Core.Messaging.Errors;
using Velloran.Engine.Input;
using Velloran.Framework.Backend.Tracemill;
using Velloran.Gui.Foundation.Diagnostics;

namespace Velloran.Gui.Tests.Foundation.Diagnostics;

public sealed class DisplayerTests
{
    [Fact]
    public void The_prompt_opens_a_window_that_holds_the_input_until_it_closes()
    {
        using var rig = new GuiRig();
        var reports = Substitute.For<ITracemillManager>();
        // Stands for the errors waiting: the prompt shows this number and stays while it is above
        // 0. Close All sets it to 0, which is why no text is left at the end.
        var queued = 2;
        var prompt = new InfoPromptController(() => $"{queued}", () => queued > 0);
        prompt.OnClick += () => DisplayController.Show(new ExceptionDisplayer(new FormatException("bad card"), () => queued = 0, reports));
        DisplayController.Show(prompt);

        Press(rig, "2");
        // There is no current EventSystem while the window is open; it is back once the window has
        // closed.
        Assert.Null(EventSystem.Current);
        Assert.Contains("System.FormatException: bad card", rig.Host.Texts());
        rig.Host.Screenshot("exception-window");

        Press(rig, "Send Tracemill");
        Press(rig, "Close All");
        reports.Received().Send("FROM_DEV_WINDOW", Arg.Any<IEnumerable<KeyValuePair<string, string>>>(), true);
        Assert.NotNull(EventSystem.Current);
        Assert.Empty(rig.Host.Texts());
    }

    [Fact]
    public void Errors_wait_under_the_prompt_and_are_shown_oldest_first()
    {
        using var rig = new GuiRig();
        var errors = new ErrorControlComposite();
        // Made for its effect alone: from here on it shows what is registered with errors.
        _ = new DrawErrorControl(errors, tracemillManager: null);
        rig.Host.Step(2);
        Assert.Empty(rig.Host.Texts());

        errors.RegisterNonCriticalError(new FormatException("first"));
        errors.RegisterCriticalError(new IOException("second"));
        errors.RegisterUnhandledError(new TimeoutException("third"));
        Press(rig, "3");
        Assert.Contains("System.FormatException: first", rig.Host.Texts());

        Press(rig, "Close Window");
        // Closing the first window took one error off, so the prompt now reads 2.
        Press(rig, "2");
        Assert.Contains("System.IO.IOException: second", rig.Host.Texts());
        // Drops the third error as well, though it was never opened.
        Press(rig, "Close All");
        Assert.Empty(rig.Host.Texts());
    }

    private static void Press(GuiRig rig, string text)
    {
        // Frames pass before the click so that the label is there to be found, and after it so
        // that its effect is on screen for the caller.
        rig.Host.Step(2);
        rig.Host.Click(rig.Host.FindText(text).Node.Rect.ScreenBounds.Center);
        rig.Host.Step(2);
    }
}
