using Velloran.Framework.Json;

namespace Velloran.Core.Application.Performance;

/// <summary>The tiers of graphics quality. The numbers are stored, and are the engine's quality levels.</summary>
[KestroSerializable]
public enum PokerGraphicLevel { Low, Medium, High }
