/*
 * On Android, for the premium edition, sends the installed version code to the server and passes
 * any newer package's address and size to the backend service. ExecuteInternalSync starts Check
 * and returns without waiting. The static _isChecked is shared by all instances of the command and
 * limits the question to one answered request in a run.
 */
using System.Globalization;
using Velloran.Core.Application.Environments;
using Velloran.Core.Application.Offers.Premium;
using Velloran.Core.Infrastructure.Commands;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Engine;
using Velloran.Engine.Devices;
using Velloran.Social.Core.Devices;

namespace Velloran.Core.Application.Updates;

/// <summary>Asks once in a run, without waiting for the answer, whether the premium edition has a newer package.</summary>
public sealed class PremiumUpdateCommand(
    IXsollaBackendService xsollaBackend, IMessageService messageService, IErrorControlService errorControl, ICoreLogger logger) : SyncCommand
{
    public const string PackageName = InstancesEnvironments.PremiumId;

    private static bool _isChecked;

    private readonly IXsollaBackendService _xsollaBackend = xsollaBackend.NotNull();
    private readonly IMessageService _messageService = messageService.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();

    /// <summary>
    /// Static state can outlive a run within the same process, so it is reset at the stop to let
    /// the next run ask again.
    /// </summary>
    static PremiumUpdateCommand() => GameApp.Stopped += () => _isChecked = false;

    protected override void ExecuteInternalSync()
    {
        // No other system verifies a package before it installs it.
        if (InstancesEnvironments.IsPremium && !_isChecked && Device.Platform == RuntimePlatform.Android)
            Check().RethrowError(ignoreCancel: true);
    }

    private async IKestroTask Check()
    {
        try
        {
            var version = _xsollaBackend.GetVersionCode().ToString(CultureInfo.InvariantCulture);
            var reply = await _messageService.SendRequest(new ApkUpdateLoadDataRequest(PackageName, version, DeviceHelper.DeviceId!));
            // Set once a reply arrives, whatever it says. A failed transfer leaves it false, so
            // the next execution asks again.
            _isChecked = true;
            // A null reply, a false flag or a missing size all end the check here.
            if (reply is not { HaveUpdate: true, UpdateSize: { } size })
                return;
            // A relative or malformed address is refused as well as one with another scheme,
            // before the backend service sees it.
            if (!Uri.TryCreate(reply.UpdateUrl, UriKind.Absolute, out var url) || url.Scheme != Uri.UriSchemeHttps)
                throw new ReciveMessageException("The update is not offered over https");

            _logger.LogInfo(PokerLogTags.Application, $"Download update URL: {reply.UpdateUrl}, Size: {size}");
            // Passes on the parsed address that was just checked, not the raw text of the reply.
            _xsollaBackend.Update(url.AbsoluteUri, size);
        }
        catch (MessageTransferException error)
        {
            _errorControl.RegisterNonCriticalError(error);
        }
    }
}
