using System.Text;
using Velloran.Engine.Graphics;

namespace Velloran.Framework.Assets.Web;

/// <summary>Makes an asset of downloaded bytes; null when they do not hold one.</summary>
public interface IAssetDataCreator
{
    bool Supports(Type assetType);

    T? Create<T>(byte[] data) where T : class => Create(data, typeof(T)) as T;

    object? Create(byte[] data, Type assetType);
}

/// <summary>Gives the bytes themselves.</summary>
public sealed class ByteArrayDataCreator : IAssetDataCreator
{
    public bool Supports(Type assetType) => assetType == typeof(byte[]);

    public object Create(byte[] data, Type assetType) => data;
}

/// <summary>Reads the bytes as UTF-8.</summary>
public sealed class StringDataCreator : IAssetDataCreator
{
    public bool Supports(Type assetType) => assetType == typeof(string);

    public object Create(byte[] data, Type assetType) => Encoding.UTF8.GetString(data);
}

/// <summary>Decodes a picture, unless it is damaged or too large.</summary>
public sealed class TextureDataCreator : IAssetDataCreator
{
    public bool Supports(Type assetType) => assetType == typeof(Texture);

    public object? Create(byte[] data, Type assetType) => Texture.TryDecode(data, out var texture) ? texture : null;
}
