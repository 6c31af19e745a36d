using Velloran.Gui.Foundation.Scenes;

namespace Velloran.Gui.Foundation.Screens;

/// <summary>What a full screen is entered with.</summary>
public readonly record struct ScreenArguments(SceneData SceneData, string? ModelId);

/// <summary>A full screen. It swallows the back button unless a subclass has a use for it.</summary>
public abstract class PokerScreen : BackButtonHandlerPresenter<ScreenArguments>
{
    public override void HandleBackButtonPressed()
    {
    }
}
