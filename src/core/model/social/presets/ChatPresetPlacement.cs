/*
 * Defines a closed set of named moments: the private constructor keeps other code from adding
 * names. As this is a record, two placements are equal when their names are, which the == checks
 * in ChatPresetsState and the excluded set in ChatConfig rely on. Names are also the keys of
 * ChatConfig.Presets, so a changed string no longer matches phrases stored under the old one.
 */
namespace Velloran.Core.Model.Social.Presets;

/// <summary>A moment at the table for which ready-made phrases are offered.</summary>
public sealed record ChatPresetPlacement
{
    /// <summary>How long the player sits alone before <see cref="NobodyHome"/> appears.</summary>
    public static readonly TimeSpan NobodyHomeTimeout = TimeSpan.FromSeconds(5);

    public static readonly ChatPresetPlacement GreetingsStandard = new("greetings_std");
    public static readonly ChatPresetPlacement GreetingsEnd = new("greetings_end");
    public static readonly ChatPresetPlacement AllIn = new("allin");
    public static readonly ChatPresetPlacement FoldStandard = new("fold_std");
    public static readonly ChatPresetPlacement FoldEnd = new("fold_end");
    public static readonly ChatPresetPlacement Fail = new("fail");
    public static readonly ChatPresetPlacement WinBluff = new("win_bluff");
    public static readonly ChatPresetPlacement WinStandard = new("win_std");
    public static readonly ChatPresetPlacement WinSplitStandard = new("win_split_std");
    public static readonly ChatPresetPlacement WinSplitWeak = new("win_split_weak");
    public static readonly ChatPresetPlacement Manual = new("manual");
    /// <summary>
    /// Wait and NobodyHome have no phrases in ChatConfig.Default, and ChatPresetsState lets them
    /// past the period and the flood pause.
    /// </summary>
    public static readonly ChatPresetPlacement Wait = new("wait");
    public static readonly ChatPresetPlacement NobodyHome = new("nobody_home");

    private ChatPresetPlacement(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => $"{nameof(ChatPresetPlacement)} {Name}";
}
