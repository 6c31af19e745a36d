namespace Velloran.Engine.Rendering.OpenGl;

/// <summary>The one program for meshes: two-bone skinning, soft light that wraps round a form, a highlight and a rim.</summary>
internal static class SurfaceShader
{
    public static readonly string Vertex = $$"""
        layout(location = 0) in vec3 position;
        layout(location = 1) in vec3 normal;
        layout(location = 2) in vec2 uv;
        layout(location = 3) in vec4 tint;
        layout(location = 4) in vec3 weight;
        uniform mat4 bones[{{SkinnedMeshRenderer.MaxBones}}];
        uniform mat4 worldToClip;
        uniform vec4 color, tiling;
        out vec3 point, facing;
        out vec2 texel;
        out vec4 paint;
        void main() {
            mat4 place = bones[int(weight.x)] * (1.0 - weight.z) + bones[int(weight.y)] * weight.z;
            point = (place * vec4(position, 1.0)).xyz;
            facing = mat3(place) * normal;
            texel = (uv * tiling.xy + tiling.zw) * vec2(1.0, -1.0);
            paint = tint * color;
            gl_Position = worldToClip * vec4(point, 1.0);
        }
        """;

    // Light adds up in linear space; squares and roots stand in for the sRGB curve.
    // A program for each number of lights, so that a pixel is not lit by lights that are not there, which costs the processor as
    // much as those that are where the driver works in software.
    public static string Fragment(bool lit, bool textured, int lights) => $$"""
        uniform sampler2D image;
        uniform vec4 eye, sky, ground, shadowNormal, shadowForce;
        uniform vec4 lightPlaces[{{Light.MaxPerCamera}}], lightColors[{{Light.MaxPerCamera}}];
        uniform float gloss, rim;
        in vec3 point, facing;
        in vec2 texel;
        in vec4 paint;
        out vec4 result;
        void main() {
            result = vec4(paint.rgb * paint.a, paint.a);
        #if {{(textured ? 1 : 0)}}
            result *= texture(image, texel);
        #endif
        #if {{(lit ? 1 : 0)}}
            vec3 toEye = normalize(eye.xyz - point);
            vec3 n = normalize(gl_FrontFacing ? facing : -facing);
            vec3 light = mix(ground.rgb, sky.rgb, n.y * 0.5 + 0.5);
            vec3 shine = vec3(0.0);
            for (int i = 0; i < {{lights}}; i++) {
                vec3 toLight = lightPlaces[i].xyz - point * lightPlaces[i].w;
                float fade = max(1.0 - dot(toLight, toLight) * lightColors[i].a, 0.0);
                vec3 strength = lightColors[i].rgb * fade * fade;
                toLight = normalize(toLight);
                light += strength * smoothstep(-0.35, 1.05, dot(n, toLight));
                float highlight = max(1.0 - 9.0 * (1.0 - dot(n, normalize(toLight + toEye))), 0.0);
                shine += strength * highlight * highlight * highlight;
            }
            float edge = 1.0 - abs(dot(n, toEye));
            shine = shine * gloss * 0.4 + rim * edge * edge * edge * sky.rgb * 0.3 * (n.y * 0.5 + 0.6);
            float height = (dot(point, shadowNormal.xyz) - shadowForce.x) / max(shadowForce.y - shadowForce.x, 1e-4);
            float shade = mix(shadowForce.z, 1.0, clamp(height, 0.0, 1.0));
            result.rgb = min(sqrt(result.rgb * result.rgb * light + shine * result.a * result.a) * shade, result.a);
        #endif
        }
        """;
}
