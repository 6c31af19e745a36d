namespace Velloran.Gui.Social.Users;

/// <summary>The player's social window: buddies, activity and aliases, one tab each. It opens with a tab's name.</summary>
[StepsAsideForPlay]
public sealed class UsersPopupPresenter : ParametricPopup<string>
{
    internal UserRadioGroup _tabs = null!;
    internal PopupSoundPresenter? _soundOpenClose;

    public enum Tabs { Buddies = 0, Activity = 1, Aliases = 2 }

    /// <summary>An exact member name of <see cref="Tabs"/>; anything else is the buddies tab.</summary>
    public static Tabs ParseTab(string? name) =>
        name is not null && Enum.GetNames<Tabs>().Contains(name, StringComparer.Ordinal) ? Enum.Parse<Tabs>(name) : Tabs.Buddies;

    protected override void InitPresenter(string initParams)
    {
        _soundOpenClose?.OnCloseEnabled = false;
        _tabs.Init();
        var tab = ParseTab(initParams);
        _tabs.Select(_tabs.ToggleGroup.Toggles.Any(pair => pair.Key == tab) ? tab : Tabs.Buddies);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _tabs.Uninit();
    }

    // Only the player's own closing is heard: a popup closed from outside goes quietly.
    protected override void HandleClose()
    {
        _soundOpenClose?.OnCloseEnabled = true;
        base.HandleClose();
    }
}

/// <summary>The tab bar of the users popup.</summary>
public sealed class UserRadioGroup : GenericRadioGroup<UsersPopupPresenter.Tabs, UserToggleGroup, ToggleAbstract>;

/// <summary>The tab toggles of the users popup, each bound to its page.</summary>
public sealed class UserToggleGroup : GenericToggleGroup<UsersPopupPresenter.Tabs, ToggleAbstract>;
