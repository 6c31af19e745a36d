namespace Velloran.Framework.Net.Packages;

/// <inheritdoc cref="IWPackageBuilder"/>
public sealed class WPackageBuilder : IWPackageBuilder
{
    private const int _formatFlagsSize = 4;
    private const int _typeFlagsMaxNumber = 15;
    private const int _extensionFlagsMaxNumber = 4095;

    private readonly List<byte[]> _parameters = [];
    private byte[]? _bodyData;
    private uint _commandId;
    private ushort _flags;
    private ushort _requestId;
    private ushort _channelId;
    private ushort _packageNum;
    private ushort _lastPackageNumber;

    private bool IsRequest => (_flags & WPackageFlags.responseExpectedMask) != 0;

    public IWPackageBuilder SetPackageNumber(ushort packageNumber) => Set(out _packageNum, packageNumber);

    public IWPackageBuilder SetLastPackageNumber(ushort lastPackageNumber) => Set(out _lastPackageNumber, lastPackageNumber);

    public IWPackageBuilder SetCommandId(uint commandId) => Set(out _commandId, commandId);

    public IWPackageBuilder SetChannel(ushort channelId) => Set(out _channelId, channelId);

    public IWPackageBuilder SetRequestId(ushort requestId)
    {
        if (requestId == 0)
            throw new ArgumentException("Request Id cannot be zero");
        if (IsRequest)
            throw new InvalidOperationException("Multiple set Request Id for package");
        if (_requestId != 0)
            throw new InvalidOperationException("Try to set the requestId after setting the responseId!");

        _flags |= WPackageFlags.responseExpectedMask;
        return Set(out _requestId, requestId);
    }

    public IWPackageBuilder SetResponseId(ushort responseId)
    {
        if (responseId == 0)
            throw new ArgumentException("Response Id cannot be zero");
        if (IsRequest)
            throw new InvalidOperationException("Try to set the responseId after setting the requestId!");
        if (_requestId != 0)
            throw new InvalidOperationException("Multiple set Response Id for package");

        return Set(out _requestId, responseId);
    }

    public IWPackageBuilder AddParameter(byte[] data)
    {
        ThrowIfEmpty(data, "parameter");
        if (_parameters.Count == byte.MaxValue)
            throw new ArgumentException("Parameter Count is out of range");
        if (data.Length > byte.MaxValue)
            throw new ArgumentException("Parameter length is out of range");

        _flags |= WPackageFlags.argumetsExpectedFlag;
        _parameters.Add(data);
        return this;
    }

    public IWPackageBuilder SetBody(byte[] data, WSupportedFormats format)
    {
        ThrowIfEmpty(data, "bodyData");
        if (_bodyData is not null)
            throw new InvalidOperationException("BodyData is already setted");
        if ((int)format > _typeFlagsMaxNumber)
        {
            throw new ArgumentOutOfRangeException(
                nameof(format), $"DataType max number is {_typeFlagsMaxNumber}, but was: {format:D} fix WSupportedFormats enum!");
        }

        _flags |= (ushort)format;
        return Set(out _bodyData, data);
    }

    public IWPackageBuilder AddExtensionFlags(ushort extensionFlags)
    {
        if (extensionFlags > _extensionFlagsMaxNumber)
        {
            throw new ArgumentOutOfRangeException(
                nameof(extensionFlags), $"Extension flags max number is: {_extensionFlagsMaxNumber} but was{extensionFlags}");
        }

        var shifted = (ushort)(extensionFlags << _formatFlagsSize);
        if ((shifted & (WPackageFlags.argumetsExpectedFlag | WPackageFlags.responseExpectedMask)) != 0)
            throw new ArgumentException("ExtensionFlags cannot contains be argument flag or response flags");

        _flags |= shifted;
        return this;
    }

    public WPackage Build() =>
        new(_packageNum, _lastPackageNumber, _commandId, _requestId, _channelId, _flags, _parameters.Count > 0 ? JoinBody() : _bodyData);

    private static void ThrowIfEmpty(byte[] data, string what)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length == 0)
            throw new ArgumentException($"{what} cannot be empty");
    }

    private byte[] JoinBody()
    {
        var raw = _bodyData ?? [];
        var body = new byte[1 + _parameters.Sum(parameter => 1 + parameter.Length) + raw.Length];
        var index = 0;
        BinaryHelpers.AddToArray(body, (byte)_parameters.Count, ref index);
        foreach (var parameter in _parameters)
        {
            BinaryHelpers.AddToArray(body, (byte)parameter.Length, ref index);
            BinaryHelpers.AddToArray(body, parameter, ref index);
        }

        BinaryHelpers.AddToArray(body, raw, ref index);
        return body;
    }

    private WPackageBuilder Set<T>(out T field, T value)
    {
        field = value;
        return this;
    }
}
