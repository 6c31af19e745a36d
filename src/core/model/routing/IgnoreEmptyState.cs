namespace Velloran.Core.Model.Routing;

/// <summary>Whether a table search must, or only should, pass over empty tables.</summary>
public enum IgnoreEmptyState { IgnoreEmpty, TryIgnoreEmpty }
