namespace Velloran.Gui.Foundation.States;

/// <summary>The standing that a place ribbon shows.</summary>
public enum PlaceRibbonState { First, Second, Common }

/// <summary>The looks of a place ribbon.</summary>
public sealed class PlaceRibbonStateGroup : StateGraphicModifier<PlaceRibbonState>;

/// <summary>The kind of table that a room group's header marks.</summary>
public enum TableTypeIconState { None, FlipNGo, Fast }

/// <summary>The looks of the table-type icon.</summary>
public sealed class TableTypeIcon : StateGraphicModifier<TableTypeIconState>;
