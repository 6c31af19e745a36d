/*
 * Converts JSON tokens into the types that contracts use, with the reader for each target type
 * chosen once. Create looks in Scalars first and otherwise binds a generic reader by reflection;
 * For<T> holds the resulting delegate. Readers of composite types call As for their parts, which
 * leads back here for the inner type: an int?[] passes through ReadArray, then ReadOptional, then
 * the int scalar.
 */
using Velloran.Framework.Utils.Dates;
using System.Globalization;
using System.Reflection;

namespace Velloran.Core.Messaging.Wire;

/// <summary>How a JSON value becomes each type that a contract may hold.</summary>
internal static class WireConverters
{
    /// <summary>
    /// Each delegate must be exactly a Func from JToken to its key type, because Create casts it to
    /// that.
    /// </summary>
    private static readonly Dictionary<Type, Delegate> Scalars = new()
    {
        [typeof(string)] = (JToken token) => (string?)token,
        [typeof(bool)] = ReadBool,
        [typeof(sbyte)] = (JToken token) => (sbyte)token,
        [typeof(int)] = (JToken token) => (int)token,
        [typeof(uint)] = (JToken token) => (uint)token,
        [typeof(long)] = (JToken token) => (long)token,
        [typeof(ulong)] = (JToken token) => (ulong)token,
        [typeof(float)] = (JToken token) => (float)token,
        [typeof(double)] = (JToken token) => (double)token,
        [typeof(decimal)] = (JToken token) => (decimal)token,
        [typeof(DateTime)] = (JToken token) => ((long)token).FromUnixTimestamp(),
    };

    private static Func<JToken, T> Create<T>()
    {
        var type = typeof(T);
        if (Scalars.TryGetValue(type, out var scalar))
            return (Func<JToken, T>)scalar;

        (string Reader, Type[] Arguments) choice = type switch
        {
            { IsEnum: true } => (nameof(ReadEnum), [type]),
            { IsArray: true } => (nameof(ReadArray), [type.GetElementType()!]),
            _ when type.IsAssignableTo(typeof(IDeserializable)) => (nameof(ReadModel), [type]),
            _ when Is(typeof(Nullable<>)) => (nameof(ReadOptional), type.GenericTypeArguments),
            _ when Is(typeof(List<>)) => (nameof(ReadList), type.GenericTypeArguments),
            _ when Is(typeof(Dictionary<,>)) => (nameof(ReadMap), type.GenericTypeArguments),
            _ => throw new NotSupportedException($"{type} has no wire form"),
        };
        // The chosen reader must return T itself: for int? the argument is int, and
        // ReadOptional<int> returns int?. A model without a public parameterless constructor
        // breaks the constraint of ReadModel and fails here.
        return typeof(WireConverters).GetMethod(choice.Reader, BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(choice.Arguments)
            .CreateDelegate<Func<JToken, T>>();

        bool Is(Type definition) => type.IsGenericType && type.GetGenericTypeDefinition() == definition;
    }

    /// <summary>
    /// The library's cast rejects the texts "", "0" and "1", so they are matched first. JSON
    /// booleans, numbers and the text "true" fall through to it.
    /// </summary>
    private static bool ReadBool(JToken token) => token switch
    {
        JValue { Value: "" or "0" } => false,
        JValue { Value: "1" } => true,
        _ => (bool)token,
    };

    /// <summary>
    /// Text may be a member's name in any case, or its number. Other tokens are read as a long, and
    /// a number that names no member is kept: 99 becomes an enumeration value without a name.
    /// </summary>
    private static T ReadEnum<T>(JToken token) where T : struct, Enum =>
        token is JValue { Value: string text } && Enum.TryParse(text, ignoreCase: true, out T member)
            ? member
            : (T)Enum.ToObject(typeof(T), (long)token);

    /// <summary>
    /// A JSON null gets here from inside an array or map, as in [1, null]; for a keyed property
    /// Find has already dropped it.
    /// </summary>
    private static T? ReadOptional<T>(JToken token) where T : struct => token.IsNull() ? null : token.As<T>();

    private static T ReadModel<T>(JToken token) where T : IDeserializable, new()
    {
        var model = new T();
        model.Deserialize(token);
        return model;
    }

    private static T[] ReadArray<T>(JToken token)
    {
        var elements = token.Elements();
        var array = new T[elements.Count];
        for (var i = 0; i < array.Length; i++)
            array[i] = elements[i].As<T>();
        return array;
    }

    private static List<T> ReadList<T>(JToken token) => [.. ReadArray<T>(token)];

    /// <summary>
    /// Names that convert to the same key throw: with int keys, "1" and "01" clash. An empty object
    /// gives an empty map.
    /// </summary>
    private static Dictionary<TKey, TValue> ReadMap<TKey, TValue>(JToken token) where TKey : notnull =>
        token.Members().ToDictionary(member => ReadName<TKey>(member.Name), member => member.Value.As<TValue>());

    // Unlike a value, a name must match an enumeration's member in its exact case.
    private static T ReadName<T>(string name) =>
        (T)(typeof(T).IsEnum ? Enum.Parse(typeof(T), name) : Convert.ChangeType(name, typeof(T), CultureInfo.InvariantCulture));

    /// <summary>
    /// The static field runs Create once for each T. An unsupported type therefore surfaces as a
    /// TypeInitializationException, with the NotSupportedException inside, and does so again at
    /// later uses.
    /// </summary>
    public static class For<T>
    {
        public static readonly Func<JToken, T> Read = Create<T>();
    }
}
