namespace Velloran.Gui.Foundation.Buttons;

/// <summary>The looks of a button.</summary>
public enum ButtonState { Normal, Pressed, Disabled }

/// <summary>The effects of each <see cref="ButtonState"/>.</summary>
public sealed class ButtonStateGroup : StateGraphicModifier<ButtonState>;

/// <summary>The looks of a side-bar button: its place in the column, pressed or not.</summary>
public enum OctoStateElementsButtonSates
{
    TopNormal, MiddleNormal, BottomNormal, SingleNormal, TopPressed, MiddlePressed, BottomPressed, SinglePressed,
}

/// <summary>The effects of each look of a side-bar button.</summary>
public sealed class OctoStateButton : StateGraphicModifier<OctoStateElementsButtonSates>;

/// <summary>A button's place in a column of buttons.</summary>
public enum ButtonVisualVariant { Top, Middle, Bottom, Single }

/// <summary>Tells a button its place in a column.</summary>
public static class VisualVariantResolver
{
    public static ButtonVisualVariant ResolveVariant(int index, int totalCount) =>
        totalCount < 2 ? ButtonVisualVariant.Single
        : index == 0 ? ButtonVisualVariant.Top
        : index == totalCount - 1 ? ButtonVisualVariant.Bottom
        : ButtonVisualVariant.Middle;
}

/// <summary>The states of a button that is never disabled.</summary>
public enum AlwaysEnabledButtonStates { Normal, Pressed }

/// <summary>The looks of a button in the sub-menu of manual seating.</summary>
public sealed class ManualSitSubMenuStateButton : StateGraphicModifier<AlwaysEnabledButtonStates>;
