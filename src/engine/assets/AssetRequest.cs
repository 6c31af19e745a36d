namespace Velloran.Engine.Assets;

/// <summary>A load that completes in the next frame, with no assets when it found none.</summary>
public sealed class AssetRequest : AsyncOperation
{
    internal AssetRequest(Func<IEnumerable<EngineObject?>> load) =>
        CompleteNextFrame(() => AllAssets = [.. load().OfType<EngineObject>()]);

    public IReadOnlyList<EngineObject> AllAssets { get; private set; } = [];

    public EngineObject? Asset => AllAssets.FirstOrDefault();
}
