namespace Velloran.Gui.Foundation.Opening;

/// <summary>Names a view and the layer that it opens in.</summary>
public readonly record struct ViewDescription(string PrefabPath, string? LayerID = null)
{
    public string PrefabPath { get; } = PrefabPath.NotEmpty("prefabPath");

    /// <summary>False only in the default value.</summary>
    public bool IsCreated => PrefabPath is not null;

    public override string ToString() => $"{nameof(ViewDescription)} with path {PrefabPath} and layer {LayerID}";
}
