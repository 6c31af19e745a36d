/*
 * Tests the bridges between managed code and its hosts: JSBridge for a web page, AndroidBridge,
 * IOSBridge and the native callback handles of LudraIosCallback. A call through JSBridge replaces
 * each callback with a text id; the substitute page records the sent arguments, IdAt reads an id
 * back from them, and the test plays the page by passing that id to JSBridge.OnCallback. Native
 * callbacks work the same way with a handle in place of the id, and two tables hold the callbacks
 * that the theories use. Warnings and failures are read from the log of the headless host.
 */
using NSubstitute;
using Velloran.Social.Core.Bridges;

namespace Velloran.Social.Tests.Core;

/// <summary>The hosting page's bridge, which passes callbacks as ids, and the managed ends of the phone plugins.</summary>
public sealed class BridgeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly IHostPage _page = Substitute.For<IHostPage>();
    /// <summary>
    /// The argument list of each call, as JSON text in call order. xUnit makes a new instance for
    /// each test, so index 0 is that test's first call.
    /// </summary>
    private readonly List<string> _sent = [];

    public BridgeTests()
    {
        // Arg.Do stores the second argument of every matching call, and all calls get the same
        // successful reply.
        _page.Call(Arg.Any<string>(), Arg.Do<string>(_sent.Add)).Returns("{success: {data: 1}}");
        NativePlatform.Page = _page;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_callback_lives_until_it_or_a_sibling_asks_to_go()
    {
        var heard = new List<string>();
        // Both callbacks go out in one call, which makes them siblings. The first asks for the
        // whole group to be removed when it is heard, the second asks for nothing.
        var reply = new JSBridge().Call("events.on", ["x", Hearing(heard, "first", all: true), Hearing(heard, "second")]);
        var (first, second) = (IdAt(0, 1), IdAt(0, 2));

        Assert.Equal((1, first + 1), ((int)reply.JSResponseData!, second));
        // The second can be heard twice because a callback is not used up by a call. Id 999 is
        // unknown and is ignored. Once the first is heard, both are gone, so the last two ids
        // reach nobody.
        foreach (var id in new[] { second, second, 999, first, second, first })
            JSBridge.OnCallback($"{{cbid: {id}}}");
        Assert.Equal(["second", "second", "first"], heard);
    }

    /// <summary>
    /// A missing argument takes the default of its type: 0 for the number and null for the text,
    /// which prints as nothing. An extra one is dropped. Either way the callback still runs, and
    /// the mismatch is only logged.
    /// </summary>
    [Theory]
    [InlineData("args: {'0': 'a', '1': 2}", "a,2", null)]
    [InlineData("args: {'0': 'a'}", "a,0", "Arguments count mismatch; Got 1, but delegate has only 2working around...")]
    [InlineData("args: {'0': 'a', '1': 2, '2': true}", "a,2", "Arguments count mismatch; Got 3, but delegate has only 2working around...")]
    [InlineData("", ",0", "Arguments count mismatch; Got 0, but delegate has only 2working around...")]
    public void Arguments_arrive_by_position_and_missing_ones_take_defaults(string arguments, string expected, string? warning)
    {
        string? got = null;
        new JSBridge().Call("f", [(Action<IJSBridgeCallback>)(call => call.ApplyArguments<string, int>((a, b) => got = $"{a},{b}"))]);
        JSBridge.OnCallback($"{{cbid: {IdAt(0, 0)}, {arguments}}}");

        Assert.Equal(expected, got);
        // SingleOrDefault also fails the test if the mismatch is logged more than once.
        var mismatch = _host.Log.Select(entry => entry.Message).SingleOrDefault(line => line.Contains("mismatch"));
        Assert.Equal(warning is not null, mismatch?.EndsWith(warning!) ?? false);
    }

    [Fact]
    public void Destroying_a_bridge_forgets_only_its_own_callbacks()
    {
        var heard = new List<string>();
        var (mine, other) = (new JSBridge(), new JSBridge());
        mine.Call("f", [Hearing(heard, "mine")]);
        other.Call("f", [Hearing(heard, "other")]);

        // Only the id made by this bridge stops working, although OnCallback is static and serves
        // both bridges.
        mine.Destroy();
        JSBridge.OnCallback($"{{cbid: {IdAt(0, 0)}}}");
        JSBridge.OnCallback($"{{cbid: {IdAt(1, 0)}}}");
        other.Destroy();

        Assert.Equal(["other"], heard);
        // The count covers the links of all bridges: one is left after the first is destroyed,
        // none after the second.
        Assert.Equal(["links left=1", "links left=0. Destroying..."],
            _host.Log.Select(entry => entry.Message).Where(line => line.Contains("links left")).Select(line => line[line.IndexOf("links")..]));
    }

    /// <summary>
    /// Silent suppresses the two log lines, but DebugLog overrides it. The reply carries the error
    /// in every row, so a silent caller can still detect the failure.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 2)]
    public void Without_a_page_every_call_fails_and_is_logged_unless_silent(bool silent, bool debug, int lines)
    {
        // Undoes the page that the constructor installed.
        NativePlatform.Page = null;
        JSBridge.DebugLog = debug;
        var reply = new JSBridge().Eval("1 + 1", silent);

        Assert.Equal(("JSBridge supported only in WebGL", null), (reply.JSNativeError, reply.JSResponseData));
        Assert.Equal(lines, _host.Log.Count(entry => entry.Message.Contains("JSBridge.DoCall")));
        Assert.Equal(lines > 0, _host.Log.Any(entry => entry.Message.EndsWith($"JSBridge.DoCall(eval, {{1 + 1}}, {silent})")));
    }

    [Fact]
    public void Only_bridge_callbacks_can_cross()
    {
        var bridge = new JSBridge();
        // The delegate has one parameter, but of the wrong type. It must be rejected before the
        // page is called, hence the check that nothing was sent.
        var error = Assert.Throws<ArgumentException>(() => bridge.Call("f", [(Action<string>)(_ => { })]));
        Assert.Equal("JSBridge args can contain only Functions of type Action<IJSBridgeCallback>", error.Message);
        Assert.Empty(_sent);
    }

    [Fact]
    public void The_android_device_id_is_asked_for_once()
    {
        var device = Substitute.For<IAndroidObject>();
        device.Call<string>("Device_id").Returns("a1");
        (NativePlatform.Android = Substitute.For<IAndroidRuntime>()).GetClass("ru.talvex.linkara.Device").Returns(device);
        var id = new AndroidBridge.Device();

        // Id is read twice, yet the device may be asked once, so the first answer has to be kept.
        Assert.Equal(("a1", "a1"), (id.Id, id.Id));
        device.Received(1).Call<string>("Device_id");
    }

    /// <summary>
    /// Text is handed over untouched, even when it is JSON; the space after the colon would be lost
    /// if it were parsed and written again. A record is read from the data, and a callback without
    /// arguments ignores it.
    /// </summary>
    [Theory]
    [InlineData(Argument.Text, """{"a": 1}""", """{"a": 1}""")]
    [InlineData(Argument.Record, "{Result: 'canceled'}", "canceled")]
    [InlineData(Argument.None, "ignored", "called")]
    public void A_native_callback_gets_its_argument_in_its_own_type(Argument kind, string data, string expected)
    {
        string? got = null;
        var handle = Callbacks[kind](heard => got = heard);
        // Without the release the handle stays valid, which the lookups below depend on.
        LudraIosCallback.InvokeCallback(handle, data, shouldReleaseOnCallback: false);
        // A zero handle stands for no callback and must be tolerated, even when a release is asked
        // for.
        LudraIosCallback.InvokeCallback(0, data, shouldReleaseOnCallback: true);

        Assert.Equal(expected, got);
        // Unpinning still returns the object this one time; after that the same handle gives null.
        Assert.NotNull(LudraIosCallback.IntPtrToObject(handle, unpinHandle: true));
        Assert.Null(LudraIosCallback.IntPtrToObject(handle, unpinHandle: false));
    }

    [Theory]
    [InlineData(Unfit.Pair, "invoke method not found")]
    [InlineData(Unfit.Function, "invoke method not found")]
    [InlineData(Unfit.Throws, "Failed to invoke callback System.Action`1[System.String] with data {}")]
    [InlineData(Unfit.Record,
        "Failed to invoke callback System.Action`1[Velloran.Social.Core.Bridges.GameCenter_LoginStringResult] with data [")]
    public void A_native_callback_that_cannot_take_its_data_is_logged_and_never_throws(Unfit kind, string logged)
    {
        // The table stores a function that makes the handle, so each row gets its own when the
        // test runs. The handle is released by the call below.
        var (handle, data, throws) = UnfitCallbacks[kind];
        // An exception that escaped from here would fail the test by itself; the failure has to
        // end up in the log.
        LudraIosCallback.InvokeCallback(handle(), data, shouldReleaseOnCallback: true);

        var line = Assert.Single(_host.Log, entry => entry.Message.Contains("Failed to invoke callback")).Message;
        Assert.Contains(logged, line);
        // The callback's own exception must be named in the line, but just in the row where the
        // callback was reached and threw.
        Assert.Equal(throws, line.Contains("InvalidOperationException: gone"));
    }

    /// <summary>What a native callback takes: text, a record read from it, or nothing.</summary>
    public enum Argument { Text, Record, None }

    // The handle of a callback of each kind that tells what it heard.
    private static readonly Dictionary<Argument, Func<Action<string?>, nint>> Callbacks = new()
    {
        [Argument.Text] = heard => LudraIosCallback.ActionToIntPtr<string>(text => heard(text)),
        [Argument.Record] = heard => LudraIosCallback.ActionToIntPtr<GameCenter_LoginStringResult>(result => heard(result?.Result)),
        [Argument.None] = heard => LudraIosCallback.ActionToIntPtr(() => heard("called")),
    };

    /// <summary>A callback that cannot take the data sent to it.</summary>
    public enum Unfit { Pair, Function, Throws, Record }

    // The handle of each, the data sent to it, and whether it throws as it takes it.
    private static readonly Dictionary<Unfit, (Func<nint> Handle, string Data, bool Throws)> UnfitCallbacks = new()
    {
        [Unfit.Pair] = (() => LudraIosCallback.ObjectToIntPtr((Action<string, int>)((_, _) => { })), "{}", false),
        [Unfit.Function] = (() => LudraIosCallback.ObjectToIntPtr((Func<string>)(() => "")), "{}", false),
        [Unfit.Throws] = (() => LudraIosCallback.ActionToIntPtr<string>(_ => throw new InvalidOperationException("gone")), "{}", true),
        [Unfit.Record] = (() => LudraIosCallback.ActionToIntPtr<GameCenter_LoginStringResult>(_ => { }), "[", false),
    };

    [Fact]
    public void Game_center_answers_arrive_as_records()
    {
        var results = new List<string?>();
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // outlive this test and hear later answers.
        IOSBridge.GameCenter_OnLogin += Heard;
        try
        {
            IOSBridge.Plugin.GameCenter_OnLogin("{Result: 'canceled'}");
        }
        finally
        {
            IOSBridge.GameCenter_OnLogin -= Heard;
        }

        Assert.Equal([GameCenter_LoginStringResult.LOGIN_RESULT_CANCELED], results);
        // Answers can be delivered by hand on this host, but asking the real plugin is not
        // supported and must say so.
        Assert.Throws<NotSupportedException>(() => IOSBridge.GameCenter_isSignedIn());

        // A named local function, because the same handler has to be given to both += and -=.
        void Heard(GameCenter_LoginStringResult? result) => results.Add(result?.Result);
    }

    /// <summary>
    /// Makes a callback that notes its name when heard and, if all is set, removes itself and its
    /// siblings. It takes the class JSBridgeCallback, while the arguments test passes an action on
    /// the interface; the bridge accepts both.
    /// </summary>
    private static Action<JSBridgeCallback> Hearing(List<string> heard, string name, bool all = false) => call =>
    {
        heard.Add(name);
        if (all)
            call.RemoveCallback(all);
    };

    /// <summary>
    /// A callback is sent as the text jsbridge_cb_id followed by its number. Cutting off the prefix
    /// leaves the number that OnCallback expects as cbid.
    /// </summary>
    private int IdAt(int call, int argument) => int.Parse($"{JArray.Parse(_sent[call])[argument]}"["jsbridge_cb_id".Length..]);
}
