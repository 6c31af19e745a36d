namespace Velloran.Gui.Social.Profile.History;

/// <summary>The history page of the profile popup, which hosts the list.</summary>
public class ProfileTabHistoryPagePresenter : ProfileTabPagePresenter
{
    internal ProfileHistoryListPresenter _historyListPresenter = null!;

    public void UninitContent() => _historyListPresenter.Uninit();

    protected override void InitInternal()
    {
        base.InitInternal();
        _historyListPresenter.Init();
    }

    protected override void UpdateUser() => _historyListPresenter.SetUser(_user?.Id);
}

/// <summary>The history tab of the 3D profile screen: the same list, on the screen's tab bar.</summary>
public sealed class ProfileScreenHistoryTab : ProfileTabHistoryPagePresenter;
