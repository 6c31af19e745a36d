/*
 * Gathers optional settings through chained setters, and Build turns them into a manager, filling
 * the gaps with the device's getters and an ErrorResolver. The manager comes back with its
 * functions registered but with no texts added and no culture set, so the caller must do both
 * before reading.
 */
using Velloran.Framework.Localization.Cultures;
using Velloran.Framework.Localization.Functions;

namespace Velloran.Framework.Localization;

/// <summary>Makes a manager that knows the standard template functions. By default it throws its errors.</summary>
public class L10nManagerBuilder
{
    /// <summary>
    /// A null here, whether never set or passed in, means that Build chooses the default.
    /// </summary>
    private IExceptionsThrower? _thrower;
    private ICulturesGetter? _culturesGetter;
    private ICultureResolveStrategy? _resolveStrategy;
    private uint _keysCapacity;

    /// <summary>
    /// Each read gives a new builder, so settings made on one do not show on the next.
    /// </summary>
    public static L10nManagerBuilder Builder => new();

    public L10nManagerBuilder SetExceptionsThrower(IExceptionsThrower thrower)
    {
        _thrower = thrower;
        return this;
    }

    public L10nManagerBuilder SetKeysApproximateCapacity(uint capacity)
    {
        _keysCapacity = capacity;
        return this;
    }

    public L10nManagerBuilder SetCulturesGetter(ICulturesGetter culturesGetter)
    {
        _culturesGetter = culturesGetter;
        return this;
    }

    public L10nManagerBuilder SetCultureResolveStrategy(ICultureResolveStrategy resolveStrategy)
    {
        _resolveStrategy = resolveStrategy;
        return this;
    }

    public virtual IL10nManager Build()
    {
        var device = DeviceLocaleResolverFactory.NewInstance;
        var manager = new L10nManager(
            _culturesGetter ?? device.CreateCulturesGetter(),
            _resolveStrategy ?? device.CreateCultureResolveStrategy(),
            _thrower ?? new ErrorResolver(),
            _keysCapacity);

        manager.RegisterFunction(new QuantFunction());
        manager.RegisterFunction(new QuantWordFunction());
        manager.RegisterFunction(new NumPrettyFunction());
        manager.RegisterFunction(new QuantPrettyFunction());
        manager.RegisterFunction(new SexFunction());
        manager.RegisterFunction(new IfFunction());
        // Takes the manager itself, so it can only be made last; through it one template can look
        // up another, which is how evaluation comes to nest.
        manager.RegisterFunction(new L10nFunction(manager));
        return manager;
    }
}
