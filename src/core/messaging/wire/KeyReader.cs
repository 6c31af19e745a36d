/*
 * Fills a model from JSON by the key attributes on its public properties. On the first read of a
 * type, Describe lists the marked properties and Bind makes a delegate for each; the list is
 * cached by type, so later reads only look up each value and call its delegate. Bind picks one of
 * three fills: Replace sets the property, ReadInPlace has the model it holds read the token, and
 * Append adds to its list.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Velloran.Core.Messaging.Wire;

/// <summary>Reads the <see cref="KeyAttribute"/> properties of a model: those of its base first, each class in declared order.</summary>
internal static class KeyReader
{
    private static readonly ConcurrentDictionary<Type, Member[]> Members = new();

    public static void Read(BaseServerData model, JToken token)
    {
        foreach (var (key, fill) in Members.GetOrAdd(model.GetType(), static type => [.. Describe(type)]))
        {
            // Find would treat a token that is no object as a missing key, so the wrong kind has
            // to be caught here. An empty path reads the token itself, whatever its kind.
            if (key.Path.Length > 0 && token is not JObject)
                throw WireTokens.Unexpected(token, JTokenType.Object);

            var value = key.Required ? token.Require(key.Path) : token.Find(key.Path);
            if (value is not null && (key.Only == JTokenType.None || key.Only == value.Type))
                fill(model, value);
        }
    }

    private static IEnumerable<Member> Describe(Type type)
    {
        // DeclaredOnly leaves inherited properties to the recursive call, which puts them first.
        // Reflection promises no order, hence the sort by metadata token.
        var own =
            from property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
            let key = property.GetCustomAttribute<KeyAttribute>()
            where key is not null
            orderby property.MetadataToken
            select new Member(key, Bind(property));
        return type.BaseType is { } parent ? Describe(parent).Concat(own) : own;
    }

    // Reflection runs once for each property; a read goes through typed delegates.
    private static Action<object, JToken> Bind(PropertyInfo property)
    {
        var type = property.PropertyType;
        // A List<int> with a setter, for example, binds to Replace with List<int>, and one without
        // to Append with int. Single throws when a getter-only type that is no model lacks exactly
        // one type argument.
        var (binder, argument) = property.CanWrite ? (nameof(Replace), type)
            : type.IsAssignableTo(typeof(IDeserializable)) ? (nameof(ReadInPlace), type)
            : (nameof(Append), type.GenericTypeArguments.Single());
        return (Action<object, JToken>)typeof(KeyReader).GetMethod(binder, BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(property.DeclaringType!, argument)
            .Invoke(null, [property])!;
    }

    private static Action<object, JToken> Replace<TOwner, TValue>(PropertyInfo property)
    {
        var set = property.SetMethod!.CreateDelegate<Action<TOwner, TValue>>();
        return (owner, token) => set((TOwner)owner, token.As<TValue>());
    }

    private static Action<object, JToken> ReadInPlace<TOwner, TModel>(PropertyInfo property) where TModel : IDeserializable
    {
        var get = property.GetMethod!.CreateDelegate<Func<TOwner, TModel>>();
        return (owner, token) => get((TOwner)owner).Deserialize(token);
    }

    private static Action<object, JToken> Append<TOwner, TElement>(PropertyInfo property)
    {
        var get = property.GetMethod!.CreateDelegate<Func<TOwner, List<TElement>>>();
        // The whole array is converted before anything is added, so a bad element leaves the list
        // as it was.
        return (owner, token) => get((TOwner)owner).AddRange(token.As<TElement[]>());
    }

    private readonly record struct Member(KeyAttribute Key, Action<object, JToken> Fill);
}
