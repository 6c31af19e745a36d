/*
 * Keeps the typed model of a toast and refills the toast when that model is replaced. Opening and
 * a change reported by the banner service both go through SetModel, which casts and stores the
 * model, then calls the subclass's SetData.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Model.Banners;

namespace Velloran.Gui.Foundation.Banners;

/// <summary>A toast of one kind. When a newer banner merges into its own, it is refilled in place.</summary>
public abstract class GenericBannerPresenter<TBannerModel> : BaseBannerPresenter where TBannerModel : BannerModelAbstract
{
    [Inject] private readonly BannersService _bannersService = null!;

    protected TBannerModel Model { get; private set; } = null!;

    protected abstract void SetData(TBannerModel model);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _bannersService.BannerChanged += HandleBannerChanged;
    }

    protected override void InitPresenter(BannerModelAbstract initParams)
    {
        // Set before the base initialisation, so that code run from there can already read Model.
        SetModel(initParams);
        base.InitPresenter(initParams);
    }

    private void SetModel(BannerModelAbstract model)
    {
        // A model of another type throws before the assignment, so the previous Model stays.
        Model = model as TBannerModel
            ?? throw new NotImplementedException($"Banner type changing not supported. {model.GetType()} -> {typeof(TBannerModel)}");
        SetData(Model);
    }

    private void HandleBannerChanged(BannerChangedData data)
    {
        // After A becomes B, only a change whose old banner equals B is followed.
        if (data.OldBanner.Equals(Model))
            SetModel(data.NewBanner);
    }
}
