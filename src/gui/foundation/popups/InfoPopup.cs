/*
 * Turns the one value given to InitPresenter into a localized title and text, each set from a key
 * with optional parameters.
 */
namespace Velloran.Gui.Foundation.Popups;

/// <summary>A title and a text.</summary>
public class InfoPopup : ParametricPopup<InfoPopup.InfoPopupData>
{
    internal ComponentLocalizatorBase _title = null!;
    internal ComponentLocalizatorBase _text = null!;

    protected override void InitPresenter(InfoPopupData initParams)
    {
        // Null parameters become an empty collection; others are enumerated here into a new one.
        _title.SetKeyWithParams(initParams.TitleKey, [.. initParams.TitleParams ?? []]);
        _text.SetKeyWithParams(initParams.TextKey, [.. initParams.TextParams ?? []]);
    }

    public readonly record struct InfoPopupData(
        string TitleKey, string TextKey, IEnumerable<object?>? TitleParams = null, IEnumerable<object?>? TextParams = null);
}
