using Velloran.Core.Model.Lobby.Variants;

namespace Velloran.Gui.Lobby.Variants;

/// <summary>
/// Stands for the making of a private table among the ways to play. The private tables popup does that work itself, so this presenter
/// starts nothing, closes nothing and fills nothing from its variant.
/// </summary>
public sealed class PrivateTablesVariantPresenter : PlayVariantPresenterAbstract<PrivateTableCreateVariant>
{
    /// <summary>Never raised.</summary>
    public override event Action? OnGameStartRequested { add { } remove { } }

    /// <summary>Never raised.</summary>
    public override event Action? OnCloseRequested { add { } remove { } }

    protected override void SetModel(PrivateTableCreateVariant variant)
    {
    }

    protected override string GetTitleInternal(PrivateTableCreateVariant variant) => "GetTitleInternal";
}
