using Velloran.Gui.Foundation.Scenes;

namespace Velloran.Gui.Table.Blocks;

/// <summary>A scene whose contents are active only while its screen is the current one.</summary>
public sealed class PokerScene3D : PokerScene
{
    internal Node[] _enableRoots = [];

    protected override void InitInternal()
    {
        base.InitInternal();
        SetRootsActive(true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        SetRootsActive(false);
    }

    private void SetRootsActive(bool active)
    {
        foreach (var root in _enableRoots.Where(root => root.IsAlive))
            root.SetActive(active);
    }
}
