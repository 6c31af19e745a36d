/*
 * Builds a PokerLocaleModel from the server's JSON: l10n_struct gives the variants for each part
 * of the key, and l10n_hash the substitutions. Deserialize has to come first, because
 * OnPostGeneratedDeserialize creates the model that AddVariants extends; ReadSpecialAchievement
 * does both in that order.
 */
using Velloran.Core.Model;

namespace Velloran.Core.Messaging.Contracts.Common;

/// <summary>The server's description of a localized text: variants for each part of its key, and substitutions.</summary>
public sealed class LocaleServerModel : BaseServerData
{
    /// <summary>Null until the model has been read.</summary>
    public PokerLocaleModel? PokerLocaleModel { get; set; }

    /// <summary>Whether an object has any of the keys that this model reads.</summary>
    internal static bool IsDescribedBy(JToken token) => token.Has("locale_ident") || token.Has("l10n_hash") || token.Has("l10n_struct");

    internal void AddVariants(string part, params ReadOnlySpan<string?> variants)
    {
        foreach (var variant in variants)
        {
            // Null variants are skipped, so callers can pass optional idents as they are. Before a
            // read there is no model, and the variant is dropped silently.
            if (variant is not null)
                PokerLocaleModel?.AddPartVariant(part, variant);
        }
    }

    internal void ReadSpecialAchievement(JToken? data, string? ident, string? localeIdent)
    {
        // An empty object still yields a model, which the two calls below need.
        Deserialize(data ?? new JObject());
        AddVariants("base", "spec_achieve");
        AddVariants("pre2", ident, localeIdent);
    }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        if (token is not JObject)
            throw WireTokens.Unexpected(token, JTokenType.Object);

        // Null parts are left out here because ReadVariants throws on them.
        var structure = (token["l10n_struct"] as JObject ?? []).Properties()
            .Where(part => !part.Value.IsNull())
            .ToDictionary(part => part.Name, part => ReadVariants(part.Value));
        if (structure.TryGetValue("pre", out var prefixes))
        {
            prefixes.Remove("ident");
            prefixes.Remove("locale_ident");
        }

        // With pre ["ident", "a"] and locale_ident "b", the part becomes ["a", "b"]; without pre
        // it becomes ["b"].
        if (token.Read<string>("locale_ident") is { } ident)
            structure["pre"] = [.. prefixes ?? [], ident];
        PokerLocaleModel = new PokerLocaleModel(structure, token.Read<Dictionary<string, string>>("l10n_hash") ?? []);
    }

    private static List<string> ReadVariants(JToken value) => value.Type switch
    {
        JTokenType.Array => value.As<List<string>>(),
        JTokenType.String => [value.Text()],
        var kind => throw new DataDeserializeException($"Unsupported l10n_struct markup value: {kind}"),
    };
}
