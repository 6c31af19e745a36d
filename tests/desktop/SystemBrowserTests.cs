using System.Runtime.Versioning;
using Velloran.Engine.Web;

namespace Velloran.Desktop.Tests;

[UnsupportedOSPlatform("windows")]
public sealed class SystemBrowserTests : IDisposable
{
    private static readonly Uri Page = new("https://velloran.test/oauth?a=1&b=two words");

    private readonly string _folder = Directory.CreateTempSubdirectory("velloran-browser-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A stand-in for the desktop's opener: it keeps the address that it was given and ends as told.
    private string Opener(string ending)
    {
        var script = Path.Combine(_folder, "opener");
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s' \"$1\" > '{_folder}/given'\n{ending}\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    // A loop that holds the opener until the gate is there; it also ends once the test's folder is gone, so that an opener that
    // the test no longer waits for does not outlive it.
    private string Waiting(string gate) => $"while [ ! -e '{gate}' ] && [ -d '{_folder}' ]; do sleep 0.05; done";

    // The opener's own end is its answer, however long a busy machine takes to start it: only a broken one makes this wait so long.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    [Theory]
    [InlineData("exit 0", true, null)]
    [InlineData("exit 3", false, "opener ended with exit code 3 (it found no program to open web pages with)")]
    [InlineData("exit 4", false, "opener ended with exit code 4 (the program that it started failed)")]
    [InlineData("exit 9", false, "opener ended with exit code 9")]
    public async Task The_opener_says_whether_a_browser_came_up_and_why_not(string ending, bool opened, string? reason)
    {
        Assert.Equal(new BrowserAnswer(opened, reason), await SystemBrowser.Open(Page, Opener(ending), Patience));
        Assert.Equal(Page.AbsoluteUri, File.ReadAllText(Path.Combine(_folder, "given")));
    }

    // One that has not ended by then cannot end before the test lets it: what it would have said comes too late to count.
    [Fact]
    public async Task An_opener_still_at_work_when_the_patience_runs_out_is_taken_to_have_opened_the_page()
    {
        var gate = Path.Combine(_folder, "gate");
        try
        {
            var opener = Opener($"{Waiting(gate)}; exit 3");
            Assert.Equal(BrowserAnswer.Yes, await SystemBrowser.Open(Page, opener, TimeSpan.FromSeconds(1)).WaitAsync(Patience));
        }
        finally
        {
            File.WriteAllText(gate, "");
        }
    }

    [Fact]
    public async Task Without_an_opener_no_browser_comes_up_and_the_reason_names_it()
    {
        var answer = await SystemBrowser.Open(Page, Path.Combine(_folder, "no-such-opener"), Patience);
        Assert.False(answer.Opened);
        Assert.StartsWith("no-such-opener could not be started: ", answer.Reason, StringComparison.Ordinal);
    }

    // An opener that starts a browser often stays until that browser quits; the game's frame must not wait for it meanwhile.
    [Fact]
    public async Task The_caller_goes_on_while_the_opener_is_still_at_work()
    {
        var gate = Path.Combine(_folder, "gate");
        var opener = Opener(Waiting(gate));

        var opening = SystemBrowser.Open(Page, opener, TimeSpan.FromSeconds(30));

        Assert.False(opening.IsCompleted);
        File.WriteAllText(gate, "");
        Assert.True((await opening).Opened);
    }
}
