namespace Velloran.Gui.Foundation.Toggles.Groups;

/// <summary>Toggles by number.</summary>
public sealed class NumericalToggleGroup : GenericToggleGroup<uint, ToggleAbstract>;

/// <summary>Toggles with localised labels, by number.</summary>
public sealed class LocolizedNumericalToggleGroup : GenericToggleGroup<uint, LocalizedToggle>;

/// <summary>Toggles with plain labels, by number.</summary>
public sealed class TextNumericalToggleGroup : GenericToggleGroup<uint, TextToggle>;

/// <summary>Toggles by name.</summary>
public sealed class StringToggleGroup : GenericToggleGroup<string, ToggleAbstract>;

/// <summary>One choice among numbered toggles.</summary>
public sealed class NumericalRadioGroup : GenericRadioGroup<uint, NumericalToggleGroup, ToggleAbstract>;

/// <summary>One choice among numbered toggles with localised labels.</summary>
public sealed class LocalizedNumericalRadioGroup : GenericRadioGroup<uint, LocolizedNumericalToggleGroup, LocalizedToggle>;

/// <summary>One choice among named toggles.</summary>
public sealed class StringRadioGroup : GenericRadioGroup<string, StringToggleGroup, ToggleAbstract>;
