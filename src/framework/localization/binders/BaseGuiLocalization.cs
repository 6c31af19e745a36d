using Velloran.Engine;
using Velloran.Framework.Localization.Dictionaries;
using Velloran.Framework.Localization.Locales;

namespace Velloran.Framework.Localization.Binders;

/// <summary>Whether a binder shows its text as stored or fills it as a template.</summary>
public enum LocalizationType
{
    StaticText = 0,
    DynamicText = 1,
}

/// <summary>The named arguments of a binder's template.</summary>
public sealed class NamedArgs : Dictionary<string, string>;

/// <summary>Keeps a text component filled with the text of a key.</summary>
public abstract class BaseGuiLocalization : Component, IDisposable
{
    private IL10nManager? _l10NManager;
    private string[] _argValues = [];

    public string LocalizationKey { get; set; } = "";

    public string LocalizationDictionaryName { get; init; } = "";

    public NamedArgs NamedArgValues { get; } = [];

    public LocalizationType LocalizationType { get; init; }

    /// <summary>Shown when there is no key or no manager, or when the manager throws.</summary>
    public string DefaultTextValue { get; init; } = "";

    /// <summary>Refresh whenever the culture changes or a dictionary that concerns the key is updated.</summary>
    public bool TrackChanges { get; init; }

    public virtual void Initialize(IL10nManager l10NManager)
    {
        if (_l10NManager is not null && _l10NManager == l10NManager)
            return;

        Dispose();
        _l10NManager = l10NManager.NotNull();
        if (TrackChanges)
        {
            l10NManager.OnLocaleChanged += HandleLocaleChanged;
            l10NManager.OnLocaleDictionaryUpdated += HandleDictionaryUpdated;
        }
        FindAndSetLocalizationText();
    }

    public virtual void Dispose()
    {
        if (_l10NManager is not null && TrackChanges)
        {
            _l10NManager.OnLocaleChanged -= HandleLocaleChanged;
            _l10NManager.OnLocaleDictionaryUpdated -= HandleDictionaryUpdated;
        }
        _l10NManager = null;
    }

    /// <summary>Takes effect at the next refresh.</summary>
    public virtual void SetKeyWithParams(string key, params string[] args)
    {
        LocalizationKey = key;
        SetParameters(args);
    }

    /// <inheritdoc cref="SetKeyWithParams"/>
    public virtual void SetParameters(params string[] args) => _argValues = args;

    public void FindAndSetLocalizationText() =>
        SetLocalizationText(FindText() is var text and not L10nManager.DefaultTranslatedEntry ? text : DefaultTextValue);

    public void SetTextToDefault() => SetLocalizationText(DefaultTextValue);

    protected abstract void SetLocalizationText(string text);

    protected override void OnDestroy() => Dispose();

    private string FindText()
    {
        if (_l10NManager is null || string.IsNullOrEmpty(LocalizationKey))
            return DefaultTextValue;

        try
        {
            return LocalizationType switch
            {
                LocalizationType.StaticText => _l10NManager.GetStaticText(LocalizationKey, LocalizationDictionaryName),
                LocalizationType.DynamicText =>
                    _l10NManager.GetDynamicText(LocalizationKey, LocalizationDictionaryName, _argValues, NamedArgValues),
                _ => DefaultTextValue,
            };
        }
        catch (Exception error)
        {
            EngineLog.Exception(error);
            return DefaultTextValue;
        }
    }

    private void HandleLocaleChanged(LocaleArgs _) => FindAndSetLocalizationText();

    private void HandleDictionaryUpdated(UpdatedDictionaryArgs update)
    {
        if (update.DictionaryName == LocalizationDictionaryName || update.EntryNames.Contains(LocalizationKey))
            FindAndSetLocalizationText();
    }
}

/// <summary>A binder for the text component of type <typeparamref name="TText"/> on its own node.</summary>
public abstract class BaseGuiLocalization<TText> : BaseGuiLocalization where TText : Component
{
    private TText? _textComponent;

    public TText TextComponent => _textComponent is { IsAlive: true } ? _textComponent : _textComponent = Node.Require<TText>();
}
