/*
 * Gives C# callers the objects of the page's mailru script as classes that mirror its tree. Each
 * holds the PageGateway and turns a member into a Call or Eval on gateway.Page by the script's
 * full path, so the lower-case names here follow the script. Listening returns an id, which the
 * caller must keep to remove the listener later.
 */
namespace Velloran.Social.Providers.MyWorld.Gateways;

/// <summary>One event of the page's script. The classes below mirror that script's objects, under its names.</summary>
public sealed record MailRuEvent(string? status, JToken? data);

/// <summary>"mailru.loader".</summary>
public sealed class MailRuLoader(PageGateway gateway)
{
    /// <summary>
    /// The script gets a function even when callback is null, and whatever it passes to that
    /// function is dropped.
    /// </summary>
    public void require(string part, Action? callback) =>
        gateway.Page.Call("mailru.loader.require", [part, (Action<JSBridgeCallback>)(_ => callback?.Invoke())]);
}

/// <summary>"mailru.events".</summary>
public sealed class MailRuEvents(PageGateway gateway)
{
    /// <returns>The listener's id.</returns>
    public int listen(string eventName, Action<MailRuEvent>? listener) => (int)gateway.Page.Call("mailru.events.listen",
    [
        eventName,
        PageGateway.Hearing<MailRuEvent>(raised =>
        {
            // A null listener is still registered with the page, and each event it receives leaves
            // a warning.
            if (listener is null)
                Log.Warning("Event {0} has null callback", eventName);
            // An event that brings nothing becomes one with null status and data, so listeners
            // need no null check on the event itself.
            listener?.Invoke(raised ?? new(null, null));
        }),
    ]).JSResponseData!;

    /// <summary>
    /// Takes the id that listen returned, not the event's name.
    /// </summary>
    public void remove(int listenerId) => gateway.Page.Call("mailru.events.remove", [listenerId]);
}

/// <summary>"mailru.app".</summary>
public sealed class MailRuApp(PageGateway gateway)
{
    public MailRuAppEvents events { get; } = new(gateway);
    public MailRuAppUtils utils { get; } = new(gateway);
}

/// <summary>"mailru.app.events": the names of the application's events.</summary>
public sealed class MailRuAppEvents(PageGateway gateway)
{
    /// <summary>
    /// Evaluated in the page at each read, so the script must be loaded by then.
    /// </summary>
    public string? friendsInvitation => (string?)gateway.Page.Eval("mailru.app.events.friendsInvitation").JSResponseData;
    public string? friendsRequest => (string?)gateway.Page.Eval("mailru.app.events.friendsRequest").JSResponseData;
}

/// <summary>"mailru.app.utils".</summary>
public sealed class MailRuAppUtils(PageGateway gateway)
{
    public void setHeight(int height) => gateway.Page.Call("mailru.app.utils.setHeight", [height]);
    public void scrollTo(int position) => gateway.Page.Call("mailru.app.utils.scrollTo", [position]);
}

/// <summary>"mailru.utils".</summary>
public sealed class MailRuUtils(PageGateway gateway)
{
    public MailRuWindow window { get; } = new(gateway);
}

/// <summary>"mailru.utils.window".</summary>
public sealed class MailRuWindow(PageGateway gateway)
{
    /// <summary>
    /// Asked of the page each time and not cached, so a resized window shows in the next call.
    /// </summary>
    public int getClientHeight() => (int)gateway.Page.Eval("mailru.utils.window.getClientHeight()").JSResponseData!;
    public int getClientWidth() => (int)gateway.Page.Eval("mailru.utils.window.getClientWidth()").JSResponseData!;
}
