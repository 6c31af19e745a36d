namespace Velloran.Core.Messaging.Wire;

/// <summary>
/// Reads a property from the value at a key, or at a path of keys. An absent or null value leaves the property as it is.
/// A property with a setter is replaced; one without is filled in place: a list is appended to, a model is read again.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public class KeyAttribute(params string[] path) : Attribute
{
    public string[] Path => path;

    /// <summary>An absent or null value fails the read.</summary>
    public bool Required { get; init; }

    /// <summary>When set, a value of any other kind counts as absent.</summary>
    public JTokenType Only { get; init; }
}

/// <summary>Reads a property from its owner's own JSON value, so that a model's keys stand beside its owner's.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class InlineAttribute() : KeyAttribute();
