/*
 * Creates and binds services that a test has not bound itself. Service asks the container first
 * and falls back to Create, whose constructor arguments come through Get and so through Service
 * again, until the whole dependency tree is bound. SupplyViews starts the same path from the
 * injected fields of views.
 */
using System.Reflection;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Engine.Assets;
using Velloran.Framework.Json;

namespace Velloran.Gui.Tests;

/// <summary>Fills a rig's container on demand: classes, repositories, bus and storage are real, other interfaces substitutes.</summary>
public static class GuiRigServices
{
    /// <summary>
    /// DeclaredOnly gives each class's own fields, without those it inherits; SupplyViews visits
    /// the base classes itself.
    /// </summary>
    private const BindingFlags OwnFields = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    extension(GuiRig rig)
    {
        /// <summary>What is bound to the type, or else a new service that is bound from now on.</summary>
        public T Service<T>() where T : class
        {
            try
            {
                return rig.Container.Resolve<T>();
            }
            catch (InjectionException)
            {
                // Create finishes before the binding is made, so classes built this way must not
                // need each other in a circle.
                return rig.Provide((T)Create(rig, typeof(T)));
            }
        }

        /// <summary>Binds whatever the presenters of these views inject.</summary>
        public void SupplyViews(params string[] ids)
        {
            // The views are instantiated only to learn the types of their components.
            foreach (var component in ids.SelectMany(id =>
                ResourceCatalog.Load<NodeTemplate>(id)!.Instantiate().GetAllInChildren<IInjectable>()))
            {
                // Reflection on a derived class does not return the private fields of its bases,
                // so each level is asked in turn.
                for (var type = component.GetType(); type is not null; type = type.BaseType)
                {
                    foreach (var field in type.GetFields(OwnFields).Where(field => field.IsDefined(typeof(InjectAttribute))))
                        Get(rig, field.FieldType);
                }
            }
        }
    }

    /// <summary>
    /// Turns a runtime type into a call of Service&lt;T&gt;. The extension method compiles to a
    /// static one that takes the rig as its first argument, hence the null target.
    /// DoNotWrapExceptions lets the real exception through instead of a TargetInvocationException.
    /// </summary>
    private static object Get(GuiRig rig, Type type) =>
        typeof(GuiRigServices)
            .GetMethod(nameof(Service))!.MakeGenericMethod(type).Invoke(null, BindingFlags.DoNotWrapExceptions, null, [rig], null)!;

    /// <summary>
    /// The special cases must stay above the interface check, which would otherwise answer them
    /// with substitutes.
    /// </summary>
    private static object Create(GuiRig rig, Type type)
    {
        if (type == typeof(IApplicationMessagesBus))
            return new ApplicationMessagesBus(null);
        if (type == typeof(IStorage))
            return new PlayerPrefsStorage(rig.Service<KestroJson>());
        if (type == typeof(KestroJson))
            return new KestroJson();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ISingletonRepository<>))
            return Activator.CreateInstance(typeof(SingletonRepository<>).MakeGenericType(type.GenericTypeArguments))!;
        if (type.IsInterface)
            return rig.StandIn(Substitute.For([type], []));
        // Takes the constructor with the most parameters, leaving out those with pointer
        // parameters.
        var constructor = type.GetConstructors()
            .Where(candidate => candidate.GetParameters().All(parameter => !parameter.ParameterType.IsPointer))
            .MaxBy(candidate => candidate.GetParameters().Length)!;
        // A default value wins, then a string receives its own parameter name, and the rest are
        // services. For (IClock clock, string title, int size = 3) the arguments are the clock
        // service, "title" and 3.
        return constructor.Invoke(
            [.. constructor.GetParameters()
                .Select(parameter => parameter switch
                {
                    { HasDefaultValue: true } => parameter.DefaultValue,
                    _ when parameter.ParameterType == typeof(string) => parameter.Name,
                    _ => Get(rig, parameter.ParameterType),
                })]);
    }
}
