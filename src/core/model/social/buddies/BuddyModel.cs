/*
 * Holds a friend's current location and turns a location change or a deletion into an event for
 * others to act on.
 */
namespace Velloran.Core.Model.Social.Buddies;

/// <summary>A confirmed friend, and where they are playing.</summary>
public sealed class BuddyModel(string id) : AggregationRoot(id)
{
    public BuddyLocation Location { get; private set; }

    public void SetLocation(BuddyLocation location)
    {
        Location = location;
        AddEvent(new BuddyLocationChanged(this));
    }

    public void Delete() => AddEvent(new BuddyDeleteRequest(Id));
}
