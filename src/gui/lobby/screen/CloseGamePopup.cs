namespace Velloran.Gui.Lobby.Screen;

/// <summary>Asks before the game quits.</summary>
public sealed class CloseGamePopup : Popup
{
    internal ButtonPresenterAbstract _confirmButton = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _confirmButton.OnClick += () => GameApp.Quit();
    }
}
