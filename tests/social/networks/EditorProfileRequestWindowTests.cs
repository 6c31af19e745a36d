/*
 * Drives the dialog in a headless host. A test queues callbacks with Show, steps frames so the
 * dialog can appear, clicks a button by its text, and steps again so the click takes effect. First
 * and Second write to one shared list, so it shows both who was answered and in what order.
 */
using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Social.Providers.Vk;

namespace Velloran.Social.Tests.Networks;

/// <summary>The developer's dialog that decides how a VK profile request without a page ends.</summary>
public sealed class EditorProfileRequestWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _answers = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_waiting_request_is_answered_once_by_the_button()
    {
        // First is queued twice but expected once. The two delegates are separate objects that
        // compare equal, and a callback already waiting must not be answered twice.
        EditorProfileRequestWindow.Show(First);
        EditorProfileRequestWindow.Show(Second);
        EditorProfileRequestWindow.Show(First);
        _host.Step(2);
        _host.Screenshot("editor-profile-request-window");
        foreach (var text in (string[])["Emulate success", "Emulate fail", "Remember result\nand don’t show again"])
        {
            // The parent of the text is the control around it, and its whole width must lie
            // between 10% and 90% of the display's width.
            var shown = _host.FindText(text).Node.Parent!.Rect.ScreenBounds;
            Assert.InRange(shown.XMin, Display.Width * .1f, shown.XMax);
            Assert.InRange(shown.XMax, shown.XMin, Display.Width * .9f);
        }

        _host.ClickText("Emulate success");
        _host.Step(2);

        Assert.Equal(["first True", "second True"], _answers);
        Assert.DoesNotContain("Emulate success", _host.Texts());
    }

    [Fact]
    public void A_remembered_failure_answers_every_later_request_without_the_window()
    {
        EditorProfileRequestWindow.Show(First);
        _host.Step(2);

        var toggle = _host.FindText("Remember result\nand don’t show again").Node.Parent!.Rect.ScreenBounds;
        // The click lands half a height to the left of the control's left edge: with width 200 and
        // height 40 it is 120 left of the centre, 20 beyond the edge.
        _host.Click(toggle.Center - new Vector2((toggle.Width + toggle.Height) / 2, 0));
        _host.Step(2);
        _host.ClickText("Emulate fail");
        _host.Step(2);
        EditorProfileRequestWindow.Show(Second);
        _host.Step(2);

        Assert.Equal(["first False", "second False"], _answers);
        Assert.DoesNotContain("Emulate fail", _host.Texts());
    }

    private void First(bool result) => _answers.Add($"first {result}");
    private void Second(bool result) => _answers.Add($"second {result}");
}
