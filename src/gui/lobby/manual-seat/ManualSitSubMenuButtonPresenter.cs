/*
 * Shows one room as a row and reports a click on it by the row's position, which the sub-menu uses
 * to look up the room. SetParams fills the row, UpdatePlayers can refresh the count alone later,
 * and the selected mark lives in the state button instead of a field.
 */
namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>What a row of the room sub-menu shows.</summary>
/// <param name="Index">The row's position.</param>
/// <param name="RoomIndex">The room's number.</param>
public readonly record struct ManualSitSubMenuElementData(
    int Index, string RoomGroup, uint PlayersCount, bool IsMeDealer, int RoomIndex, bool ShowChip);

/// <summary>A room of the group: its number, its players, and whether the player is its croupier.</summary>
public sealed class ManualSitSubMenuButtonPresenter : AbstractCarouselElementPresenter, IParametricGUIComponent<ManualSitSubMenuElementData>
{
    private const string Key = "lobby.manual_sit.room_number";

    internal ButtonView _buttonView = null!;
    internal ManualSitSubMenuStateButton _stateButton = null!;
    internal SimpleTextViewBase _playersTextField = null!;
    internal BasePokerView _dealer = null!;
    internal BasePokerView _chipIcon = null!;
    internal SimpleTextViewBase _pagesText = null!;

    private int _index;

    public event Action<int>? OnSelected;

    public bool Selected
    {
        get => _stateButton.State == AlwaysEnabledButtonStates.Pressed;
        set => _stateButton.State = value ? AlwaysEnabledButtonStates.Pressed : AlwaysEnabledButtonStates.Normal;
    }

    public void SetParams(ManualSitSubMenuElementData parameters)
    {
        _index = parameters.Index;
        // Joins the group's text and the numbered room text, as in "group (room)", with the second
        // part built from RoomIndex and not from the row's position.
        _pagesText.SetText(
            $"{IlManager.GetStaticText(parameters.RoomGroup)} ({IlManager.GetDynamicTextFromKey(Key, parameters.RoomIndex)})");
        UpdatePlayers(parameters.PlayersCount);
        _dealer.IsVisible = parameters.IsMeDealer;
        _chipIcon.IsVisible = parameters.ShowChip;
    }

    public void UpdatePlayers(uint count) => _playersTextField.SetText($"{count}");

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // The position is read at the time of the click, so a later SetParams takes effect without
        // a new handler.
        _buttonView.OnClick += _ => OnSelected?.Invoke(_index);
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        // A row that is initialised again must not keep the pressed look of its former room.
        _stateButton.State = AlwaysEnabledButtonStates.Normal;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        OnSelected = null;
    }
}
