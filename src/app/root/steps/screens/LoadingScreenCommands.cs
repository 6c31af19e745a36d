namespace Velloran.App.Root.Steps.Screens;

/// <summary>Shows the loading screen.</summary>
public sealed class ShowLoadingGUICommand(LoadingScreenGuiService loadingScreen) : SyncCommand
{
    protected override void ExecuteInternalSync() => loadingScreen.ShowLoadingScreen();
}

/// <summary>Starts the loading screen's tips, now that their texts are there.</summary>
public sealed class ShowLoadingHintsCommand(LoadingScreenGuiService loadingScreen) : SyncCommand
{
    protected override void ExecuteInternalSync() => loadingScreen.ShowLoadTips();
}

/// <summary>Gives the progress bar a moment to reach its end.</summary>
public sealed class WaitProgressCommand(LoadingScreenGuiService loadingScreen) : AsyncCommand
{
    private const int WaitDelay = 500;
    private const int WaitAfterDelay = 1;

    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        var delay = Delay(WaitDelay, token);
        await WaitWhile(() => delay.KeepWaiting && !loadingScreen.IsProgressAnimationCompleted, token);
        await Delay(WaitAfterDelay, token);
    }
}

/// <summary>Removes the loading screen.</summary>
public sealed class HideLoadingScreenCommand(LoadingScreenGuiService loadingScreen) : SyncCommand
{
    protected override void ExecuteInternalSync() => loadingScreen.HideLoadingScreen();
}
