using Velloran.Framework.Localization.Locales;

namespace Velloran.Gui.Foundation.Texts.Localizators;

/// <summary>Keeps a localised text in a label.</summary>
public abstract class ComponentLocalizatorBase : BasePresenter, IVisibleComponent
{
    /// <summary>Carries the id of the link.</summary>
    public abstract event Action<string>? OnLinkClick;

    public abstract bool IsVisible { get; set; }

    /// <summary>Drops the arguments and the post-processor. A null key keeps the previous one.</summary>
    public abstract void SetKey(string? key);

    public abstract void SetKeyWithParams(string? key, params object?[]? parameters);

    public abstract void SetKeyWithParams(string? key, Func<string, string> postprocess, params object?[]? parameters);

    public abstract void SetKeyWithParams(LocaleModel localeModel, params object?[]? parameters);

    public abstract void SetKeyWithParams(LocaleModel localeModel, Func<string, string> postprocess, params object?[]? parameters);

    /// <summary>Ignored unless there are as many as before. A null keeps the value at its position.</summary>
    public abstract void SetParameters(params object?[]? parameters);

    public abstract void Clear();
}
