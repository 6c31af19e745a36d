/*
 * Sets the target frame rate and connects the application's events to the log and the message bus.
 * Focus changes become bus messages, pauses are just logged, and quitting switches off the loops,
 * commands, messages and presenters. The handlers are removed at the end of the root lifetime or
 * on quitting, whichever comes first.
 */
using Velloran.Engine.Graphics;

namespace Velloran.App.Root.Steps.Setup;

/// <summary>Caps the frame rate and follows the application's pause, focus and quitting.</summary>
public sealed class InitAppCommand(
    ICoreLogger logger,
    LoopsProcessor loopsProcessor,
    IMessageService messageService,
    IApplicationMessagesBus messagesBus,
    IFrameEventsProvider frameEvents,
    CommandsPlayerService playerService,
    RootLifetime lifetime) : SyncCommand
{
    private const int MaxFrameRate = 60;

    protected override void ExecuteInternalSync()
    {
        // The refresh rate is rounded before the cap: 59.94 Hz gives 60, 50 Hz stays 50, and 144
        // Hz is held at 60.
        GameApp.TargetFrameRate = Math.Min((int)MathF.Round(Display.RefreshRate), MaxFrameRate);
        GameApp.Quitting += HandleQuit;
        frameEvents.OnPause += HandlePause;
        frameEvents.OnFocus += HandleFocus;
        lifetime.AtEnd(Unsubscribe);
    }

    /// <summary>
    /// May run twice, from HandleQuit and from the lifetime; removing a handler that is already
    /// gone does nothing.
    /// </summary>
    private void Unsubscribe()
    {
        GameApp.Quitting -= HandleQuit;
        frameEvents.OnPause -= HandlePause;
        frameEvents.OnFocus -= HandleFocus;
    }

    private void HandlePause(bool paused) => logger.LogInfo(PokerLogTags.Application, paused ? "APP PAUSED" : "APP RETURN FROM PAUSE");

    private void HandleFocus(bool focused)
    {
        if (focused)
            messagesBus.Send(new AppFocusBecame());
        else
            messagesBus.Send(new AppFocusLost());
    }

    private void HandleQuit()
    {
        // Unsubscribing first keeps later pause and focus events from reaching services that are
        // being switched off.
        Unsubscribe();
        logger.LogInfo(PokerLogTags.Application, "APP START QUITE");
        loopsProcessor.Stop();
        playerService.Enabled = false;
        messageService.Enabled = false;
        messagesBus.Enabled = false;
        BasePresenter.PresentersEnabled = false;
    }
}
