namespace Velloran.Framework.Assets;

/// <summary>What a <see cref="RelativeLinkToObject"/> points at.</summary>
public enum AssetType
{
    Any = 0,
    Node = 1,
    Texture = 2,
    Material = 3,
}

/// <summary>A link to an asset by its relative path, for authored data.</summary>
public sealed record RelativeLinkToObject(string AssetPath, AssetType AssetType = AssetType.Any, bool AssetIntoResourcesFolder = false);
