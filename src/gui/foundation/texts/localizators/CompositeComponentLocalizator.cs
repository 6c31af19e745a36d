/*
 * Passes each call on to its child localizators in list order. The children hold the key,
 * arguments and post-processor in force; the key and arguments kept here only supply the first
 * ones at creation. The list must be filled before creation, since link clicks are subscribed
 * then.
 */
using Velloran.Framework.Localization.Locales;

namespace Velloran.Gui.Foundation.Texts.Localizators;

/// <summary>Gives several labels one text.</summary>
public sealed class CompositeComponentLocalizator : ComponentLocalizatorBase
{
    internal string _key = "";
    internal List<ComponentLocalizatorBase> _components = [];
    internal string[] _serializedParameters = [];

    public override event Action<string>? OnLinkClick;

    public override bool IsVisible
    {
        // Can only be set: reading throws, also through LocalizedCountdownTimerPresenter.IsVisible
        // when its label is a composite.
        get => throw new InvalidOperationException("Not supported");
        set => _components.ForEach(component => component.IsVisible = value);
    }

    public override void SetKey(string? key) => _components.ForEach(component => component.SetKey(key));

    public override void SetKeyWithParams(string? key, params object?[]? parameters) =>
        _components.ForEach(component => component.SetKeyWithParams(key, parameters));

    public override void SetKeyWithParams(string? key, Func<string, string> postprocess, params object?[]? parameters) =>
        _components.ForEach(component => component.SetKeyWithParams(key, postprocess, parameters));

    public override void SetKeyWithParams(LocaleModel localeModel, params object?[]? parameters) =>
        _components.ForEach(component => component.SetKeyWithParams(localeModel, parameters));

    public override void SetKeyWithParams(LocaleModel localeModel, Func<string, string> postprocess, params object?[]? parameters) =>
        _components.ForEach(component => component.SetKeyWithParams(localeModel, postprocess, parameters));

    /// <summary>
    /// Each child compares the count with that of its own arguments, so one may take the values
    /// while another ignores them.
    /// </summary>
    public override void SetParameters(params object?[]? parameters) =>
        _components.ForEach(component => component.SetParameters(parameters));

    public override void Clear() => _components.ForEach(component => component.Clear());

    protected override void CreateInternal()
    {
        base.CreateInternal();
        SetKeyWithParams(_key, [.. _serializedParameters]);
        // The lambda reads OnLinkClick at the time of the click, so listeners added after creation
        // are heard too.
        foreach (var component in _components)
            component.OnLinkClick += id => OnLinkClick?.Invoke(id);
    }
}
