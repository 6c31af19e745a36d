using Velloran.Social.Core;

namespace Velloran.Core.Application.Authentication;

/// <summary>What the consent screen shows; its texts are localization keys.</summary>
public readonly struct GdprData(
    uint? minAge,
    bool needCheckbox,
    string? checkboxIdent,
    string? titleIdent,
    string? descriptionIdent,
    string? acceptIdent,
    IEnumerable<string> licenceButtonsIdents)
{
    public uint? MinAge => minAge;
    public bool NeedCheckbox => needCheckbox;
    public string? CheckboxIdent => checkboxIdent;
    public string? TitleIdent => titleIdent;
    public string? DescriptionIdent => descriptionIdent;
    public string? AcceptIdent => acceptIdent;
    public IReadOnlyList<string> LicenceButtonsIdents { get; } = [.. licenceButtonsIdents.NotNull()];
}

/// <summary>Asks for the terms that a player of this provider must accept.</summary>
public sealed class GdprDataRequested(ProviderType provider) : ModelEvent(PokerLogTags.EventGDPR), IRequestEvent
{
    public ProviderType Provider { get; } = provider;
}

/// <summary>The terms; their texts are in the dictionaries by now.</summary>
public sealed class GdprDataRecived(GdprData data) : ModelEvent(PokerLogTags.EventGDPR)
{
    [NotLogged]
    public GdprData Data { get; } = data;
}
