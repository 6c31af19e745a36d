using Velloran.Framework.Net.Channels;
using Velloran.Framework.Utils.Collections;

namespace Velloran.Framework.Net.Session;

/// <summary>Keeps counted packages until the server acknowledges them, which also makes it the queue while the link is down.</summary>
public interface IMessageResender
{
    /// <summary>The buffer is full and a package was lost.</summary>
    event Action? OnOverflow;

    void Resend();

    void Clear();
}

/// <inheritdoc cref="IMessageResender"/>
public sealed class MessageResender : IMessageResender
{
    private const int _startBufferSize = 200;
    private const double _growFactor = 1.5;

    // Two below the count of package numbers, so that an old acknowledgement can never look like a new one.
    private const int _queueSize = 65533;

    private readonly CircularList<WPackage> _packagesList = new(_startBufferSize, _queueSize, _growFactor);
    private readonly IPackageConnection _binaryConnection;
    private readonly IIdSource _incomingMessageCounter;
    private WPackage? _resendedPackage;

    public MessageResender(IPackageConnection binaryConnection, IIdSource incomingMessageCounter)
    {
        _binaryConnection = binaryConnection.NotNull();
        _incomingMessageCounter = incomingMessageCounter.NotNull();
        binaryConnection.OnDataSent += Keep;
        binaryConnection.OnBeforeDataReceived += package => Acknowledge(package.lastPackageNumber);
    }

    public event Action? OnOverflow;

    public void Resend()
    {
        foreach (var package in _packagesList.ToArray())
        {
            _resendedPackage = package;
            package.lastPackageNumber = _incomingMessageCounter.GetId();
            _binaryConnection.Send(package);
        }

        _resendedPackage = null;
    }

    public void Clear() => _packagesList.Clear();

    private void Keep(WPackage package)
    {
        if (package.isSystem || package == _resendedPackage)
            return;
        if (_packagesList.Count == _queueSize)
            OnOverflow?.Invoke();
        else
            _packagesList.AddLast(package);
    }

    private void Acknowledge(ushort number)
    {
        if (number == 0 || _packagesList.Count == 0)
            return;

        var first = _packagesList.GetFirst().packageNum;
        var last = _packagesList.GetLast().packageNum;
        var isKept = last >= first ? number >= first && number <= last : number >= first || number <= last;
        if (!isKept)
            return;

        var next = WPackage.NextNumber(number);
        while (_packagesList.Count > 0 && _packagesList.GetFirst().packageNum != next)
            _packagesList.RemoveFirst();
    }
}
