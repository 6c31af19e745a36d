namespace Velloran.Framework.Net.Mapping;

/// <summary>What a mapper reads a message from.</summary>
public readonly struct MessageData(WPackage package, ICommandNameRegistry commandNameRegistry)
{
    public WPackage Package => package;

    public string MessageName => commandNameRegistry.GetMessageName(package.commandId);

    public ushort Flags => package.flags;

    /// <summary>The whole body, with its parameter block if it has one.</summary>
    public byte[]? Body => package.data;

    public WSupportedFormats BodyFormat => package.DataFormat;

    public List<byte[]> ParseParameters() => BinaryHelpers.ParseParametersFromData(Body);
}
