/*
 * Reads, writes and invokes instance members by name through reflection, and sets static fields
 * through SetStaticValue. Methods that take the instance as a plain object search its run-time
 * type, while those with a type parameter for the instance search that type. The choice matters
 * because reflection on a derived class does not return the private members of its base classes.
 * The component callback helpers pass their own names to CallPrivate.
 */
using System.Reflection;

namespace Velloran.Framework.Utils.Reflection;

/// <summary>Reaches members by name, public or not. A name that does not exist gives a <see cref="NullReferenceException"/>.</summary>
public static class RuntimeReflection
{
    private const BindingFlags BaseFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// GetMethod throws AmbiguousMatchException when the name alone fits several overloads, and an
    /// exception from the invoked method arrives wrapped in TargetInvocationException.
    /// </summary>
    public static object? CallPrivate<T>(string methodName, T objectRef, params object?[] parameters) =>
        typeof(T).GetMethod(methodName, BaseFlags)!.Invoke(objectRef, parameters);

    /// <summary>
    /// The cast unboxes without converting: an int field read as long throws InvalidCastException.
    /// </summary>
    public static T GetValue<T>(string valueName, object objectRef) => (T)Field(objectRef.GetType(), valueName).GetValue(objectRef)!;

    public static TReturn GetValue<TReturn, TInstance>(string valueName, TInstance objectRef) =>
        (TReturn)Field(typeof(TInstance), valueName).GetValue(objectRef)!;

    public static T GetProp<T>(string valueName, object objectRef) => (T)Property(objectRef.GetType(), valueName).GetValue(objectRef)!;

    public static TReturn GetProp<TReturn, TInstance>(string propName, TInstance objectRef) =>
        (TReturn)Property(typeof(TInstance), propName).GetValue(objectRef)!;

    public static void SetProp<TObject, TValue>(string propName, TObject objectRef, TValue value) =>
        Property(typeof(TObject), propName).SetValue(objectRef, value);

    public static void SetValue(string valueName, object objectRef, object? parameter) =>
        Field(objectRef.GetType(), valueName).SetValue(objectRef, parameter);

    /// <summary>
    /// These flags do not find static fields inherited from a base class, so T must be the class
    /// that declares the field.
    /// </summary>
    public static void SetStaticValue<T>(string valueName, object? parameter) =>
        typeof(T).GetField(valueName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!.SetValue(null, parameter);

    // A component's callbacks, for driving it without a frame loop.
    public static void OnWake<T>(T parameter) => CallPrivate(nameof(OnWake), parameter);
    /// <summary>
    /// T is inferred from the argument's declared type: a component held in a base-class variable
    /// is searched as that base, and a callback that only the derived class has is not found.
    /// Renaming a helper also changes the name it looks up.
    /// </summary>
    public static void OnFirstFrame<T>(T parameter) => CallPrivate(nameof(OnFirstFrame), parameter);
    public static void OnFrame<T>(T parameter) => CallPrivate(nameof(OnFrame), parameter);
    public static void OnFixedStep<T>(T parameter) => CallPrivate(nameof(OnFixedStep), parameter);
    public static void OnEnable<T>(T parameter) => CallPrivate(nameof(OnEnable), parameter);
    public static void OnDisable<T>(T parameter) => CallPrivate(nameof(OnDisable), parameter);
    public static void OnDestroy<T>(T parameter) => CallPrivate(nameof(OnDestroy), parameter);
    public static void OnAppQuit<T>(T parameter) => CallPrivate(nameof(OnAppQuit), parameter);
    /// <summary>
    /// The callback must take exactly one parameter that accepts a Collider, or Invoke throws.
    /// </summary>
    public static void OnTriggerEnter<T>(T parameter, Collider collider) => CallPrivate(nameof(OnTriggerEnter), parameter, collider);
    public static void OnTriggerStay<T>(T parameter, Collider collider) => CallPrivate(nameof(OnTriggerStay), parameter, collider);
    public static void OnTriggerExit<T>(T parameter, Collider collider) => CallPrivate(nameof(OnTriggerExit), parameter, collider);
    public static void OnContactEnter<T>(T parameter, Collision collision) => CallPrivate(nameof(OnContactEnter), parameter, collision);
    public static void OnContactStay<T>(T parameter, Collision collision) => CallPrivate(nameof(OnContactStay), parameter, collision);
    public static void OnContactExit<T>(T parameter, Collision collision) => CallPrivate(nameof(OnContactExit), parameter, collision);

    private static FieldInfo Field(Type type, string name) => type.GetField(name, BaseFlags)!;

    private static PropertyInfo Property(Type type, string name) => type.GetProperty(name, BaseFlags)!;
}
