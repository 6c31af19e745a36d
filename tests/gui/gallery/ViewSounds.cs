/*
 * Checks sounds from two sides. One test builds each listed view in a rig and reads the clip
 * fields of its components by reflection, with SoundFields, Owners and IsEmpty deciding which
 * fields count and which of them are empty. The other reads the source under src as text and looks
 * up the names it finds among the clips of Sfx. Both gather their faults before they assert, so
 * one run reports them together.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Velloran.Engine.Assets;
using Velloran.Views;
using Velloran.Views.Sounds;

namespace Velloran.Gui.Tests.Gallery;

/// <summary>Every sound that a view or the code asks for has its clip.</summary>
public sealed partial class ViewSounds
{
    /// <summary>Slots that a view may leave empty: an effect that sounds on its own timings, or none at all.</summary>
    private static readonly string[] Optional = ["EffectPresenter._enterSound"];

    /// <summary>
    /// Finds only a literal name on the same line as its call: Sfx.Get("chip") gives chip, while a
    /// variable or an interpolated string is passed over.
    /// </summary>
    [GeneratedRegex("""Sfx\.(?:Get|TakesOf)\("(?<name>[^"]+)"\)""")]
    private static partial Regex NamedSound();

    [Fact]
    public void Every_sound_slot_of_every_view_holds_a_clip()
    {
        using var rig = new GuiRig();
        List<string> empty = [];
        foreach (var id in ViewCatalog.All.Where(item => item.Kind == ResourceKind.View).Select(item => item.Id))
        {
            var view = ResourceCatalog.Load<NodeTemplate>(id)!.Instantiate(rig.Layer().Node);
            // An optional slot is matched by the type that declares the field, so its entry holds
            // for subclasses too; the message names the component's own type.
            empty.AddRange(
                from component in view.GetAllInChildren<Component>()
                from field in SoundFields(component.GetType())
                where !Optional.Contains($"{field.DeclaringType!.Name}.{field.Name}") && IsEmpty(field.GetValue(component))
                select $"{id}: {component.GetType().Name}.{field.Name}");
            view.Destroy();
        }
        Assert.True(empty.Count == 0, $"No clip in:\n{string.Join('\n', empty.Distinct())}");
    }

    [Fact]
    public void Every_sound_named_in_the_code_has_a_clip()
    {
        var names = Sfx.All.Select(clip => clip.Name).ToHashSet();
        // A numbered set of takes passes by its first one: "chip" is found if either chip or
        // chip_1 exists.
        Assert.Empty(
            from file in SourceTree.CSharp("src")
            from match in file.Lines.SelectMany(line => NamedSound().Matches(line))
            let name = match.Groups["name"].Value
            where !names.Contains(name) && !names.Contains($"{name}_1")
            select $"{file.Path}: {name}");
    }

    /// <summary>
    /// Reflection leaves a base class's private fields out of a subclass's, so each owner is asked
    /// for just the fields it declares, which also keeps an inherited field from coming twice.
    /// </summary>
    private static IEnumerable<FieldInfo> SoundFields(Type type) =>
        from owner in Owners(type)
        from field in owner.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly)
        where field.FieldType == typeof(AudioClip) || typeof(IEnumerable<AudioClip>).IsAssignableFrom(field.FieldType)
            || typeof(IEnumerable<AudioClip?>).IsAssignableFrom(field.FieldType)
        select field;

    /// <summary>
    /// A control is skipped but the climb goes on, up to Component.
    /// </summary>
    private static IEnumerable<Type> Owners(Type type)
    {
        for (var owner = type; owner is not null && owner != typeof(Component); owner = owner.BaseType)
        {
            if (!IsControl(owner))
                yield return owner;
        }
    }

    /// <summary>The engine's and the kit's controls, whose sounds are each view's choice.</summary>
    private static bool IsControl(Type type) =>
        type.Namespace is { } name && (name.StartsWith("Velloran.Engine", StringComparison.Ordinal) || name.StartsWith("Velloran.Gui.Foundation", StringComparison.Ordinal));

    /// <summary>
    /// A list fails when it has no clips and also when a single entry is null.
    /// </summary>
    private static bool IsEmpty(object? value) => value switch
    {
        null => true,
        IEnumerable<AudioClip?> clips => !clips.Any() || clips.Any(clip => clip is null),
        _ => false,
    };
}
