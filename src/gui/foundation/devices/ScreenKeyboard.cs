/*
 * Turns one engine prompt at a time into a task. Ask opens the prompt and subscribes to the tick
 * provider; HandleTick then polls the prompt's status until it is done, cancelled or out of focus.
 * Those endings and the caller's cancellation token all lead to Finish, which updates the stored
 * text, releases the prompt and settles the task. The stored text is also the opening text of the
 * next prompt.
 */
using Velloran.Engine.Graphics;
using Velloran.Engine.Devices;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Gui.Foundation.Devices;

/// <summary>Asks through the engine's text prompt. Logs are uploaded, so they hold only the length of what is typed.</summary>
public sealed class ScreenKeyboard(ITickProvider tickProvider, ICoreLogger logger) : IScreenKeyboard
{
    private readonly ICoreLogger _logger = logger.NotNull();
    /// <summary>
    /// Null means that no request is pending. Prompt and task source are kept as one value, so they
    /// come and go together.
    /// </summary>
    private (TextPrompt Keyboard, KestroTaskCompletionSource<string> Source)? _request;
    private CancellationTokenRegistration _cancellation;
    private string _initialText = "";
    private int _characterLimit;
    private bool _lostFocusFailed;

    public event Action? StoredTextChanged;

    public string StoredText => _initialText;

    public IKestroTask<string> GetTypedText(CancellationToken cancellationToken = default) => Ask(null, cancellationToken);

    public IKestroTask<string> GetTypedText(Rect over, CancellationToken cancellationToken = default) => Ask(over, cancellationToken);

    public IKestroTask<string> GetTypedText(
        string? initialText, int characterLimit, bool lostFocusFailed, Rect over, CancellationToken cancellationToken = default)
    {
        (_characterLimit, _lostFocusFailed) = (characterLimit, lostFocusFailed);
        // A null text keeps the stored one. The settings are written even when the call joins a
        // pending request: the focus rule then applies to that request, while the character limit
        // waits for the next prompt.
        Store(initialText ?? _initialText);
        return Ask(over, cancellationToken);
    }

    private IKestroTask<string> Ask(Rect? over, CancellationToken cancellationToken)
    {
        // The joining caller shares the first caller's task; its own token is not registered.
        if (_request is { } pending)
            return pending.Source.ResultTask;

        // The prompt draws itself, but only an event system can feed it.
        if (EventSystem.Current is null)
        {
            var error = new InvalidOperationException($"Unsupported operating system: {Device.OperatingSystemText}");
            return KestroTasksUtilities.GetTaskWithError<string>(error);
        }

        var source = new KestroTaskCompletionSource<string>();
        _request = (TextPrompt.Open(_initialText, _characterLimit, over: over), source);
        tickProvider.OnTick += HandleTick;
        // A token that is already cancelled runs Finish inside Register, so the request and the
        // tick subscription must be in place before this line. The task is then returned from the
        // local variable, because the request field may be null again.
        _cancellation = cancellationToken.Register(() => Finish("CancellationToken", accept: false));
        return source.ResultTask;
    }

    public IKestroTask<string> GetTypedText(string? initialText, CancellationToken cancellationToken = default) =>
        GetTypedText(initialText, _characterLimit, cancellationToken);

    public IKestroTask<string> GetTypedText(string? initialText, int characterLimit, CancellationToken cancellationToken = default) =>
        GetTypedText(initialText, characterLimit, lostFocusFailed: false, cancellationToken);

    public IKestroTask<string> GetTypedText(
        string? initialText, int characterLimit, bool lostFocusFailed, CancellationToken cancellationToken = default)
    {
        (_characterLimit, _lostFocusFailed) = (characterLimit, lostFocusFailed);
        Store(initialText ?? _initialText);
        return GetTypedText(cancellationToken);
    }

    public void Reset()
    {
        Log("Reset - Stored Text: ", _initialText);
        Store("");
    }

    private void Store(string text)
    {
        // Storing an equal text raises no event.
        if (text == _initialText)
            return;
        _initialText = text;
        StoredTextChanged?.Invoke();
    }

    private void HandleTick()
    {
        // With no request, or with any other status, nothing matches and polling goes on.
        switch (_request?.Keyboard.Status)
        {
            case PromptStatus.Done:
                Finish("OnDone", accept: true);
                break;
            case PromptStatus.Canceled:
                Finish("OnCancel", accept: false);
                break;
            case PromptStatus.LostFocus:
                Finish("OnLostFocus", accept: !_lostFocusFailed);
                break;
        }
    }

    /// <summary>The task is settled last: its continuations run inline and may ask again.</summary>
    private void Finish(string reason, bool accept)
    {
        // Only the first ending counts. A later call finds no request and returns.
        if (_request is not var (keyboard, source))
            return;

        var text = keyboard.Text;
        Log(reason);
        if (accept)
        {
            Log("FinishInput");
            // Accepted text goes to the caller and leaves the store empty: after "abc" is sent,
            // the next prompt opens blank unless a text is given.
            Reset();
            Log("FinishInput - Value: ", text);
            Log("FinishTask");
        }
        else
        {
            Log("FinishTask");
            // Cancelled text stays for the next prompt. Subscribers are told while the request is
            // still set, so one that asks for text here joins the request that is about to settle.
            Store(text);
            Log("StoreInputText - Text: ", text);
        }
        _request = null;
        CloseKeyboard(keyboard);
        if (accept)
            source.TrySetValue(text);
        else
            source.TryCancelTask();
    }

    private void CloseKeyboard(TextPrompt keyboard)
    {
        Log("CloseKeyboard");
        tickProvider.OnTick -= HandleTick;
        // Ends the link to the caller's token, so a cancellation that comes later cannot end a
        // newer request.
        _cancellation.Unregister();
        keyboard.Close();
    }

    /// <summary>
    /// For the text "hello" the step "FinishInput - Value: " gives "[KEYBOARD]FinishInput - Value:
    /// 5 characters".
    /// </summary>
    private void Log(string step, string? text = null) =>
        _logger.LogInfo(PokerLogTags.Application, $"[KEYBOARD]{step}{(text is null ? "" : $"{text.Length} characters")}");
}
