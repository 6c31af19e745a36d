namespace Velloran.App.Root.Steps.Reloading;

/// <summary>Pauses every open view while the model is replaced under it.</summary>
public sealed class PauseGUICommand(IGUIService guiService) : SyncCommand
{
    protected override void ExecuteInternalSync() => guiService.ForEachOpenPresenter(presenter => presenter.Pause());
}

/// <summary>Resumes the views, now over the new model.</summary>
public sealed class ResumeGUICommand(IGUIService guiService, BannersService bannersService) : SyncCommand
{
    protected override void ExecuteInternalSync()
    {
        try
        {
            guiService.ForEachOpenPresenter(presenter => presenter.Resume());
        }
        finally
        {
            bannersService.UpdateSlotsCount();
        }
    }
}

file static class OpenPresenters
{
    // The action may close other views, so each is looked at only when its turn comes.
    public static void ForEachOpenPresenter(this IGUIService guiService, Action<PokerBasePresenter> action)
    {
        foreach (var control in guiService.ActivePresenters.ToList().Where(control => !control.Closed))
            control.Presenter.Node.GetAllInChildren<PokerBasePresenter>().ForEach(action);
    }
}
