using Velloran.Gui.Lobby.Screen;

namespace Velloran.Gui.Lobby.Tutorial;

/// <summary>The overlay that leads a new player to the play button. A click anywhere ends it.</summary>
public sealed class LobbyTutorialPresenter : PokerBasePresenter
{
    internal ButtonPresenterAbstract _playButton = null!;
    internal OverlayPresenter _overlayPresenter = null!;
    internal LobbyScreenPresenter _lobbyScreenPresenter = null!;

    [Inject] private readonly TutorialService _tutorialService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _playButton.OnClick += HandlePlayClick;
        _overlayPresenter.SetParams(new(_tutorialService.LobbyTutorialCompeted, PopupOverlaySettings.Standard));
    }

    private void HandlePlayClick()
    {
        _tutorialService.LobbyTutorialCompeted();
        _lobbyScreenPresenter.HandlePlayNow();
    }
}
