using System.Runtime.Versioning;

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

    [Theory]
    [InlineData("exit 0", true)]
    [InlineData("exit 3", false)]
    [InlineData("exit 4", false)]
    [InlineData("sleep 5", true)]
    public void The_opener_says_whether_a_browser_came_up(string ending, bool opened)
    {
        Assert.Equal(opened, SystemBrowser.Open(Page, Opener(ending), TimeSpan.FromSeconds(1)));
        Assert.Equal(Page.AbsoluteUri, File.ReadAllText(Path.Combine(_folder, "given")));
    }

    [Fact]
    public void Without_an_opener_no_browser_comes_up()
    {
        Assert.False(SystemBrowser.Open(Page, Path.Combine(_folder, "no-such-opener"), TimeSpan.FromSeconds(1)));
    }
}
