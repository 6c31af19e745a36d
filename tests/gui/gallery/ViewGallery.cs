using System.Text.RegularExpressions;
using Velloran.Engine.Assets;
using Velloran.Views;

namespace Velloran.Gui.Tests.Gallery;

/// <summary>Builds every listed view with its fixed texts and no presenter running, so it needs none of the game's services.</summary>
public sealed class ViewGallery
{
    [Fact]
    public void Every_view_builds_and_has_its_texts()
    {
        using var rig = new GuiRig();
        Assert.All(ViewIds(), id => Build(rig, id).Destroy());
    }

    /// <summary>Writes artifacts/screenshots/gallery/ID.png. The variable VIEWS, a regular expression, narrows the ids.</summary>
    [Fact(Explicit = true)]
    public void Render_every_view()
    {
        using var rig = new GuiRig();
        Assert.All(ViewIds().Where(id => Regex.IsMatch(id, Environment.GetEnvironmentVariable("VIEWS") ?? "")), id =>
        {
            var view = Build(rig, id);
            var typed = view.GetAllInChildren<TextField>().Select(field => field.Label);
            foreach (var label in view.GetAllInChildren<Label>().Except(typed).Where(label => label.Text.Length == 0))
                label.Text = "Text";
            rig.Picture($"gallery/{id}");
            view.Destroy();
            rig.Host.Step();
        });
    }

    private static IEnumerable<string> ViewIds() => ViewCatalog.All.Where(item => item.Kind == ResourceKind.View).Select(item => item.Id);

    private static Node Build(GuiRig rig, string id)
    {
        var view = ResourceCatalog.Load<NodeTemplate>(id)!.Instantiate(rig.Layer().Node);
        foreach (ICreatableComponent label in view.GetAllInChildren<ComponentLocalizatorBase>())
            label.Create();
        return view;
    }
}
