using System.Globalization;
using Velloran.Core.Application.Versions;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Framework.Assets;
using Velloran.Framework.Backend.Http;

namespace Velloran.Core.Application.Reloads.Mapping;

/// <summary>Turns the servers' reasons for a restart into bus events, and fetches the revision numbers.</summary>
public sealed class ServerInitiatedReloadMapper(
    IApplicationMessagesBus messagesBus, IMessageService messageService, IAssetsStorage assetsStorage, IUriFormatter httpConnection,
    ICoreLogger logger)
    : Mapper(messagesBus, messageService), IConnectionMessageHandler<DuplicateLoginError>, IConnectionMessageHandler<BackSuspendedMessage>,
        IApplicationRequestHandler<ShortRevisionRequested, ShortRevisionResponse>
{
    private readonly ShortVersionsManifestLoader _loader = new(assetsStorage, httpConnection.NotNull());

    public void HandleMessage(DuplicateLoginError message) => _messagesBus.Send(new ServerInitiateReload(ReloadReason.DuplicateFound));

    public void HandleMessage(BackSuspendedMessage message) => _messagesBus.Send(new ServerInitiateReload(ReloadReason.BackendSuspended));

    public async IKestroTask<ShortRevisionResponse> HandleRequest(ShortRevisionRequested request, CancellationToken token)
    {
        try
        {
            var versions = await _loader.Load(null, token);
            return new(
                int.Parse(versions.TotalRevision, CultureInfo.InvariantCulture),
                int.Parse(versions.ReloadRevision, CultureInfo.InvariantCulture));
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            logger.LogInfo(PokerLogTags.Application, error.ToString());
            return new();
        }
    }
}
