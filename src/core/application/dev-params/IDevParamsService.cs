using System.Globalization;
using Velloran.Core.Application.Performance;
using Velloran.Core.Application.Resources;

namespace Velloran.Core.Application.DevParams;

/// <summary>What the developer chose. Whatever is null stays as in production.</summary>
public readonly record struct DevParameters(
    string? DevInst,
    string? StaticInst = null,
    string? Quality = null,
    TextureFormat TextureFormat = TextureFormat.ETC2_RGBA8,
    CultureInfo? DevCulture = null,
    PokerGraphicLevel? SelectedTear = null);

/// <summary>Carries the choices of the developer parameters screen to the start-up step that waits for them.</summary>
public interface IDevParamsService
{
    string? LastDevInstName { get; }

    /// <summary>A culture's name, or <see cref="DevParamsService.LocaleAuto"/>.</summary>
    string LastDevInstLocale { get; }

    IReadOnlyList<string> DevInstOptions { get; }

    SafeEvent OnSelectDevParamsRequested { get; set; }

    void SetParams(DevParameters parameters);

    IKestroTask<DevParameters> RequestDevParameters(CancellationToken token);
}
