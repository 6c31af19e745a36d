namespace Velloran.Gui.Social.Buddies.Invite;

/// <summary>One friend of a row of the invite list; the default value is an empty slot.</summary>
public readonly record struct BuddiesInviteItemData(string BuddyId, bool Selected)
{
    public bool Exist { get; } = true;
}

/// <summary>The friends of one row of the invite list.</summary>
public readonly record struct BuddiesInviteRowData(BuddiesInviteItemData[] Items);

/// <summary>A friend was ticked or unticked.</summary>
public readonly record struct BuddiesInviteItemChangedArgs(bool State, BuddiesInviteItemData Data);
