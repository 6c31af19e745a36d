using Velloran.Framework.Localization.Locales;

namespace Velloran.Gui.Foundation.Texts;

/// <summary>A text to localise, with its arguments.</summary>
public sealed class LocaleModelAndArgs(LocaleModel localeModel, params object?[]? localeArgs)
{
    public LocaleModel LocaleModel { get; } = localeModel.NotNull();

    public object?[]? LocaleArgs { get; } = localeArgs;
}

/// <summary>A panel inside a screen that shows rules as a bulleted list.</summary>
public class RulesPopupPresenter : PokerBasePresenter, IVisibleComponent, INestedBackButtonHandler
{
    internal ComponentLocalizatorBase _text = null!;
    internal BidirectionalTextView _textView = null!;
    internal ButtonPresenterAbstract _closeButtonPresenter = null!;

    /// <summary>The shade under the panel, whose click puts it away as the close button does; none where the panel has none.</summary>
    internal ButtonViewAbstract? _shade;
    internal AudioClip? _soundOpen;
    internal AudioClip? _soundClose;

    public bool IsVisible
    {
        get => Node.ActiveSelf;
        set
        {
            if (value != IsVisible)
                SoundService.TryPlaySound(value ? _soundOpen : _soundClose);
            Node.SetActive(value);
        }
    }

    public bool CanHandle() => IsInitialized && IsVisible;

    public void HandleBackButtonPressed() => IsVisible = false;

    // The direction of the last text given. A text that the language's dictionary lacks comes in English, and reads from the left
    // in a right-to-left language too: its bullets stay on the left and the paragraph keeps its left edge.
    private bool _rightToLeft;

    public void OpenWithText(LocaleModelAndArgs text)
    {
        IsVisible = true;
        SetText(text);
    }

    public void SetText(LocaleModelAndArgs text)
    {
        _text.SetKeyWithParams(text.LocaleModel, ToBulletedList, text.LocaleArgs);
        if (_rightToLeft)
            _textView.ChangeAlignmentForRtl();
        else
            _textView.RestoreAlignment();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _closeButtonPresenter.OnClick += () => IsVisible = false;
        _shade?.OnClick += _ => IsVisible = false;
    }

    private string ToBulletedList(string text)
    {
        _rightToLeft = IlManager.ActiveLocale.TextInfo.IsRightToLeft && TextDirection.IsRightToLeft(text);
        var lines = text.Replace("<li>", "").Replace("</li>", "").Replace("<ul>", "").Replace("\n</ul>", "").Split('\n');
        return string.Join('\n', lines.Select(line => LocalizationHelpers.GetLocalizedListLine(line, _rightToLeft)));
    }
}
