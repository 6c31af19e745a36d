using Velloran.Core.Infrastructure.Collections;
using Velloran.Framework.Tasks;

namespace Velloran.Core.Infrastructure.Commands;

/// <summary>Runs its children one after another, or all at once.</summary>
public sealed class AsyncCompositeCommand(IEnumerable<IAsyncCommand> commandsCollection, AsyncCompositeCommand.RunType runType)
    : AsyncCommand
{
    private readonly IEnumerable<IAsyncCommand> _commandsCollection = commandsCollection.ValidateCollection();

    public enum RunType
    {
        /// <summary>The first failure ends the run.</summary>
        Sequence = 0,

        /// <summary>The run ends only when every child has settled, however many have failed.</summary>
        Parallel = 1,
    }

    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        if (runType == RunType.Parallel)
        {
            var tasks = _commandsCollection.Select(command => command.Execute(token)).ToList();
            await KestroTasksUtilities.WaitAll(CancellationStrategy.PartCancel, tasks);
            return;
        }

        foreach (var command in _commandsCollection)
            await command.Execute(token);
    }
}
