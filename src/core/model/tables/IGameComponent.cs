namespace Velloran.Core.Model.Tables;

/// <summary>Marks a model that lives only as long as the entered game.</summary>
public interface IGameComponent;
