namespace Velloran.Gui.Social.Profile;

/// <summary>The tabs of the profile popup.</summary>
public sealed class ProfileToggleGroup : GenericToggleGroup<ProfileToggleGroup.Tabs, LocalizedToggle>
{
    public enum Tabs { Stats = 0, Achievements = 1, Gifts = 2, History = 3 }
}

/// <summary>One tab of the profile popup at a time.</summary>
public sealed class ProfileRadioGroup : GenericRadioGroup<ProfileToggleGroup.Tabs, ProfileToggleGroup, LocalizedToggle>;
