namespace Velloran.Framework.Net.Packages;

/// <summary>Gathers the fields of one outgoing package and refuses combinations that the wire cannot carry.</summary>
public interface IWPackageBuilder
{
    IWPackageBuilder SetPackageNumber(ushort packageNumber);

    IWPackageBuilder SetLastPackageNumber(ushort lastPackageNumber);

    IWPackageBuilder SetCommandId(uint commandId);

    IWPackageBuilder SetResponseId(ushort responseId);

    IWPackageBuilder SetRequestId(ushort requestId);

    IWPackageBuilder SetChannel(ushort channelId);

    IWPackageBuilder AddParameter(byte[] data);

    IWPackageBuilder SetBody(byte[] data, WSupportedFormats format);

    IWPackageBuilder AddExtensionFlags(ushort extensionFlags);

    WPackage Build();
}
