namespace Velloran.Framework.Assets;

/// <summary>The metadata keys and flags that the pipeline itself reads. A game derives its own list from this one.</summary>
public class MetaDataReservedKeys
{
    public const string OWNER_REFERENCE_RESERVED_KEY = "AS_OwnerReferenceKey";
    public const string QUEUE_PRIORITY = "AS_QueuePriorityKey";
    public const string GET_SUB_ASSET = "AS_GetSubAsset";
    public const string SYNC_REQUEST_FLAG = "AS_SyncRequestFlag";
}

/// <summary>Names the owner by which the reference-counted caches count an asset's users.</summary>
public static class MetaDataExtended
{
    public static MetaData CreateMetaDataWithOwner(object owner) => new MetaData().SetOwner(owner);

    public static MetaData SetOwner(this MetaData metaData, object owner)
    {
        metaData.SetMeta(MetaDataReservedKeys.OWNER_REFERENCE_RESERVED_KEY, owner, overrideData: false);
        return metaData;
    }
}

/// <summary>Reads the reserved keys.</summary>
public static class MetaDataExtensions
{
    /// <summary>Whether the request comes from a synchronous load.</summary>
    public static bool GetIsStaticFlag(this MetaData metaData) => metaData.HasFlag(MetaDataReservedKeys.SYNC_REQUEST_FLAG);

    public static object GetOwnerReference(this MetaData metaData) =>
        metaData.GetMeta<object>(MetaDataReservedKeys.OWNER_REFERENCE_RESERVED_KEY);

    public static bool HasOwner(this MetaData metaData) => metaData.IsMetaExist(MetaDataReservedKeys.OWNER_REFERENCE_RESERVED_KEY);

    /// <summary>Null when the whole asset is wanted.</summary>
    public static string? GetSubAssetName(this MetaData metaData) => metaData.FindMeta<string>(MetaDataReservedKeys.GET_SUB_ASSET);
}
