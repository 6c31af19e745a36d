namespace Velloran.Framework.Net.Timing;

/// <summary>Notices a silent server: every received package begins the wait anew.</summary>
public sealed class ConnectionTimeoutModule(IPackageConnection receiver, ITickProvider tickProvider, IDateProvider timeProvider)
    : TimeoutModuleBase(tickProvider, timeProvider)
{
    private readonly IPackageConnection _receiver = receiver ?? throw new NullReferenceException("connection cannot be null");

    protected override void StartInternal() => _receiver.OnBeforeDataReceived += HandlePackage;

    protected override void StopInternal() => _receiver.OnBeforeDataReceived -= HandlePackage;

    private void HandlePackage(WPackage package)
    {
        // An earlier listener may have closed the link over this very package.
        if (Active)
            UpdateTime();
    }
}
