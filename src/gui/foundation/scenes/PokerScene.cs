namespace Velloran.Gui.Foundation.Scenes;

/// <summary>The presenter at the root of a screen's scene. Loading creates it; the screen initializes it.</summary>
public abstract class PokerScene : PokerBasePresenter, IManualInitializable;
