/*
 * Wires five buttons to developer messages for the game, two of which carry a number typed into a
 * field. All wiring happens once, at creation, and only if the current user is an administrator.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Contracts.Developer;
using Velloran.Core.Model.Users;

namespace Velloran.Gui.Foundation.Settings;

/// <summary>Test commands for a sit-and-go table, shown to administrators only.</summary>
public sealed class AdminSettingsPresenter : PokerBasePresenter
{
    internal BasePokerView _view = null!;
    internal ButtonPresenterAbstract _buttonStart = null!, _buttonPause = null!, _buttonResume = null!;
    internal ButtonPresenterAbstract _buttonBlind = null!, _buttonStack = null!;
    internal InputFieldView _inputBlind = null!, _inputStack = null!;

    [Inject] private readonly IUserProvider _users = null!;
    [Inject] private readonly IMessageService _messageService = null!;

    protected override void CreateInternal()
    {
        // With no user yet the view is hidden too. The choice is not made again later, and a
        // hidden view gets no click handlers.
        _view.IsVisible = _users.Me is { IsAdministrator: true };
        if (!_view.IsVisible)
            return;
        _buttonStart.OnClick += () => Send("cheat_sng_force_start");
        _buttonPause.OnClick += () => Send("cheat_game_pause");
        _buttonResume.OnClick += () => Send("cheat_game_resume");
        _buttonBlind.OnClick += () => Send("cheat_set_sb", new() { ["value"] = Number(_inputBlind) });
        _buttonStack.OnClick += () => Send("cheat_sng_set_stack", new() { ["initial_stack"] = Number(_inputStack) });
    }

    /// <summary>
    /// Accepts a whole number such as 250. Empty text or "1,000" throws, and as the number is read
    /// before Send is called, no message goes out.
    /// </summary>
    private static long Number(InputFieldView input) => long.Parse(input.Text, CultureInfo.InvariantCulture);

    private void Send(string name, JObject? payload = null) => _messageService.Send(new DevDynamicGameMessage(name, payload, "Game"));
}
