using Velloran.Core.Model.Users;
using Velloran.Social.Core;

namespace Velloran.Core.Model.Social.Buddies;

/// <summary>
/// How much is known of a buddy's card; <see cref="Loading"/> is the first request and <see cref="Updating"/> a later one.
/// </summary>
public enum BuddyInfoState { Empty, Loading, Updating, Ready }

/// <summary>A card of the buddy lists. It may exist as a bare id before its data are loaded.</summary>
public sealed class BuddyInfo(string id) : Entity(id)
{
    /// <summary>How long a card's data are fresh: the card is asked for again only once they are older.</summary>
    internal static readonly TimeSpan UpdateFrequency = TimeSpan.FromSeconds(60);

    private DateTime _updateTime;

    public BuddyInfo(
        string id,
        string? name,
        Sex sex,
        SpriteUrlData avatar,
        CurrencyData chips,
        ExperienceData calculateData,
        bool isGoldFrameEnabled,
        DateTime currentTime,
        ProviderType activeProvider) : this(id)
    {
        Name = name ?? "";
        Sex = sex;
        Avatar = avatar;
        Chips = chips;
        Level = calculateData;
        IsGoldFrameEnabled = isGoldFrameEnabled;
        ActiveProvider = activeProvider;
        _updateTime = currentTime;
        Status = BuddyInfoState.Ready;
    }

    public ExperienceData Level { get; set; }
    public CurrencyData Chips { get; set; }
    public string Name { get; set; } = "";
    public Sex Sex { get; set; }
    public SpriteUrlData Avatar { get; set; }
    public BuddyInfoState Status { get; set; }
    public bool IsGoldFrameEnabled { get; set; }
    public bool OnLine { get; set; }
    public ProviderType ActiveProvider { get; set; }

    /// <summary>Copies everything but the online state, which comes by its own pushes.</summary>
    public void SetData(BuddyInfo info)
    {
        Name = info.Name;
        Sex = info.Sex;
        Avatar = info.Avatar;
        Chips = info.Chips;
        Level = info.Level;
        IsGoldFrameEnabled = info.IsGoldFrameEnabled;
        ActiveProvider = info.ActiveProvider;
        _updateTime = info._updateTime;
        Status = BuddyInfoState.Ready;
    }

    public void SetOnline(bool value) => OnLine = value;

    public bool SetLoading()
    {
        ValidateStatus(BuddyInfoState.Empty);
        Status = BuddyInfoState.Loading;
        return true;
    }

    /// <returns>False while the data are still fresh.</returns>
    public bool SetUpdating(DateTime currentTime)
    {
        ValidateStatus(BuddyInfoState.Ready);
        if (_updateTime + UpdateFrequency > currentTime)
            return false;
        Status = BuddyInfoState.Updating;
        return true;
    }

    internal void AbandonLoad() =>
        Status = Status is BuddyInfoState.Empty or BuddyInfoState.Loading ? BuddyInfoState.Empty : BuddyInfoState.Ready;

    private void ValidateStatus(BuddyInfoState expected)
    {
        if (Status != expected)
            throw new InvalidOperationException($"Expected status is {expected}, but actual is {Status}");
    }
}
