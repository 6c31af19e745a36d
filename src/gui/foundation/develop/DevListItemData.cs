/*
 * Holds an id that has passed NotEmpty, a label and an optional payload, all fixed at
 * construction.
 */
namespace Velloran.Gui.Foundation.Develop;

/// <summary>One entry of a developer list.</summary>
public sealed record DevListItemData
{
    public DevListItemData(string id, string label, object? data = null) => (Id, Label, Data) = (id.NotEmpty(), label, data);

    public string Id { get; }

    public string Label { get; }

    public object? Data { get; }
}
