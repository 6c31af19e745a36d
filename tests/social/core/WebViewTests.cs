using NSubstitute;
using Velloran.Social.Core.Bridges;
using Velloran.Social.Core.WebViews;

namespace Velloran.Social.Tests.Core;

/// <summary>What the web views report, and to whom.</summary>
public sealed class WebViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_stand_in_view_loads_the_page_and_a_second_later_the_redirect()
    {
        var view = new EditorWebViewAdapter("https://h/s/login_success.html#access_token=t");
        view.OnPageStarted += url => _heard.Add($"start {url}");
        view.OnPageFinished += url => _heard.Add($"finish {url}");
        view.OnClosed += () => _heard.Add("closed");

        view.Show("https://net.example/auth");
        // The requested page starts and finishes within Show. The redirect waits for a full
        // second: 0.9 brings nothing, and 0.9 + 0.2 = 1.1 passes the mark.
        Assert.Equal(2, _heard.Count);
        _host.Advance(0.9);
        Assert.Equal(2, _heard.Count);
        _host.Advance(0.2);
        view.Hide();

        Assert.Equal(["start https://net.example/auth", "finish https://net.example/auth",
            "start https://h/s/login_success.html#access_token=t", "finish https://h/s/login_success.html#access_token=t", "closed"],
            _heard);
    }

    [Fact]
    public void An_android_showing_is_heard_by_those_subscribed_when_it_began()
    {
        var (native, proxies) = (Substitute.For<IAndroidObject>(), new List<AndroidWebViewAdapter.WebViewLudraCallback>());
        // Picks the callback object out of the arguments of each native call, so the list holds
        // one per showing: index 0 for the first, 1 for the second.
        native.WhenForAnyArgs(v => v.Call("")).Do(call => proxies.AddRange(call.ArgAt<object[]>(1).OfType<AndroidWebViewAdapter.WebViewLudraCallback>()));
        // The first Show finds the view hidden and the second finds it shown, which forces the
        // hide before the new page.
        native.Call<bool>("isShown").Returns(false, true);
        (NativePlatform.Android = Substitute.For<IAndroidRuntime>()).CreateObject("").ReturnsForAnyArgs(native);
        var view = new AndroidWebViewAdapter { CloseUrls = ["/s/login_success.html"] };

        view.OnPageStarted += url => _heard.Add($"early {url}");
        view.Show("https://a.example/");
        // Subscribed after Show, this handler misses the first page although that page reports its
        // start later; it is heard from the second showing on.
        view.OnPageStarted += url => _heard.Add($"late {url}");
        proxies[0].onPageStarted("https://a.example/");
        _host.Step();
        view.Show("https://b.example/");
        proxies[1].onPageStarted("https://b.example/");
        _host.Step();

        Assert.Equal(["early https://a.example/", "early https://b.example/", "late https://b.example/"], _heard);
        native.Received(1).Call("hide");
        native.Received(1).Call("show", "https://b.example/", proxies[1], view.CloseUrls);
        Assert.Single(_host.Log, entry => entry.Message.Contains("Web view is shown already. Closing"));
    }
}
