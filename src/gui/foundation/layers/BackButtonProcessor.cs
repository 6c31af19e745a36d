using Velloran.Engine.Input;

namespace Velloran.Gui.Foundation.Layers;

/// <summary>Hands each press of Escape to one handler: the topmost willing one of the first layer that has any.</summary>
public sealed class BackButtonProcessor : Component
{
    internal PresenterLayer[] _backLayers = [];

    public void ProcessBackClick()
    {
        foreach (var layer in _backLayers)
        {
            using var borrowed = ListsPool<BasePresenter>.CreateTransaction(out var presenters);
            layer.GetAll(presenters);
            for (var i = presenters.Count - 1; i >= 0; i--)
            {
                if (presenters[i].Node.Get<IBackButtonHandler>() is { } handler && handler.CanHandle())
                {
                    handler.HandleBackButtonPressed();
                    return;
                }
            }
        }
    }

    protected override void OnFrame()
    {
        if (Keyboard.WasPressed(Key.Escape))
            ProcessBackClick();
    }
}
