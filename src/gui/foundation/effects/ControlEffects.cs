/*
 * Sets tab pages or a label's text when Init runs InitInternal; Uninit touches only the tab
 * entries that ask for it, so the label keeps its text.
 */
namespace Velloran.Gui.Foundation.Effects;

/// <summary>Activates or deactivates tab pages.</summary>
public sealed class ToggleTabEffect : EffectAbstract
{
    internal ToggleTabData[] _toggleDatas = [];

    protected override void InitInternal() => Array.ForEach(_toggleDatas, data => data.Tab.SetActivated(data.Activate));

    protected override void UninitInternal()
    {
        // Sets the opposite of Activate, whatever state the tab was in before Init.
        foreach (var data in _toggleDatas.Where(data => data.ChangeOnUninit))
            data.Tab.SetActivated(!data.Activate);
    }

    internal readonly record struct ToggleTabData(TabAbstract Tab, bool Activate, bool ChangeOnUninit);
}

/// <summary>Gives a label another text.</summary>
public sealed class LocalizatorEffect : EffectAbstract
{
    internal ComponentLocalizatorBase _localizator = null!;
    internal string _key = "";
    internal string[] _serializedParameters = [];

    protected override void InitInternal() => _localizator.SetKeyWithParams(_key, [.. _serializedParameters]);
}
