/*
 * Turns an achievement banner's model into a picture, a line of text and a set of rewards. SetData
 * does it in one pass, and the picture's load is not waited for.
 */
using Velloran.Core.Application.Resources;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Rewards;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Foundation.Currency;

namespace Velloran.Gui.Social.Banners;

/// <summary>A level of an achievement was reached: its picture, its name and the currencies that it pays.</summary>
public sealed class AchievementBannerPresenter : GenericBannerPresenter<AchievementBanner>
{
    protected override bool IsNews => true;

    [Inject] private readonly IUrlPathResolver _urlPathResolver = null!;

    internal LoadableImagePresenterAbstract _icon = null!;
    internal SimpleTextViewBase _info = null!;
    internal CurrencySetPresenter _rewardSet = null!;

    protected override void SetData(AchievementBanner model)
    {
        var level = model.Achievement;
        // The picture index is one below the level, so level 1 asks for picture 0.
        _icon.SetUrl(_urlPathResolver.GetAchievementUrl($"{model.AchievementType}", (int)level.Level - 1)).RethrowError(ignoreCancel: true);
        var arguments = new Dictionary<string, object> { ["A_numb"] = level.ValueRequired, ["A_sex"] = model.Gender };
        // The key is built from the notification and the level, so level 3 ends in "_3.name", and
        // each level needs its own text.
        var name = IlManager.GetDynamicTextFromKey($"event_{model.Notification}_{level.Level}.name", arguments);
        _info.SetText($"{IlManager.GetStaticText("event_achievement_title.short")}\n<color=#FFB700><b>{name}</b></color>");
        // Only currency rewards are shown; other kinds are filtered out, and zero amounts are
        // hidden.
        _rewardSet.SetCurrencySet(new CurrencySet(level.Rewards.OfType<CurrencyDataReward>().Select(reward => reward.Data)), hideZeroValues: true);
    }
}
