/*
 * Adds a two-pass blur to the rendered picture, controlled through static members so that scene
 * components need no reference to the feature. BlurEffect switches the registered feature on or
 * off and writes Radius each frame; BlurFeature queues its BlurPass, which reads Radius only when
 * it executes. Create has to run first, since SetActive does nothing until a feature is
 * registered.
 */
using Velloran.Engine.Rendering;

namespace Velloran.Gui.Foundation.Rendering;

/// <summary>Blurs the picture of every camera while a <see cref="BlurEffect"/> asks for it.</summary>
public sealed class BlurFeature(bool highQuality) : RendererFeature
{
    public const string ShaderName = "Hidden/BlurShader";

    private static BlurFeature? _feature;
    private BlurPass? _blurPass;

    /// <summary>
    /// Static state can outlive a run, so it is reset when the game stops and the next run does not
    /// start with the old feature and radius.
    /// </summary>
    static BlurFeature() => GameApp.Stopped += () => (_feature, Radius) = (null, 0);

    /// <summary>As a fraction of the picture's height.</summary>
    public static float Radius { get; set; }

    /// <summary>
    /// Calls are not counted: the last one decides.
    /// </summary>
    public static void SetActive(bool state) => _feature?.IsActive = state;

    public override void Create()
    {
        _feature = this;
        // A repeated Create keeps the pass, and with it the shader and material already obtained.
        _blurPass ??= new BlurPass();
    }

    public override void AddRenderPasses(List<RenderPass> passes)
    {
        _blurPass!.SetUp(highQuality);
        passes.Add(_blurPass);
    }

    /// <summary>Blurs across, then down.</summary>
    public sealed class BlurPass : RenderPass
    {
        private readonly PictureShader? _shader = RenderPipeline.FindShader(ShaderName);
        private readonly Material _blurMat = new();

        public BlurPass()
        {
            Event = AfterPostProcessing;
            if (_shader is null)
                EngineLog.Warning("No blur shader");
        }

        /// <summary>
        /// Exactly one of the two keywords is on after each call.
        /// </summary>
        public void SetUp(bool highQuality) =>
            _blurMat.SetKeyword("BLUR_QUALITY_LEVEL_1", !highQuality).SetKeyword("BLUR_QUALITY_LEVEL_2", highQuality);

        public override void Execute(Blit blit)
        {
            // Without the shader the picture stays as it is; the constructor has already logged
            // the warning.
            if (_shader is null)
                return;
            _blurMat.SetFloat("_Radius", Radius);
            blit(_shader, _blurMat, pass: 0);
            blit(_shader, _blurMat, pass: 1);
        }
    }
}

/// <summary>Keeps the 3D scenes blurred for as long as it is enabled.</summary>
public sealed class BlurEffect : Component
{
    internal float _radius = 0.0001f;

    protected override void OnEnable() => BlurFeature.SetActive(true);

    protected override void OnDisable() => BlurFeature.SetActive(false);

    protected override void OnFrame() => BlurFeature.Radius = _radius;
}
