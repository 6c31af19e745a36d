using System.Globalization;
using Velloran.Framework.Localization;
using Velloran.Framework.Localization.Locales;

namespace Velloran.Gui.Foundation.Texts.Localizators;

/// <summary>Localises the label on its own node.</summary>
public class ComponentLocalizator : ComponentLocalizatorBase
{
    private static readonly ReferenceProvider<ICoreLogger> _logger = new();
    private static readonly ReferenceProvider<IL10nManager> _manager = new();

    internal string? _key = "";
    internal string[] _serializedParameters = [];

    private object?[] _parameters = [];
    private Func<string, string>? _postProcessor;

    public override event Action<string>? OnLinkClick;

    /// <summary>Its direction is that of the locale that was active at the first access, until a text is given: then the text's.</summary>
    public Label TextField => field ??= FindLabel();

    public override bool IsVisible { get => TextField.Enabled; set => TextField.Enabled = value; }

    public override void SetKey(string? key) => Set(key, null, []);

    public override void SetKeyWithParams(string? key, params object?[]? parameters) => Set(key, null, parameters);

    public override void SetKeyWithParams(string? key, Func<string, string> postprocess, params object?[]? parameters) =>
        Set(key, postprocess.NotNull(), parameters);

    public override void SetKeyWithParams(LocaleModel localeModel, params object?[]? parameters) =>
        Set(Resolve(localeModel), null, parameters);

    public override void SetKeyWithParams(LocaleModel localeModel, Func<string, string> postprocess, params object?[]? parameters) =>
        Set(Resolve(localeModel), postprocess.NotNull(), parameters);

    public override void SetParameters(params object?[]? parameters)
    {
        if (parameters?.Length != _parameters.Length)
            return;

        _parameters = [.. parameters.Zip(_parameters, (given, kept) => given ?? kept)];
        Localize();
    }

    public override void Clear() => (_key, _postProcessor, TextField.Text) = (null, null, "");

    protected override void CreateInternal()
    {
        base.CreateInternal();
        if (_parameters.Length == 0)
            _parameters = [.. _serializedParameters];
        Localize();
    }

    private protected void ClickLinkAt(Vector2 screenPoint)
    {
        if (OnLinkClick is not null && TextField.LinkAt(screenPoint) is { } id)
            OnLinkClick(id);
    }

    private static string? Resolve(LocaleModel localeModel)
    {
        var key = _manager.Reference.LocaleModelKeyProvider.GetKey(localeModel);
        if (string.IsNullOrEmpty(key))
            _logger.Reference.LogWarningFormat(PokerLogTags.GUI, "Enable to resolve key for {0}:{1}", nameof(localeModel), localeModel);
        return key;
    }

    private Label FindLabel()
    {
        var label = Node.Require<Label>();
        label.IsRightToLeft = _manager.Reference.ActiveLocale.TextInfo.IsRightToLeft;
        return label;
    }

    private void Set(string? key, Func<string, string>? postProcessor, object?[]? parameters)
    {
        (_key, _postProcessor) = (key ?? _key, postProcessor);
        _parameters = parameters is null ? _parameters : [.. parameters];
        Localize();
    }

    private void HandleFirstLocale(LocaleArgs args)
    {
        _manager.Reference.OnLocaleChanged -= HandleFirstLocale;
        if (!IsAlive)
            return;
        FindLabel();
        Localize();
    }

    private void Localize()
    {
        if (string.IsNullOrEmpty(_key))
            return;

        var manager = _manager.Reference;

        // The loading screen is up before the first dictionary.
        if (manager.ActiveLocale.Equals(CultureInfo.InvariantCulture))
        {
            manager.OnLocaleChanged -= HandleFirstLocale;
            manager.OnLocaleChanged += HandleFirstLocale;
            return;
        }
        // A value that holds right-to-left writing, such as an Arabic date in a sentence, keeps its own order as a whole.
        var parameters = Array.ConvertAll(_parameters, value => value is string part ? TextDirection.Isolate(part) : value);
        var text = _parameters.Length > 0 ? manager.GetDynamicTextFromKey(_key, parameters!) : manager.GetStaticText(_key);
        text = string.IsNullOrEmpty(text) ? _key : text;
        text = _postProcessor is null ? text : _postProcessor(text);
        // A text that the language's dictionary lacks is given in English, which reads left to right in any language.
        TextField.IsRightToLeft = manager.ActiveLocale.TextInfo.IsRightToLeft && TextDirection.IsRightToLeft(text, TextField.IsRichText);
        TextField.Text = text;
    }
}

/// <summary>A localised label that is visible exactly while its owner keeps it initialised.</summary>
public sealed class ComponentLocalizatorDeactivatable : ComponentLocalizator, IManualInitializable
{
    protected override void InitInternal()
    {
        base.InitInternal();
        Node.SetActive(true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Node.SetActive(false);
    }
}

/// <summary>A localised label that reports clicks on its links. The label must be a hit target.</summary>
public sealed class LinkComponentLocalizator : ComponentLocalizator, IHandlesClick, ICursorHint
{
    public CursorShape Cursor => TextField.LinkAt(Mouse.Position) is null ? CursorShape.Arrow : CursorShape.Hand;

    public void OnClick(PointerEvent pointer) => ClickLinkAt(pointer.Position);
}
