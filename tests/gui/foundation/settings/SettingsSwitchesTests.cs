using System.Reflection;
using System.Runtime.CompilerServices;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Pooling;
using Velloran.Gui.Foundation.Settings;

namespace Velloran.Gui.Tests.Foundation.Settings;

/// <summary>
/// Each switch of the settings is a field of <see cref="SettingsPresenter"/> that a view fills and a line of its Switches ties to
/// the value it shows and sets. A switch without its line moves under the pointer and changes nothing; a field that no view fills
/// is never shown.
/// </summary>
public sealed class SettingsSwitchesTests
{
    private static readonly string[] Views = ["settings_popup", "settings_content"];

    private static readonly FieldInfo[] Fields = [.. typeof(SettingsPresenter)
        .GetFields(BindingFlags.Instance | BindingFlags.NonPublic).Where(field => field.FieldType == typeof(ToggleAbstract))];

    [Fact]
    public void Every_switch_is_built_by_a_settings_view_and_tied_to_its_value()
    {
        using var rig = new GuiRig();
        rig.Service<IUserProvider>().Me.Returns(new MobileUser("7", true, false) { Name = "Ann" });
        rig.SupplyViews(Views);
        var factory = rig.Container.Resolve<IGUIFactory>();
        HashSet<string> built = [];
        foreach (var id in Views)
        {
            var view = factory.Create<BasePresenter, BasePresenter>(id, rig.Layer());
            var block = view.Node.GetAllInChildren<SettingsPresenter>().Single();
            var tied = Tied(block);
            foreach (var field in Fields.Where(field => field.GetValue(block) is not null))
            {
                built.Add(field.Name);
                Assert.True(tied.Contains(field.GetValue(block)!),
                    $"\"{id}\" builds SettingsPresenter.{field.Name}, which has no line in SettingsPresenter.Switches: " +
                    "the switch moves and changes nothing");
            }
            factory.DisposeItem(view, id);
        }

        Assert.All(Fields.Where(field => !built.Contains(field.Name)), field => Assert.Fail(
            $"No settings view builds SettingsPresenter.{field.Name}: give it its row in a section of SettingsSections"));
    }

    private static HashSet<object> Tied(SettingsPresenter block)
    {
        var switches = (Array)typeof(SettingsPresenter).GetProperty("Switches", BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(block)!;
        return [.. switches.Cast<ITuple>().Select(line => line[0]).OfType<object>()];
    }
}
