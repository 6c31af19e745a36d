using System.Globalization;

namespace Velloran.Social.Providers.Shared;

/// <summary>Pairs the SDK's permission flags with a network's own; a flag without a pair is dropped either way.</summary>
internal sealed class PermissionMap<T>(params (Permission Sdk, T Network)[] pairs) where T : struct, Enum
{
    public IEnumerable<T> NetworkFlags => pairs.Select(pair => pair.Network);

    /// <summary>The form in which a permission controller declares what it supports.</summary>
    public Dictionary<int, Permission> ToIntMap() => pairs.ToDictionary(pair => (int)pair.Sdk, pair => pair.Sdk);

    public T ToNetwork(Permission flags) => Flags.Union(pairs.Where(pair => flags.HasFlag(pair.Sdk)).Select(pair => pair.Network));
    public Permission ToSdk(T flags) => Flags.Union(pairs.Where(pair => flags.HasFlag(pair.Network)).Select(pair => pair.Sdk));
}

/// <summary>Splits and joins flag sets.</summary>
internal static class Flags
{
    public static T Union<T>(IEnumerable<T>? flags) where T : struct, Enum =>
        (T)Enum.ToObject(
            typeof(T), (flags ?? []).Aggregate(0, (union, flag) => union | Convert.ToInt32(flag, CultureInfo.InvariantCulture)));

    /// <summary>In ascending order, without the empty flag.</summary>
    public static T[] Split<T>(T flags) where T : struct, Enum =>
        [.. Enum.GetValues<T>().Where(flag => !flag.Equals(default(T)) && flags.HasFlag(flag))];

    /// <summary>By member name in any case; never by number.</summary>
    public static T? Named<T>(string? name) where T : struct, Enum =>
        Enum.GetValues<T>().Cast<T?>().FirstOrDefault(flag => string.Equals(flag.ToString(), name, StringComparison.OrdinalIgnoreCase));
}
