namespace Velloran.Core.Model.Social.Invitations;

/// <summary>The buddy whom the player last joined, to be highlighted once in the buddy list.</summary>
public sealed class LastBuddieInvitation : AggregationRoot
{
    public LastBuddieInvitation(string id) : base(id) => AddEvent(new BuddieInvitationHighlight(id));

    public bool IsBuddieHighlighted { get; private set; }

    public void MarkBuddieHighlighted() => IsBuddieHighlighted = true;
}
