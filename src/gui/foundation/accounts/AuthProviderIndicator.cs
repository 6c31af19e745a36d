/*
 * Looks up the badge for the id of the current Linkara provider at each initialization, and hides
 * the image when uninitialized.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Social.Core;

namespace Velloran.Gui.Foundation.Accounts;

/// <summary>The badge of the network with which the player has signed in.</summary>
public sealed class AuthProviderIndicator : PokerBasePresenter
{
    internal Image _image = null!;
    internal IReadOnlyDictionary<ProviderType, Sprite> _pairs = null!;

    [Inject] private readonly IMobileKestro _kestro = null!;

    protected override void InitInternal()
    {
        // Without a provider, or a sprite for its id, the image stays as it was.
        if (_kestro.Linkara.Provider is { } provider && _pairs.TryGetValue(provider.Id, out var badge))
            (_image.Sprite, _image.Enabled) = (badge, true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _image.Enabled = false;
    }
}
