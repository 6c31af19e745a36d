/*
 * Scans the assemblies loaded in the process for concrete, non-generic types that implement
 * INodeType and have a public parameterless constructor, and creates an instance of each. The scan
 * runs on the first read of the list and its result is kept, so filter settings changed afterwards
 * have no effect.
 */
using System.Reflection;

namespace Velloran.Framework.NodeGraph.Types;

/// <summary>Finds the node types in the loaded assemblies, once.</summary>
public abstract class BaseNodeTypeRegistry : INodeTypeRegistry
{
    private const string EditorLibrary = "Velloran.Engine.Editor";

    private readonly Lazy<IReadOnlyList<INodeType>> _allNodes;

    protected BaseNodeTypeRegistry() => _allNodes = new(CollectNodeTypes);

    public virtual IReadOnlyList<INodeType> AvailableNodes => _allNodes.Value;

    protected bool ExcludeEditorAssemblies { get; set; }

    /// <summary>
    /// Checks direct references only, by substring, so a reference to Velloran.Engine.EditorTools
    /// would match as well.
    /// </summary>
    protected virtual bool ShouldProcessAssembly(Assembly assembly) =>
        !ExcludeEditorAssemblies || !assembly.GetReferencedAssemblies().Any(reference => reference.FullName.Contains(EditorLibrary));

    protected virtual bool ShouldProcessType(Type type) => true;

    private List<INodeType> CollectNodeTypes() =>
    [
        .. from assembly in AppDomain.CurrentDomain.GetAssemblies()
           where ShouldProcessAssembly(assembly)
           from type in assembly.GetTypes()
           where ShouldProcessType(type) && type is { IsAbstract: false, IsGenericType: false }
           where type.IsAssignableTo(typeof(INodeType)) && type.GetConstructor([]) is not null
           select (INodeType)DefaultTypeResolver.Create(type),
    ];
}
