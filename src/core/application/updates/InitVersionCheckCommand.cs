/*
 * Reads the version config during start-up and lets the start-up go on at once unless NeedUpdate
 * is set. Otherwise it sends an ApplicationUpdateRequest for the platform's store and returns a
 * task that never ends. The config has to be loaded before this command runs.
 */
using Velloran.Core.Application.Environments;
using Velloran.Core.Infrastructure.Commands;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Social.Core;
using Velloran.Social.Core.Settings;

namespace Velloran.Core.Application.Updates;

/// <summary>Holds the start-up for good when the server demands a newer build: the only way on is the store.</summary>
public sealed class InitVersionCheckCommand(IApplicationMessagesBus messagesBus, IConfigsService configService) : AsyncCommand
{
    private readonly IApplicationMessagesBus _messagesBus = messagesBus.NotNull();
    private readonly IConfigsService _configService = configService.NotNull();

    protected override IKestroTask ExecuteInternal(CancellationToken token)
    {
        if (!_configService.GetConfig<ApplicationVersionData>().NeedUpdate)
            return KestroTasksUtilities.CompletedTask;

        // The platform is resolved before anything is sent, so an unsupported one throws without a
        // popup.
        _messagesBus.Send(new ApplicationUpdateRequest(LinkaraLudraUtils.GetPlatform() switch
        {
            Platform.IOS => StorePlatform.IOS,
            Platform.ANDROID or Platform.DESKTOP => StorePlatform.Android,
            var platform => throw new InvalidOperationException($"Unsupported platform: {platform}"),
        }));
        // Nothing keeps the completion source, so nothing can complete the task, and whoever
        // awaits it stays here.
        return new KestroTaskCompletionSource().Task;
    }
}
