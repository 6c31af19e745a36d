using System.Runtime.CompilerServices;

namespace Velloran.Framework.NodeGraph.Model;

/// <summary>Guards the properties that give a model item its identity.</summary>
internal static class SetUtils
{
    public static void SetOnce<T>(object owner, ref T? field, T? value, [CallerMemberName] string property = "")
        where T : class
    {
        if (field is not null)
            throw new InvalidOperationException($"Value '{field}' already set for property '{property}' in {owner.GetType().Name}");

        field = value;
    }

    /// <summary>Like <see cref="SetOnce"/>, but the value may be cleared and then set anew.</summary>
    public static void SetOnceOrNull<T>(object owner, ref T? field, T? value, [CallerMemberName] string property = "")
        where T : class
    {
        if (field is not null && value is not null)
            throw new InvalidOperationException(
                $"Cannot change property '{property}' from '{field}' to '{value}' in {owner.GetType().Name}");

        field = value;
    }
}
