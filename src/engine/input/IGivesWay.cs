namespace Velloran.Engine.Input;

/// <summary>
/// Something that goes for a press, the answer of <see cref="IPressReason.GivesWay"/>, which the press policy acts on: what lay
/// under the press, so that the press reaches what lay beneath, or what stood open beside it (a list, a menu, a hint), which a
/// press elsewhere puts away.
/// </summary>
public interface IGivesWay
{
    /// <summary>Goes, or begins to go (closes what it belongs to); false when it stays, and the press meets it there.</summary>
    bool GiveWay();

    /// <summary>
    /// Whether it stood beside the press rather than under it: the press goes on as it was aimed once it has gone. What lay under
    /// the press (a shade) sends it on beneath itself.
    /// </summary>
    bool Beside => false;

    /// <summary>
    /// Why the press goes no further once this has gone, in the words of its log line: putting it away was all that a press
    /// there does (a click beside the open list of bets). Null when the press goes on.
    /// </summary>
    string? TakesThePress => null;
}
