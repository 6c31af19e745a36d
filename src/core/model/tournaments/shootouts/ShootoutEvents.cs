using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Tournaments.Shootouts;

/// <summary>What the player can do in a shoot-out has changed.</summary>
public sealed class ShootoutsStateChanged(string shootoutsId) : ModelEvent(EventShootout)
{
    public string ShootoutId { get; } = shootoutsId.NotEmpty();
}

/// <summary>The server has called a shoot-out off.</summary>
public sealed class ShootoutCanceled(string shootoutsId) : ModelEvent(EventShootout)
{
    public string ShootoutId { get; } = shootoutsId.NotEmpty();
}

/// <summary>Asks to start or continue the qualifiers.</summary>
public sealed class PlayQualifiersRequested(string megaShootoutsId) : ModelEvent(EventShootout)
{
    public string QualifiersId { get; } = megaShootoutsId.NotEmpty();
}

/// <summary>Asks to enter the table of the player's round.</summary>
public sealed class PlayShootoutRequested(string shootoutId) : ModelEvent(EventShootout)
{
    public string ShootoutId { get; } = shootoutId.NotEmpty();
}

/// <summary>Asks to buy a seat outright.</summary>
public sealed class SkipQualifiersRequested(IdentIDModel megaShootoutsId) : ModelEvent(EventShootout)
{
    public IdentIDModel MegaShootoutsId { get; } = megaShootoutsId;
}

/// <summary>The player has acted on a shoot-out's notices.</summary>
public sealed class ShootoutNotificationAccepted(string shootoutId) : ModelEvent(EventShootout, EventNotification)
{
    public string ShootoutId { get; } = shootoutId.NotEmpty();
}

/// <summary>Asks the server for the state of a mega shoot-out.</summary>
public sealed class UpdateMegashootTournamentRequested(string megaShootoutsIdent, bool force) : ModelEvent(EventShootout)
{
    public string MegaShootoutsIdent { get; } = megaShootoutsIdent.NotEmpty();
    public bool Force { get; } = force;
}
