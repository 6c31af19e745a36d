namespace Velloran.Framework.Injection;

/// <summary>Contributes to the resolve-all of a contract.</summary>
internal interface IInstanceSource
{
    IEnumerable<object> GetAll(DiContainer container);
}
