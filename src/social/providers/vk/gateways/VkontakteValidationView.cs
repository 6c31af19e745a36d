/*
 * Shows a confirmation page in a web view and turns where it ends up into a
 * VkRequestGatewayResponse. Show stores the callback, and then either a page start outside the
 * apps pages or the closing of the view takes it and reports through the dispatcher. Because
 * taking the callback also clears it, whichever event comes second finds null and reports nothing.
 */
using Velloran.Social.Core.WebViews;

namespace Velloran.Social.Providers.Vk.Gateways;

/// <summary>The page on which VK asks the player to confirm a request.</summary>
internal sealed class VkontakteValidationView
{
    private readonly IWebViewAdapter _webView = Factory.CreateWebViewAdapter();
    private readonly SystemThreadDispatcher _dispatcher = new();
    private Action<VkRequestGatewayResponse>? _callback;

    public VkontakteValidationView()
    {
        _webView.OnPageStarted += OnPageStarted;
        _webView.OnClosed += () => Report(Take(), new(Cancel: true));
    }

    private static string URI_FORMAT => $"https://{Hosts.VkMobile}/apps";
    private static string REDIRECT_URI_FORMAT => $"https://{Hosts.VkOAuth}/blank.html";

    public void Show(string? address, Action<VkRequestGatewayResponse> callback)
    {
        if (!address.HasValue())
        {
            callback(new(ErrorMessage: "redirect_uri is null or empty!"));
            return;
        }

        // Stored before the view is shown, so that an event raised during Show already finds it.
        _callback = callback;
        _webView.Show(address);
    }

    private void OnPageStarted(string address)
    {
        // Pages under this address belong to the confirmation itself, so the player is still busy.
        // Any other address ends it.
        if (address.StartsWith(URI_FORMAT, StringComparison.Ordinal))
            return;

        // Taken before hiding, which reports a close.
        var callback = Take();
        _webView.Hide();
        Report(callback, OutcomeAt(address));
    }

    private static VkRequestGatewayResponse OutcomeAt(string address)
    {
        if (!address.StartsWith(REDIRECT_URI_FORMAT, StringComparison.Ordinal))
            return new(ErrorMessage: $"Undefined URI redirected : {address}");

        Dictionary<string, string> fragment;
        try
        {
            // The answer stands after the '#', as in "blank.html#success=1".
            fragment = HttpExtentions.ParseQueryString(address, shouldDecode: false, querySeparator: '#');
        }
        catch (ArgumentException e)
        {
            // A repeated name: the request still gets its answer.
            return new(ErrorMessage: e.Message);
        }

        // Success is looked at before cancel, and only a value that parses to 1 counts.
        // "success=0" without a cancel therefore ends as an error.
        return IsSet("success") ? new(Success: true)
            : IsSet("cancel") ? new(Cancel: true)
            : new(ErrorMessage: fragment.GetValueOrDefault("error", "Unknown error"));

        bool IsSet(string key) => int.TryParse(fragment.GetValueOrDefault(key), out var value) && value == 1;
    }

    /// <summary>
    /// Reads and clears in one atomic step, so one callback cannot be handed out twice.
    /// </summary>
    private Action<VkRequestGatewayResponse>? Take() => Interlocked.Exchange(ref _callback, null);
    private void Report(Action<VkRequestGatewayResponse>? callback, VkRequestGatewayResponse outcome) =>
        _dispatcher.Enqueue(() => callback?.Invoke(outcome));
}
