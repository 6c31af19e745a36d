using Velloran.Core.Messaging.Analytics;
using Velloran.Engine.Web;
using Velloran.Framework.Backend.Analytics;
using Velloran.Gui.Lobby.Scrolling;

namespace Velloran.Gui.Foundation.Accounts;

/// <summary>Links to the game's pages on the social networks.</summary>
public sealed class SocialNetworksPopup : Popup
{
    internal NetworkButton[] _buttons = [];

    [Inject] private readonly IPokerAnalyticsManager _analytics = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        foreach (var network in _buttons)
            network.Button.OnClick += () => Visit(network);
    }

    private void Visit(NetworkButton network)
    {
        if (!string.IsNullOrEmpty(network.AIdent))
        {
            var click = new ValidatedAnalyticsEvent("cl:social_media")
                .AddStringParameter("button_ident", network.AIdent, StringPostfixTypeLimit.Dict);

            // The blank is part of the subtype as the analytics know it.
            _analytics.Send(click, "button_click ");
        }

        UrlOpener.Open(network.URL);
    }

    internal sealed record NetworkButton(string URL, string? AIdent, ButtonPresenterAbstract Button);
}

/// <summary>The lobby's tile that opens the <see cref="SocialNetworksPopup"/>.</summary>
public sealed class SocialNetworksLobbyElement : LobbyScrollElement
{
    [Inject] private readonly IPopupService _popups = null!;

    protected override void HandleElementClick() => _popups.OpenPopup<SocialNetworksPopup>(GuiMapMobile.SocialNetworksPopup.PrefabPath);
}
