using Velloran.Core.Model.Social.Buddies;

namespace Velloran.Core.Application.Buddies;

/// <summary>Tells whether a buddy is online, and where.</summary>
public sealed class BuddiesInfoService(
    IApplicationMessagesBus messagesBus,
    IEntityRepository<BuddyModel> buddiesRepo,
    ISingletonRepository<BuddiesInfoRepository> buddyInfoRepo)
    : ApplicationService(messagesBus)
{
    public bool IsOnline(string userId) =>
        buddyInfoRepo.TryGetData(out var cards) && cards.TryGetBuddyInfo(userId, out var card) && card.OnLine;

    /// <summary>False for a user who is not a buddy.</summary>
    public bool TryGetLocation(string userId, out BuddyLocation location)
    {
        var isBuddy = buddiesRepo.TryGetEntity(userId, out var buddy);
        location = buddy?.Location ?? default;
        return isBuddy;
    }
}
