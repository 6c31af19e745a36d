using Velloran.Core.Infrastructure.Expressions.Syntax;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Expressions.Evaluation;

/// <summary>Computes the value of a syntax tree. One visitor serves one evaluation.</summary>
/// <param name="parameterHandler">Gives a parameter's value, or null when it is not defined.</param>
/// <param name="withParams">Whether to collect <see cref="ParamsNames"/>.</param>
public sealed class EvaluationVisitor(FunctionHandler functionHandler, Func<string, object?> parameterHandler, bool withParams)
    : ValueVisitor(functionHandler.NotNull())
{
    private readonly Func<string, object?> _parameterHandler = parameterHandler.NotNull();
    private HashSet<string>? _parametersSet;

    /// <summary>Preset values, which win over the parameter handler.</summary>
    public Dictionary<string, object?> Parameters { get; } = [];

    public object? Result => Last;

    /// <summary>The names that the parameter handler answered, each once.</summary>
    public IEnumerable<string> ParamsNames => _parametersSet ?? [];

    public override void Visit(LogicalExpression expression) =>
        throw new NotImplementedException($"No value for {expression.GetType().Name}");

    public override void Visit(Parameter expression)
    {
        var name = expression.Name;
        if (Parameters.TryGetValue(name, out var preset))
        {
            Last = preset;
            return;
        }

        Last = _parameterHandler(name) ?? throw new ArgumentException("Parameter was not defined", name);
        if (withParams)
            (_parametersSet ??= []).Add(name);
    }
}
