namespace Velloran.Core.Model.Economy.Slots;

/// <summary>The server's verdict on a spin. Win type 0 is a loss.</summary>
public sealed record SlotMachineSpinResultData(CurrencyData Delta, CurrencyData Rate, CurrencyData WinAmount, bool Doubling, int WinType);
