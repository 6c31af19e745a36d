/*
 * Tells what the player can do in a shoot-out and its qualifiers, and turns the player's choice
 * into an event. The answers come from the provider on each read, so they can change between two
 * reads; only registrationOpened is fixed at construction. The three action methods test those
 * answers first, throw when they refuse, and otherwise add a request event without changing any
 * state here.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.GameActions;

namespace Velloran.Core.Model.Tournaments.Shootouts;

/// <summary>A shoot-out joined to its qualifiers: a seat is won there, or bought outright. Every answer is worked out when asked.</summary>
public sealed class MegaShootout(
    IdentIDModel ident,
    TimePeriod lifetime,
    IEnumerable<Condition>? requirements,
    string shootoutId,
    bool registrationOpened,
    IMegashootoutDataProvider megaShootoutDataProvider,
    string qualifiersId) : GameAction(ident, lifetime, requirements)
{
    public string QualifiersId { get; } = qualifiersId.NotEmpty();
    public string ShootoutId { get; } = shootoutId;

    public bool CanRegister => registrationOpened && Provider.CanEnterQualifiers(QualifiersId, ShootoutId);

    /// <summary>Whether the qualifiers can be played now: a seat in them is still sold, or the player holds one.</summary>
    public bool SellsQualifiers => Provider.SellsQualifiers(QualifiersId);
    /// <summary>
    /// A seat held in the qualifiers counts only while the shoot-out itself can still be registered
    /// for, since winning them would otherwise lead nowhere.
    /// </summary>
    public bool InQualifiers => registrationOpened && Provider.InQualifiers(QualifiersId) && Provider.CanRegisterInShootout(ShootoutId);
    /// <summary>
    /// Does not look at registrationOpened, so a registered player keeps the shoot-out available
    /// after registration ends.
    /// </summary>
    public bool InTournament => Provider.InTournament(ShootoutId);
    public bool IsAvailable => CanRegister || InQualifiers || InTournament;
    public bool CanPlayShootout => Provider.CanEnterShootout(ShootoutId);
    public MegaShootoutsBuyInData BuyIn => Provider.GetBuyInData(QualifiersId, ShootoutId);

    private IMegashootoutDataProvider Provider { get; } = megaShootoutDataProvider.NotNull();

    public void SkipQualifiers()
    {
        if (!CanRegister)
            throw new InvalidOperationException("Impossible to perform registration");
        AddEvent(new SkipQualifiersRequested(Ident));
    }

    public void PlayQualifiers()
    {
        // CanRegister covers the registration and the shoot-out; SellsQualifiers adds whether the
        // qualifiers can be played at this moment.
        if (!CanRegister || !SellsQualifiers)
            throw new InvalidOperationException("impossible to play in qualifiers");
        if (InTournament)
            throw new InvalidOperationException("Already in tournament");
        AddEvent(new PlayQualifiersRequested(QualifiersId));
    }

    public void PlayShootout()
    {
        if (!CanPlayShootout)
            throw new InvalidOperationException("Сannot start shootout game");
        AddEvent(new PlayShootoutRequested(ShootoutId));
    }
}
