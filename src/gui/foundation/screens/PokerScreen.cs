using Velloran.Gui.Foundation.Scenes;

namespace Velloran.Gui.Foundation.Screens;

/// <summary>What a full screen is entered with, and where it stood when it gave its place up for a while, to stand there again.</summary>
public readonly record struct ScreenArguments(SceneData SceneData, string? ModelId, ScreenPlace? Place = null);

/// <summary>Where a screen stood, as the screen itself tells it: none opens it where it first opens.</summary>
public abstract record ScreenPlace;

/// <summary>A full screen. It swallows the back button unless a subclass has a use for it.</summary>
public abstract class PokerScreen : BackButtonHandlerPresenter<ScreenArguments>
{
    public override void HandleBackButtonPressed()
    {
    }
}
