using Velloran.Engine.Rendering;

namespace Velloran.Gui.Avatars.Staging;

/// <summary>
/// Keeps a figure at one share of the picture's width, whatever its shape: each framing, and the camera with the one it goes to,
/// stands aside of the figure by that share of the width that the framing sees.
/// </summary>
public sealed class FramingsAside : Component
{
    private float _aspect = float.NaN;

    public Camera Lens { get; init; } = null!;

    public CameraMover Mover { get; init; } = null!;

    /// <summary>From the picture's left edge, as a share of its width.</summary>
    public float StandsAt { get; init; } = 0.5f;

    /// <summary>Each framing's place, looking straight at the figure, and the height that it sees there, in metres.</summary>
    public IReadOnlyList<(Node Place, Vector3 Centred, float Span)> Framings { get; init; } = [];

    /// <summary>How far right of the figure a framing that sees <paramref name="span"/> metres high looks, at an aspect.</summary>
    public static float Aside(float span, float aspect, float standsAt) => span * aspect * (0.5f - standsAt);

    protected override void OnFrame()
    {
        if (Lens.Aspect == _aspect || Lens.Aspect <= 0)
            return;
        _aspect = Lens.Aspect;
        foreach (var (place, centred, span) in Framings)
        {
            var shift = centred + new Vector3(Aside(span, _aspect, StandsAt), 0, 0) - place.LocalPosition;
            place.LocalPosition += shift;
            if (Mover.TargetTransform == place)
                Mover.Node.LocalPosition += shift;
        }
    }
}
