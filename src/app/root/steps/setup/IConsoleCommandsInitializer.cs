namespace Velloran.App.Root.Steps.Setup;

/// <summary>Registers the developer console's commands.</summary>
public interface IConsoleCommandsInitializer
{
    void InitConsoleCommands();
}
