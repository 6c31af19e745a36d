using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Conditions;

/// <summary>An immutable rule about one value. It does not know where the value comes from: a provider fetches it.</summary>
public abstract class Condition(string ident)
{
    /// <summary>Names the parameter, storage key, test or game object whose value is tested.</summary>
    public string Ident { get; } = ident.NotEmpty();

    /// <summary>
    /// What it waits for, in a few words that follow "waits for": how the log tells what holds back whatever waits on it.
    /// </summary>
    public virtual string Awaited => $"{GetType().Name.Split('`')[0]} to hold";

    /// <summary>A span as the words of a condition give it: "1.5 s".</summary>
    protected static string Seconds(TimeSpan span) => $"{span.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s";

    public abstract bool Validate(object? input);
}

/// <summary>A condition over one type of input. An absent input never satisfies it.</summary>
public abstract class GenericCondition<TInput>(string ident) : Condition(ident)
{
    public sealed override bool Validate(object? input) => input switch
    {
        null => false,
        TInput typed => Validate(typed),
        _ => throw new ArgumentException($"Expect input type was: {typeof(TInput)} but real type was: {input.GetType()}"),
    };

    public abstract bool Validate(TInput input);
}

/// <summary>A condition that can also say how far an input has come towards satisfying it.</summary>
public abstract class GenericProgressCondition<TResult, TInput>(string ident) : GenericCondition<TInput>(ident)
{
    public abstract TResult GetResult(TInput input);

    public abstract TResult GetExpectedResult(TInput input);
}

/// <summary>A condition whose provider works the answer out and hands it in as the input.</summary>
public abstract class AnsweredCondition(string ident) : GenericCondition<bool>(ident)
{
    public sealed override bool Validate(bool input) => input;
}
