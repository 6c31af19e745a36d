/*
 * Keeps deferred commands in lists keyed by resource group, each with a flag for its last known
 * availability. AddCommand only stores; UpdateAvailability tests the requirements and raises an
 * event where the flag changes. RemoveCommands withdraws the commands of one type, and
 * RemoveCommandsGroup uses it to clear a whole group.
 */
using Velloran.Core.Infrastructure.Conditions;

namespace Velloran.Core.Model.Resources;

/// <summary>Holds the server's resource commands by resource group, and announces when each comes into force or goes out of it.</summary>
public sealed class DeferredCommandsProcessor(string id) : AggregationRoot(id)
{
    private readonly Dictionary<string, List<Entry>> _groups = [];

    /// <summary>The command stays unavailable until the next <see cref="UpdateAvailability"/>.</summary>
    public void AddCommand(OverrideCommandInfo command, string resourceGroup)
    {
        resourceGroup.NotEmpty();
        ArgumentNullException.ThrowIfNull(command);
        _groups.TryAdd(resourceGroup, []);
        _groups[resourceGroup].Add(new Entry(command));
    }

    public void RemoveCommandsGroup(string resourceGroup) => RemoveCommands<OverrideCommandInfo>(resourceGroup, updateOverrides: true);

    /// <summary>
    /// TCommand also matches derived types, so OverrideCommandInfo itself takes every command in
    /// the group.
    /// </summary>
    public void RemoveCommands<TCommand>(string resourceGroup, bool updateOverrides) where TCommand : OverrideCommandInfo
    {
        if (!_groups.TryGetValue(resourceGroup.NotEmpty(), out var entries))
            return;

        // Only commands announced as available need a withdrawal event, and it must be raised
        // before RemoveAll drops the entries.
        foreach (var entry in entries.Where(entry => entry is { Available: true, Command: TCommand }))
            AddEvent(new DeferredCommandAvailabilityChanged(false, entry.Command, updateOverrides));
        entries.RemoveAll(entry => entry.Command is TCommand);
        if (entries.Count == 0)
            _groups.Remove(resourceGroup);
    }

    public void UpdateAvailability(IConditionsTester conditionsTester)
    {
        ArgumentNullException.ThrowIfNull(conditionsTester);
        foreach (var entry in _groups.Values.SelectMany(entries => entries))
        {
            var available = conditionsTester.ValidateConditions(entry.Command.Requirements);
            // The old flag must be compared before it is overwritten below; an unchanged result
            // raises nothing.
            if (available != entry.Available)
                AddEvent(new DeferredCommandAvailabilityChanged(available, entry.Command, updateOverrides: true));
            entry.Available = available;
        }
    }

    private sealed record Entry(OverrideCommandInfo Command)
    {
        public bool Available { get; set; }
    }
}
