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

    private static bool IsRightToLeft => IlManager.ActiveLocale.TextInfo.IsRightToLeft;

    public void OpenWithText(LocaleModelAndArgs text)
    {
        IsVisible = true;
        SetText(text);
    }

    public void SetText(LocaleModelAndArgs text)
    {
        _text.SetKeyWithParams(text.LocaleModel, ToBulletedList, text.LocaleArgs);
        if (IsRightToLeft)
            _textView.ChangeAlignmentForRtl();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _closeButtonPresenter.OnClick += () => IsVisible = false;
    }

    private static string ToBulletedList(string text)
    {
        var lines = text.Replace("<li>", "").Replace("</li>", "").Replace("<ul>", "").Replace("\n</ul>", "").Split('\n');
        return string.Join('\n', lines.Select(line => LocalizationHelpers.GetLocalizedListLine(line, IsRightToLeft)));
    }
}
