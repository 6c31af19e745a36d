using Velloran.Core.Application.Gifts;
using Velloran.Core.Model.Social.Gifts;

namespace Velloran.Gui.Foundation.Toggles;

/// <summary>The header of a gift category, with a ribbon when the category has new gifts.</summary>
public sealed class GiftCategoryToggle : EffectToogle, IInjectable
{
    internal BasePokerView _newRibbonView = null!;

    [Inject] private readonly GiftsService _giftService = null!;

    public bool HasNew { get => _newRibbonView.IsVisible; set => _newRibbonView.IsVisible = value; }

    public void SetCategory(GiftCategory.CategoryId id) => UpdateRibbon(id).RethrowError(ignoreCancel: true);

    private async IKestroTask UpdateRibbon(GiftCategory.CategoryId id) =>
        HasNew = (await _giftService.GetGiftsCatalog()).FirstOrDefault(category => category.Id == id) is { HasNew: true };
}
