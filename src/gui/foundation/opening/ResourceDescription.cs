namespace Velloran.Gui.Foundation.Opening;

/// <summary>Names the views of a family whose members differ by an ident. They open in the caller's layer.</summary>
public abstract class ResourceDescription(string basePath, string componentName)
{
    public string BasePath { get; } = basePath.NotNull();

    public string ComponentName { get; } = componentName.NotEmpty();

    public virtual ViewDescription GetDescription(string ident) => new($"{BasePath}{ident.NotEmpty()}-{ComponentName}");
}
