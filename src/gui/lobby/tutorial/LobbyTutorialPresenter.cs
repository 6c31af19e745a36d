using Velloran.Gui.Lobby.Screen;

namespace Velloran.Gui.Lobby.Tutorial;

/// <summary>
/// The overlay that leads a new player to the play button. A click anywhere ends it, and so do its close button and Escape, which
/// would otherwise reach the lobby under it and ask to quit the game.
/// </summary>
public sealed class LobbyTutorialPresenter : PokerBasePresenter, INestedBackButtonHandler
{
    internal ButtonPresenterAbstract _playButton = null!;
    internal ButtonPresenterAbstract _closeButton = null!;
    internal OverlayPresenter _overlayPresenter = null!;
    internal LobbyScreenPresenter _lobbyScreenPresenter = null!;

    [Inject] private readonly TutorialService _tutorialService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _playButton.OnClick += HandlePlayClick;
        _closeButton.OnClick += _tutorialService.LobbyTutorialCompeted;
        _overlayPresenter.SetParams(new(_tutorialService.LobbyTutorialCompeted, PopupOverlaySettings.Standard));
    }

    public bool CanHandle() => IsInitialized;

    public void HandleBackButtonPressed() => _tutorialService.LobbyTutorialCompeted();

    private void HandlePlayClick()
    {
        _tutorialService.LobbyTutorialCompeted();
        _lobbyScreenPresenter.HandlePlayNow();
    }
}
