using System.Diagnostics.CodeAnalysis;

namespace Velloran.Framework.Net.Mapping;

/// <summary>Maps command ids back to names and knows which commands are system ones.</summary>
public interface ICommandNameRegistry
{
    string GetMessageName(uint commandId);

    /// <summary>Also records the name, so that whatever was sent can be read back.</summary>
    uint GetCommandId(string name);

    bool IsSystemCommand(string name);

    bool TryGetCommandName(uint commandId, [NotNullWhen(true)] out string? name);
}

/// <summary>A registry that is being filled.</summary>
public interface IConfigurableCommandNameRegistry : ICommandNameRegistry
{
    void Register(string name, bool isSystem);
}

/// <inheritdoc cref="ICommandNameRegistry"/>
public sealed class CommandNameRegistry : IConfigurableCommandNameRegistry
{
    private readonly Dictionary<uint, string> _hashToNameMap = [];
    private readonly HashSet<string> _systemCommands = [];

    public void Register(string name, bool isSystem)
    {
        GetCommandId(name);
        if (isSystem)
            _systemCommands.Add(name);
        else
            _systemCommands.Remove(name);
    }

    public string GetMessageName(uint commandId) => TryGetCommandName(commandId, out var name)
        ? name
        : throw new MessageNotRegisteredException($"Command name not registered for hash '{commandId}'") { CommandId = commandId };

    public uint GetCommandId(string name)
    {
        var id = JenkinsOneAtTimeCalculator.Hash(name);
        _hashToNameMap[id] = name;
        return id;
    }

    public bool IsSystemCommand(string name) => _systemCommands.Contains(name);

    public bool TryGetCommandName(uint commandId, [NotNullWhen(true)] out string? name) => _hashToNameMap.TryGetValue(commandId, out name);
}
