using Velloran.Engine.Graphics;

namespace Velloran.Engine.Rendering;

/// <summary>
/// A GLSL function <c>vec4 apply(vec2 uv)</c> that redraws a whole picture. It may read <c>image</c>, <c>aspect</c> and <c>pass</c>;
/// its own float uniforms take the material's property of the same name, or 1 for a keyword that is on.
/// </summary>
public sealed record PictureShader(string Name, string Source);

/// <summary>Draws the camera's picture through one pass of a shader, in place.</summary>
public delegate void Blit(PictureShader shader, Material material, int pass);

/// <summary>Work on a camera's finished picture.</summary>
public abstract class RenderPass
{
    public const int AfterPostProcessing = 600;

    /// <summary>Passes run in this order.</summary>
    public int Event { get; protected init; }

    public abstract void Execute(Blit blit);
}

/// <summary>Adds passes to every camera while it is active.</summary>
public abstract class RendererFeature
{
    public bool IsActive { get; set; }

    public abstract void Create();

    public abstract void AddRenderPasses(List<RenderPass> passes);
}

/// <summary>The features and picture shaders of this run of the engine.</summary>
public static class RenderPipeline
{
    private static readonly List<RendererFeature> Features = [];
    private static readonly Dictionary<string, PictureShader> Shaders = [];
    private static readonly List<RenderPass> Passes = [];

    static RenderPipeline() => GameApp.Stopped += () =>
    {
        Features.Clear();
        Shaders.Clear();
    };

    public static void Add(PictureShader shader) => Shaders[shader.Name] = shader;

    /// <summary>Takes the place of any earlier feature of the same type.</summary>
    public static void Add(RendererFeature feature)
    {
        Features.RemoveAll(other => other.GetType() == feature.GetType());
        Features.Add(feature);
        feature.Create();
    }

    public static PictureShader? FindShader(string name) => Shaders.GetValueOrDefault(name);

    /// <summary>Whether a feature adds passes now, which may carry any pixel of a picture anywhere.</summary>
    internal static bool HasActivePasses
    {
        get
        {
            foreach (var feature in Features)
            {
                if (feature.IsActive)
                    return true;
            }
            return false;
        }
    }

    internal static void RunPasses(Blit blit)
    {
        Passes.Clear();
        foreach (var feature in Features)
        {
            if (feature.IsActive)
                feature.AddRenderPasses(Passes);
        }
        Passes.Sort(static (a, b) => a.Event - b.Event);
        foreach (var pass in Passes)
            pass.Execute(blit);
    }
}
