using Velloran.Core.Messaging.Errors;
using Velloran.Framework.Backend.Tracemill;

namespace Velloran.Gui.Foundation.Diagnostics;

/// <summary>
/// For developers' runs: every error joins a queue that a corner prompt counts. Pressing it shows the oldest error
/// in a window that can also clear the queue or send a report.
/// </summary>
public sealed class DrawErrorControl : AutoRegisterService
{
    private readonly Queue<Exception> _errors = new();
    private readonly ITracemillManager? _tracemillManager;

    public DrawErrorControl(IErrorControlComposite composite, ITracemillManager? tracemillManager) : base(composite)
    {
        _tracemillManager = tracemillManager;
        var prompt = new InfoPromptController(CountText, HasErrors);
        prompt.OnClick += ShowOldest;
        DisplayController.Show(prompt);
    }

    public override void RegisterNonCriticalError(Exception error) => _errors.Enqueue(error);

    public override void RegisterUnhandledError(Exception error) => _errors.Enqueue(error);

    public override void RegisterCriticalError(Exception error) => _errors.Enqueue(error);

    private string CountText() => $"{_errors.Count}";

    private bool HasErrors() => _errors.Count > 0;

    private void ShowOldest()
    {
        if (_errors.TryDequeue(out var error))
            DisplayController.Show(new ExceptionDisplayer(error, _errors.Clear, _tracemillManager));
    }
}
