namespace Velloran.App.Root.Steps.Reloading;

/// <summary>Switches the bus and the message service on. The loops start later, once the client is connected.</summary>
public sealed class EnableEventsCommand(IApplicationMessagesBus bus, IMessageService messageService) : SyncCommand
{
    protected override void ExecuteInternalSync() => bus.Enabled = messageService.Enabled = true;
}

/// <summary>Switches the bus and the message service off and stops the loops.</summary>
public sealed class DisableEventsCommand(IApplicationMessagesBus bus, IMessageService messageService, LoopsProcessor loopsProcessor)
    : SyncCommand
{
    protected override void ExecuteInternalSync()
    {
        bus.Enabled = messageService.Enabled = false;
        loopsProcessor.Stop();
    }
}

/// <summary>Starts the services' loops.</summary>
public sealed class StartLoopCommand(LoopsProcessor loopsProcessor) : SyncCommand
{
    protected override void ExecuteInternalSync() => loopsProcessor.Start();
}

/// <summary>Removes the services' loops.</summary>
public sealed class ClearLoopsCommand(LoopsProcessor loopsProcessor) : SyncCommand
{
    protected override void ExecuteInternalSync() => loopsProcessor.Clear();
}
