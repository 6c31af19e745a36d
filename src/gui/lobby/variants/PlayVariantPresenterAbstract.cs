using Velloran.Core.Model.Lobby.Variants;

namespace Velloran.Gui.Lobby.Variants;

/// <summary>Shows one way to start playing. Its popup initialises it while its tab is selected.</summary>
public abstract class PlayVariantPresenterAbstract : PokerBasePresenter, IManualInitializable
{
    public abstract event Action? OnGameStartRequested;

    /// <summary>Asks the popup that hosts it to close.</summary>
    public abstract event Action? OnCloseRequested;

    /// <summary>A start that opens a popup of its own, which takes the place of the popup that hosts this one.</summary>
    public virtual bool StartsInOwnPopup => false;

    public abstract void SetModel(PlayVariant variant);

    public abstract bool CanShow(PlayVariant variant);

    /// <returns>The dictionary key of the variant's tab.</returns>
    public abstract string GetTitle(PlayVariant variant);
}

/// <summary>The presenter of one kind of <see cref="PlayVariant"/>.</summary>
public abstract class PlayVariantPresenterAbstract<TVariant> : PlayVariantPresenterAbstract where TVariant : PlayVariant
{
    internal BasePokerView? _variantView;

    protected TVariant? Variant { get; private set; }

    public sealed override void SetModel(PlayVariant variant)
    {
        Variant = CheckCanShow(variant, requireInit: true);
        _variantView?.IsVisible = true;
        SetModel(Variant);
    }

    public sealed override bool CanShow(PlayVariant variant) => variant is TVariant typed && CanShowInternal(typed);

    public sealed override string GetTitle(PlayVariant variant) => GetTitleInternal(CheckCanShow(variant, requireInit: false));

    protected abstract void SetModel(TVariant variant);

    protected abstract string GetTitleInternal(TVariant variant);

    protected virtual bool CanShowInternal(TVariant variant) => true;

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Variant = null;
        _variantView?.IsVisible = false;
    }

    private TVariant CheckCanShow(PlayVariant variant, bool requireInit)
    {
        ArgumentNullException.ThrowIfNull(variant);
        if (requireInit && !IsInitialized)
            throw new InvalidOperationException($"{this} not inited");
        if (!CanShow(variant))
            throw new ArgumentException($"Variant:{variant} not supported on:{this}", nameof(variant));
        return (TVariant)variant;
    }
}
