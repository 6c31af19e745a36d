namespace Velloran.Gui.Foundation.Presenters;

/// <summary>
/// Names fields of a base class that views set for other presenters and leave empty for this one, with the reason: every other
/// field that a view sets (an <c>internal</c> one whose type is not nullable) must be set once the view is built. A field of the
/// class itself that may stay empty is declared nullable instead.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ViewLeavesEmptyAttribute(string reason, params string[] fields) : Attribute
{
    public string Reason { get; } = reason;

    public IReadOnlyList<string> Fields { get; } = fields;
}
