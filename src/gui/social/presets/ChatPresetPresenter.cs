/*
 * Puts one localized phrase on a button and turns each press into OnClicked, carrying the id that
 * SetData stored last.
 */
using Velloran.Core.Model.Users;

namespace Velloran.Gui.Social.Presets;

/// <summary>A button with a ready phrase on it.</summary>
public sealed class ChatPresetPresenter : PokerBasePresenter
{
    [Inject] private readonly IUserProvider _myUserProvider = null!;

    internal SimpleTextViewBase _text = null!;
    internal ButtonPresenterAbstract _button = null!;

    public event Action<uint>? OnClicked;

    public uint PresetId { get; private set; }

    public void SetData(uint presetId)
    {
        PresetId = presetId;
        // Id 7 looks up "chatPreset.7"; a key with no text throws. With no user at hand the gender
        // falls back to its default value.
        var key = $"chatPreset.{presetId}";
        _text.SetText(IlManager.Has(key)
            ? IlManager.GetDynamicTextFromKey(key, _myUserProvider.Me?.Gender ?? default)
            : throw new ArgumentException($"There's no chat preset with id {presetId}", nameof(presetId)));
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // PresetId is read at the press, so this single subscription stays right after later
        // SetData calls.
        _button.OnClick += () => OnClicked?.Invoke(PresetId);
    }
}
