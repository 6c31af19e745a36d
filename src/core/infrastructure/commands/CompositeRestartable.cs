using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Commands;

/// <summary>One restart control for many steps: it reports when the first fails, and restarts all that have failed.</summary>
public sealed class CompositeRestartable : IRestartable
{
    private readonly HashSet<IRestartable> _pendingRestartables = [];
    private bool _restartInProgress;

    public CompositeRestartable(IEnumerable<IRestartable> restartablesCollection)
    {
        foreach (var member in restartablesCollection.NotNull())
            member.OnNeedRestart += HandleRestartNeeded;
    }

    public event Action<IRestartable>? OnNeedRestart;

    public bool IsWaitingForRestart => _pendingRestartables.Any(member => member.IsWaitingForRestart);

    public void Restart()
    {
        _restartInProgress = true;
        try
        {
            foreach (var member in _pendingRestartables.ToArray())
            {
                _pendingRestartables.Remove(member);
                member.Restart();
            }
        }
        finally
        {
            _restartInProgress = false;
        }

        if (IsWaitingForRestart)
            OnNeedRestart?.Invoke(this);
    }

    private void HandleRestartNeeded(IRestartable member)
    {
        // Members left over from a cancelled run must not silence the next run's first failure.
        _pendingRestartables.RemoveWhere(pending => !pending.IsWaitingForRestart);
        _pendingRestartables.Add(member);
        if (_pendingRestartables.Count == 1 && !_restartInProgress)
            OnNeedRestart?.Invoke(this);
    }
}
