namespace Velloran.Engine.Rendering.OpenGl;

/// <summary>
/// The one program for meshes: two-bone skinning, soft light that wraps round a form, a highlight and a rim. Lit at each pixel,
/// or, for a picture drawn small, lit at each corner and blended across the triangle between, the rim alone still at each pixel.
/// </summary>
internal static class SurfaceShader
{
    public static string Vertex(int lights, bool byCorner) => $$"""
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
        #if {{(byCorner ? 1 : 0)}}
        {{Lighting(lights)}}
        out vec4 cornerLight;
        out vec3 cornerShine;
        #endif
        void main() {
            mat4 place = bones[int(weight.x)] * (1.0 - weight.z) + bones[int(weight.y)] * weight.z;
            point = (place * vec4(position, 1.0)).xyz;
            facing = mat3(place) * normal;
            texel = (uv * tiling.xy + tiling.zw) * vec2(1.0, -1.0);
            paint = tint * color;
            gl_Position = worldToClip * vec4(point, 1.0);
        #if {{(byCorner ? 1 : 0)}}
            // The side that a pixel shows is the one that faces the eye, near enough where triangles are a few pixels wide.
            vec3 toEye = normalize(eye.xyz - point), n = normalize(facing);
            vec3 light, shine;
            float shade = lighting(point, dot(n, toEye) < 0.0 ? -n : n, toEye, light, shine);
            cornerLight = vec4(light, shade);
            cornerShine = shine;
        #endif
        }
        """;

    // A program for each number of lights, so that a pixel is not lit by lights that are not there, which costs the processor as
    // much as those that are where the driver works in software.
    public static string Fragment(bool lit, bool textured, int lights, bool byCorner) => $$"""
        uniform sampler2D image;
        in vec3 point, facing;
        in vec2 texel;
        in vec4 paint;
        {{(lit ? Lighting(lights) : "")}}
        #if {{(byCorner ? 1 : 0)}}
        in vec4 cornerLight;
        in vec3 cornerShine;
        #endif
        out vec4 result;
        void main() {
            result = vec4(paint.rgb * paint.a, paint.a);
        #if {{(textured ? 1 : 0)}}
            result *= texture(image, texel);
        #endif
        #if {{(lit ? 1 : 0)}}
            vec3 toEye = normalize(eye.xyz - point);
            vec3 n = normalize(gl_FrontFacing ? facing : -facing);
        #if {{(byCorner ? 1 : 0)}}
            vec3 light = cornerLight.rgb, shine = cornerShine;
            float shade = cornerLight.w;
        #else
            vec3 light, shine;
            float shade = lighting(point, n, toEye, light, shine);
        #endif
            shine += outline(n, toEye);
            result.rgb = min(sqrt(result.rgb * result.rgb * light + shine * result.a * result.a) * shade, result.a);
        #endif
        }
        """;

    // Light adds up in linear space; squares and roots stand in for the sRGB curve. The light that falls on a point whose side
    // faces along n, what it shines with, and how much of it the shadow's fall leaves; and the light that the rim catches.
    private static string Lighting(int lights) => $$"""
        uniform vec4 eye, sky, ground, shadowNormal, shadowForce;
        uniform vec4 lightPlaces[{{Light.MaxPerCamera}}], lightColors[{{Light.MaxPerCamera}}];
        uniform float gloss, rim;
        float lighting(vec3 point, vec3 n, vec3 toEye, out vec3 light, out vec3 shine) {
            light = mix(ground.rgb, sky.rgb, n.y * 0.5 + 0.5);
            shine = vec3(0.0);
            for (int i = 0; i < {{lights}}; i++) {
                vec3 toLight = lightPlaces[i].xyz - point * lightPlaces[i].w;
                float fade = max(1.0 - dot(toLight, toLight) * lightColors[i].a, 0.0);
                vec3 strength = lightColors[i].rgb * fade * fade;
                toLight = normalize(toLight);
                light += strength * smoothstep(-0.35, 1.05, dot(n, toLight));
                float highlight = max(1.0 - 9.0 * (1.0 - dot(n, normalize(toLight + toEye))), 0.0);
                shine += strength * highlight * highlight * highlight;
            }
            shine *= gloss * 0.4;
            float height = (dot(point, shadowNormal.xyz) - shadowForce.x) / max(shadowForce.y - shadowForce.x, 1e-4);
            return mix(shadowForce.z, 1.0, clamp(height, 0.0, 1.0));
        }
        vec3 outline(vec3 n, vec3 toEye) {
            float edge = 1.0 - abs(dot(n, toEye));
            return rim * edge * edge * edge * sky.rgb * 0.3 * (n.y * 0.5 + 0.6);
        }
        """;
}
