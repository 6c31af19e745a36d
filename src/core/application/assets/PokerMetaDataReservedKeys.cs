using Velloran.Framework.Assets;

namespace Velloran.Core.Application.Assets;

/// <summary>The game's own metadata keys and flags.</summary>
public sealed class PokerMetaDataReservedKeys : MetaDataReservedKeys
{
    public const string AssetVersion = "AS_AssetVersion";
    public const string AppVersion = "AS_AppVersion";
    public const string AssetCacheIdent = "AS_AssetCacheIdent";
    public const string AssetHashedVersion = "AS_AssetHashedVersion";
    public const string URLResourceIdent = "AS_URLResourceIdent";

    /// <summary>Flag: open the newest copy of a bundle that the device holds, and ask no server.</summary>
    public const string OnlyLoadFromFile = "AS_OnlyLoadFromFile";

    /// <summary>Flag: the built-in file's name keeps its extension.</summary>
    public const string NoExtensionReduction = "AS_no_ext_reduction";

    /// <summary>Flag: refresh the cached copy of a bundle without opening it.</summary>
    public const string OnlyUpdate = "AS_OnlyUpdate";

    /// <summary>Flag: the extension of the bundle's name tells its variant.</summary>
    public const string AssetVariant = "AS_AssetVariant";
}
