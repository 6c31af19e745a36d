namespace Velloran.Engine.Rendering.OpenGl;

/// <summary>
/// The one program for meshes: two-bone skinning, soft light that wraps round a form, a highlight and a rim. Lit at each pixel,
/// or, for a picture drawn small, lit at each corner and blended across the triangle between: there the pixel program takes what
/// the corners hand it, with the rim's share of the light from how squarely each corner faces the eye, and reads no place or
/// facing of its own, which a driver that works in software pays for at every pixel and for every triangle that it sets up.
/// </summary>
internal static class SurfaceShader
{
    public static string Vertex(int lights, bool textured, bool byCorner) => $$"""
        layout(location = 0) in vec3 position;
        layout(location = 1) in vec3 normal;
        layout(location = 2) in vec2 uv;
        layout(location = 3) in vec4 tint;
        layout(location = 4) in vec3 weight;
        uniform mat4 bones[{{SkinnedMeshRenderer.MaxBones}}];
        uniform mat4 worldToClip;
        uniform vec4 color, tiling;
        #if {{(byCorner ? 1 : 0)}}
        {{Lighting(lights)}}
        {{CornerInputs("out", textured)}}
        #else
        out vec3 point, facing;
        out vec2 texel;
        out vec4 paint;
        #endif
        void main() {
            mat4 place = bones[int(weight.x)] * (1.0 - weight.z) + bones[int(weight.y)] * weight.z;
            vec3 at = (place * vec4(position, 1.0)).xyz, towards = mat3(place) * normal;
            vec2 onImage = (uv * tiling.xy + tiling.zw) * vec2(1.0, -1.0);
            vec4 painted = tint * color;
            gl_Position = worldToClip * vec4(at, 1.0);
        #if {{(byCorner ? 1 : 0)}}
            // The side that a pixel shows is the one that faces the eye, near enough where triangles are a few pixels wide.
            vec3 toEye = normalize(eye.xyz - at), n = normalize(towards);
            vec3 light, shine;
            float shade = lighting(at, dot(n, toEye) < 0.0 ? -n : n, toEye, light, shine);
            // The squares that the pixel program lights and takes the root of, all but the texture's, shade and cover included.
            // The rim turns sharply where a surface turns from the eye, so its share is taken at each pixel from how squarely the
            // corners face the eye, blended across the triangle, which passes through nought where the outline runs.
            float weight = painted.a * painted.a * shade * shade;
            vec3 lit = painted.rgb * painted.rgb * light * weight;
        #if {{(textured ? 1 : 0)}}
            cornerLit = vec4(lit, painted.a);
            cornerShine = shine * weight;
            cornerRim = vec4(dot(n, toEye), rimStrength(n) * weight, onImage);
        #else
            cornerLit = vec4(lit + shine * weight, painted.a);
            cornerRim = vec2(dot(n, toEye), rimStrength(n) * weight);
        #endif
        #else
            point = at;
            facing = towards;
            texel = onImage;
            paint = painted;
        #endif
        }
        """;

    // A program for each number of lights, so that a pixel is not lit by lights that are not there, which costs the processor as
    // much as those that are where the driver works in software.
    public static string Fragment(bool lit, bool textured, int lights, bool byCorner) => $$"""
        uniform sampler2D image;
        {{(lit ? Lighting(lights) : "")}}
        out vec4 result;
        #if {{(lit && byCorner ? 1 : 0)}}
        {{CornerInputs("in", textured)}}
        void main() {
        #if {{(textured ? 1 : 0)}}
            vec4 picture = texture(image, cornerRim.zw);
            result.a = cornerLit.a * picture.a;
            vec3 shine = cornerShine + outline(cornerRim.x, cornerRim.y);
            result.rgb = min(sqrt(picture.rgb * picture.rgb * cornerLit.rgb + shine * picture.a * picture.a), result.a);
        #else
            result.a = cornerLit.a;
            result.rgb = min(sqrt(cornerLit.rgb + outline(cornerRim.x, cornerRim.y)), result.a);
        #endif
        }
        #else
        in vec3 point, facing;
        in vec2 texel;
        in vec4 paint;
        void main() {
            result = vec4(paint.rgb * paint.a, paint.a);
        #if {{(textured ? 1 : 0)}}
            result *= texture(image, texel);
        #endif
        #if {{(lit ? 1 : 0)}}
            vec3 toEye = normalize(eye.xyz - point);
            vec3 n = normalize(gl_FrontFacing ? facing : -facing);
            vec3 light, shine;
            float shade = lighting(point, n, toEye, light, shine);
            shine += outline(dot(n, toEye), rimStrength(n));
            result.rgb = min(sqrt(result.rgb * result.rgb * light + shine * result.a * result.a) * shade, result.a);
        #endif
        }
        #endif
        """;

    // What the corners of a triangle in a picture drawn small hand its pixels. A driver that works in software sets up each of
    // them anew for every triangle that it draws, four numbers at a time, so they are packed as tightly as they go: the light with
    // the cover; the rim's facing and strength with the texture's place; and, where there is no texture to colour the light but
    // not the shine, the shine added into the light, which leaves two.
    private static string CornerInputs(string way, bool textured) => textured
        ? $"{way} vec4 cornerLit, cornerRim;\n{way} vec3 cornerShine;"
        : $"{way} vec4 cornerLit;\n{way} vec2 cornerRim;";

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
        float rimStrength(vec3 n) { return rim * 0.3 * (n.y * 0.5 + 0.6); }
        vec3 outline(float facingEye, float strength) {
            float edge = 1.0 - abs(facingEye);
            return strength * edge * edge * edge * sky.rgb;
        }
        """;
}
