namespace Velloran.Framework.Injection;

/// <summary>Marks a field for the container to fill, or the constructor for it to call when there are several.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Constructor)]
public sealed class InjectAttribute : Attribute;
