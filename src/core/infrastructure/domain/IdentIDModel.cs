using System.Text;
using Velloran.Core.Infrastructure.Utilities;

namespace Velloran.Core.Infrastructure.Domain;

/// <summary>The server's id of a thing together with its readable ident; neither is empty.</summary>
public readonly record struct IdentIDModel : IStringSource
{
    public IdentIDModel(string id, string ident)
    {
        Id = id.ValidateId(nameof(id));
        Ident = ident.ValidateId(nameof(ident));
    }

    public string Id { get; }

    public string Ident { get; }

    public override string ToString() => $"Id: {Id}, Ident: {Ident}";

    public void ToString(StringBuilder sb) => sb.AppendParameter(nameof(Id), Id).AppendParameter(nameof(Ident), Ident);
}
