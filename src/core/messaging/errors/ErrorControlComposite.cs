using Velloran.Core.Infrastructure.Errors;

namespace Velloran.Core.Messaging.Errors;

/// <summary>The set of controllers that hear of every registered error.</summary>
public interface IErrorControlComposite
{
    void Register(IErrorControlService service);

    void Remove(IErrorControlService service);
}

/// <summary>Hands each error to its controllers in the order of their registration.</summary>
public sealed class ErrorControlComposite : IErrorControlService, IErrorControlComposite
{
    private IErrorControlService[] _errorControls = [];
    private bool _errorInProcess;

    public void Register(IErrorControlService service) => _errorControls = [.. _errorControls.Union([service.NotNull()])];

    public void Remove(IErrorControlService service) => _errorControls = [.. _errorControls.Except([service.NotNull()])];

    public void RegisterNonCriticalError(Exception error) => Broadcast(error, control => control.RegisterNonCriticalError(error));

    public void RegisterUnhandledError(Exception error) => Broadcast(error, control => control.RegisterUnhandledError(error));

    public void RegisterCriticalError(Exception error) => Broadcast(error, control => control.RegisterCriticalError(error));

    private void Broadcast(Exception? error, Action<IErrorControlService> register)
    {
        if (error is null || _errorInProcess)
            return;

        _errorInProcess = true;
        foreach (var control in _errorControls)
        {
            try
            {
                register(control);
            }
            catch (Exception)
            {
                // There is nowhere left to report a failure of error handling, and the other controllers must still run.
            }
        }

        _errorInProcess = false;
    }
}
