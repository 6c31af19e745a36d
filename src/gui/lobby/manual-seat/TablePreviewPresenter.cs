/*
 * Draws one table from its data and hands that data back when the play button is pressed.
 * InitPresenter and later changes both go through UpdateTable, which keeps the data in _shown for
 * the click handler. IsWatcher decides the effect and the caption here, and TablesRoomPresenter
 * uses the same test for its filter of full tables.
 */
using Velloran.Core.Model.Lobby.ManualSit;

namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>One table of a line: its seats taken, its number, and whether it can only be watched.</summary>
public abstract class TablePreviewPresenterAbstract : ParametricPokerPresenter<ManualSitTableData>, IVisibleComponent
{
    public abstract event Action<ManualSitTableData>? OnTableSelected;

    public abstract bool IsVisible { get; set; }

    public abstract void UpdateTable(ManualSitTableData data);
}

/// <inheritdoc />
public sealed class TablePreviewPresenter : TablePreviewPresenterAbstract
{
    internal EffectAbstract _effect = null!;
    internal BasePokerView _rootView = null!;
    internal SimpleTextViewBase _placesView = null!;
    internal ButtonViewAbstract _playButton = null!;
    internal SimpleTextViewBase _tableIndexView = null!;
    internal ComponentLocalizatorDeactivatable _localeText = null!;

    /// <summary>
    /// Read at the moment of the click, so the one subscription made in CreateInternal reports the
    /// data drawn last.
    /// </summary>
    private ManualSitTableData _shown;

    public override event Action<ManualSitTableData>? OnTableSelected;

    public override bool IsVisible { get => _rootView.IsVisible; set => _rootView.IsVisible = value; }

    /// <summary>A full table, or one whose tournament has begun, can only be watched.</summary>
    public static bool IsWatcher(ManualSitTableData data) => data.IsFull || data.InTournament;

    public override void UpdateTable(ManualSitTableData data)
    {
        _shown = data;
        _placesView.SetText($"{data.PlayersCount} / {data.PlayersCapacity}");
        // The index counts from zero and the label from one: index 0 shows as 1, and a table
        // without an index shows no number.
        _tableIndexView.SetText(data.TableIndex is { } index ? $"{index + 1}" : "");
        if (IsWatcher(data))
            _effect.Init();
        else
            _effect.Uninit();

        // The empty caption is tested first, so it wins over the watcher one when both hold. A
        // table that is neither gets null, and its caption is switched off, which also clears one
        // left by earlier data.
        var caption = data is { IsEmpty: true, IsFake: true } ? "tableList_visual_emptyTable" : IsWatcher(data) ? "table_preview.watcher" : null;
        if (caption is null)
        {
            _localeText.Uninit();
            return;
        }
        _localeText.SetKey(caption);
        _localeText.Init();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _playButton.OnClick += _ => OnTableSelected?.Invoke(_shown);
    }

    protected override void InitPresenter(ManualSitTableData initParams) => UpdateTable(initParams);
}

/// <summary>The previews of a line, by index.</summary>
public sealed class TablePreviewPresentersLayer : PresenterLayerAbstract<TablePreviewPresenterAbstract>;
