using Velloran.Gui.Foundation.Scenes;

namespace Velloran.Gui.Foundation.Screens;

/// <summary>What a full screen is entered with, and the page of it that it opens on.</summary>
public readonly record struct ScreenArguments(SceneData SceneData, string? ModelId, uint Page = 0);

/// <summary>A full screen. It swallows the back button unless a subclass has a use for it.</summary>
public abstract class PokerScreen : BackButtonHandlerPresenter<ScreenArguments>
{
    public override void HandleBackButtonPressed()
    {
    }
}
