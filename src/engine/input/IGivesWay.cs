namespace Velloran.Engine.Input;

/// <summary>
/// Something under a press that goes for it, so that the press reaches what lay beneath: the answer of
/// <see cref="IPressReason.GivesWay"/>, which the press policy acts on.
/// </summary>
public interface IGivesWay
{
    /// <summary>Goes, or begins to go (closes what it belongs to); false when it stays, and the press meets it there.</summary>
    bool GiveWay();
}
