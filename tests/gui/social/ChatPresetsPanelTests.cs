/*
 * Checks which phrases the suggestions panel offers for a moment of play, given a configuration
 * made in the constructor. The configuration, chat model and state must be in place before the
 * chat service is resolved and the panel shown. Tests call SetData and read the buttons that are
 * still active.
 */
using Velloran.Core.Application.Chat;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Social.Presets;
using Velloran.Gui.Social.Presets;
using Velloran.Views.Table;

namespace Velloran.Gui.Tests.Social;

public sealed class ChatPresetsPanelTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly ChatContextPresetsPanelPresenter _panel;

    public ChatPresetsPanelTests()
    {
        var configs = new ConfigsService();
        // The lists are chosen for their lengths: AllIn has five phrases for four buttons and Fail
        // has two. Wait is configured but not supported by the panel, and WinBluff has no entry.
        configs.SetConfig(new ChatConfig(TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(20), TimeSpan.FromSeconds(3),
            new Dictionary<string, IEnumerable<uint>>
            {
                [ChatPresetPlacement.AllIn.Name] = [0, 1, 2, 3, 4],
                [ChatPresetPlacement.Fail.Name] = [5, 6],
                [ChatPresetPlacement.Wait.Name] = [7],
            },
            []));
        _rig.Provide<IConfigsService>(configs);
        _rig.Service<IEntityRepository<ChatModel>>().SetEntity(new ChatModel(ChatModel.IdentGame));
        _rig.Service<ISingletonRepository<ChatState>>().SetData(new ChatState());
        _rig.Service<ChatService>();
        _rig.Show(StripView.Suggestions(out _panel));
        _rig.Host.Step();
    }

    [Fact]
    public void A_moment_with_more_phrases_than_buttons_offers_the_first_ones_and_a_shorter_one_leaves_no_earlier_phrase()
    {
        // The exception comes after the buttons are filled, so the first four phrases are on offer
        // despite it.
        var error = Assert.Throws<ArgumentException>(() => _panel.SetData(ChatPresetPlacement.AllIn));
        Assert.StartsWith("ChatContextPresetsPanelPresenter doesn't support more than 4 presets", error.Message, StringComparison.Ordinal);
        Assert.Equal(["Good luck!", "Here we go!", "Who dares to call?", "Fortune favours the bold"], Offered());

        _panel.SetData(ChatPresetPlacement.Fail);
        // Two of the four buttons used before must now be switched off.
        Assert.Equal(["I'll get you next time!", "What a pity"], Offered());
    }

    [Fact]
    public void A_moment_that_the_panel_cannot_offer_is_refused()
    {
        // Wait does have a phrase, so this refusal is about the placement itself, while the next
        // one is about the missing entry.
        Assert.StartsWith("Unsupported placement wait",
            Assert.Throws<ArgumentException>(() => _panel.SetData(ChatPresetPlacement.Wait)).Message, StringComparison.Ordinal);
        Assert.StartsWith("There's no config for placement win_bluff",
            Assert.Throws<ArgumentException>(() => _panel.SetData(ChatPresetPlacement.WinBluff)).Message, StringComparison.Ordinal);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Inactive buttons may keep an old text, so they are left out.
    /// </summary>
    private List<string> Offered() =>
        [.. _panel._presets.Where(preset => preset.Node.ActiveSelf).Select(preset => preset._text.GetText()!)];
}
