using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.Economy.Offers;

/// <summary>A reward for installing the game's alternative build. It never runs out, and starts once its download is known.</summary>
public sealed class XSollaOffer(IdentIDModel ident, string packageIdent, IEnumerable<IMobileReward> rewards, bool canDecline)
    : GameAction(ident, TimePeriod.MaxValue, null)
{
    public string PackageIdent { get; } = packageIdent.NotEmpty();
    public string PackageId => "air." + PackageIdent;
    public IReadOnlyList<IMobileReward> Rewards { get; } = rewards.ToValidList();
    public AppLoadData? LoadData { get; private set; }

    public void SetApkData(AppLoadData data) =>
        LoadData = LoadData is null ? data : throw new InvalidOperationException("SetApkData already called");

    public void Decline()
    {
        if (canDecline)
            TryEndAction();
    }

    protected override bool CanStart() => LoadData is not null;
}

/// <summary>Where to download a build; the size is in bytes.</summary>
public readonly struct AppLoadData(string loadUrl, string? appVersion, int fileSize)
{
    public string LoadUrl { get; } = loadUrl.NotEmpty();
    public string? AppVersion { get; } = appVersion;
    public int FileSize { get; } = fileSize;
}
