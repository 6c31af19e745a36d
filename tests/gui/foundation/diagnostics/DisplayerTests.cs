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
        var queued = 2;
        var prompt = new InfoPromptController(() => $"{queued}", () => queued > 0);
        prompt.OnClick += () => DisplayController.Show(new ExceptionDisplayer(new FormatException("bad card"), () => queued = 0, reports));
        DisplayController.Show(prompt);

        Press("2");
        Assert.Null(EventSystem.Current);
        Assert.Contains("System.FormatException: bad card", rig.Host.Texts());
        rig.Host.Screenshot("exception-window");

        Press("Send Tracemill");
        Press("Close All");
        reports.Received().Send("FROM_DEV_WINDOW", Arg.Any<IEnumerable<KeyValuePair<string, string>>>(), true);
        Assert.NotNull(EventSystem.Current);
        Assert.Empty(rig.Host.Texts());

        void Press(string text)
        {
            rig.Host.Step(2);
            rig.Host.Click(rig.Host.FindText(text).Node.Rect.ScreenBounds.Center);
            rig.Host.Step(2);
        }
    }
}
