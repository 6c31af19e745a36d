using Velloran.Engine.Graphics;

namespace Velloran.Gui.Foundation.Devices;

/// <summary>
/// Asks the player for one line of text. A request made while one is pending joins it. Settings persist from one request to the next,
/// and what was typed before a cancellation is offered again unless a new text is given.
/// </summary>
public interface IScreenKeyboard
{
    IKestroTask<string> GetTypedText(CancellationToken cancellationToken = default);

    IKestroTask<string> GetTypedText(string? initialText, CancellationToken cancellationToken = default);

    IKestroTask<string> GetTypedText(string? initialText, int characterLimit, CancellationToken cancellationToken = default);

    /// <param name="over">The screen rectangle of the field that the text is typed for: the prompt stands over it.</param>
    IKestroTask<string> GetTypedText(Rect over, CancellationToken cancellationToken = default);

    /// <param name="lostFocusFailed">Losing the focus cancels the request instead of accepting the text.</param>
    IKestroTask<string> GetTypedText(string? initialText, int characterLimit, bool lostFocusFailed, CancellationToken cancellationToken = default);

    /// <param name="over">The screen rectangle of the field that the text is typed for: the prompt stands over it.</param>
    IKestroTask<string> GetTypedText(
        string? initialText, int characterLimit, bool lostFocusFailed, Rect over, CancellationToken cancellationToken = default);

    /// <summary>What was typed and not sent, which the next prompt opens with; empty when there is none.</summary>
    string StoredText { get; }

    /// <summary>Raised when <see cref="StoredText"/> is kept or forgotten, so that a field can show what it holds.</summary>
    event Action? StoredTextChanged;

    /// <summary>Forgets the stored text. A pending request goes on.</summary>
    void Reset();
}
