namespace Velloran.Gui.Foundation.Layers;

/// <summary>The ids of the layers of the GUI root scene.</summary>
public static class LayerIds
{
    public const string Screens = "Screens";
    public const string Dialogs = "Dialogs";
    public const string Popups = "Popups";
    public const string Tutorial = "Tutorial";
    public const string Animations = "Animations";
    public const string LoadingScreen = "LoadingScreen";
    public const string Errors = "Errors";
    public const string Develop = "Develop";

    /// <summary>Inactive: holds the pooled parts of avatars.</summary>
    public const string Root3D = "3DRoot";

    /// <summary>Inactive: holds the pooled views.</summary>
    public const string SpawnRoot = "SpawnRoot";
}
