using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Infrastructure.Utilities;

namespace Velloran.Gui.Avatars.Resources;

/// <summary>The material tables of all parts: one for each asset, shared by its instances.</summary>
public static class ItemsOverrideMap
{
    private static readonly Lock Locker = new();
    private static readonly Dictionary<int, (MaterialSlotType Slot, Dictionary<CompositeString, Material> Table)[]> MaterialMap = [];
    private static int _counter;

    /// <summary>Stores the tables under the old key or, when that is below 1, a new one. Gives -1 for no tables.</summary>
    public static int RegisterOverrides(int oldKey, MaterialSlotData[]? data)
    {
        if (data is null or [])
            return -1;
        lock (Locker)
        {
            var key = oldKey >= 1 ? oldKey : ++_counter;
            MaterialMap[key] = [.. data.Select(slot => (slot.Slot, ToTable(slot.Data)))];
            return key;
        }
    }

    public static bool TryFound(int keyIndex, MaterialSlotType slot, CompositeString key, [NotNullWhen(true)] out Material? material)
    {
        lock (Locker)
            material = MaterialMap.GetValueOrDefault(keyIndex)?.FirstOrDefault(pair => pair.Slot == slot).Table?.GetValueOrDefault(key);
        return material is not null;
    }

    private static Dictionary<CompositeString, Material> ToTable(MaterialOverrideData[] entries)
    {
        Dictionary<CompositeString, Material> table = [];
        foreach (var (key, material) in entries)
            table[new CompositeString(key)] = material;
        return table;
    }
}
