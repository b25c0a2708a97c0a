namespace Ravenmoor.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the scene shaders. Matrices arrive in System.Numerics row-vector layout, so <c>m * v</c> in GLSL
/// is <c>v * M</c> on the CPU side. Lighting and fog are computed in world space (our left-handed basis).
/// </summary>
internal static class ShaderSource
{
    private const string FogFunction = """
        uniform vec3 cameraPos;
        uniform vec4 fog;        // x: 0 off, 1 linear, 2 exp, 3 exp²; y start; z end; w density
        uniform vec3 fogColor;
        float fogFactor(vec3 world)
        {
            // Selects, not branches: a software rasteriser runs every side of a branch anyway, so one exp serves both curves.
            float d = length(world - cameraPos);
            float e = fog.w * d;
            float curve = 1.0 - exp(-(fog.x < 2.5 ? e : e * e));
            float linear = clamp((d - fog.y) / max(fog.z - fog.y, 1e-4), 0.0, 1.0);
            return fog.x < 0.5 ? 0.0 : fog.x < 1.5 ? linear : curve;
        }

        """;

    private const string InstancedInputs = """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 12) in mat4 instanceModel;
        uniform mat4 viewProj;
        vec3 worldNormal()
        {
            // Inverse-transpose for scale-then-rotate matrices without a 3×3 inverse per vertex.
            mat3 m = mat3(instanceModel);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            return m * (vertexNormal / max(s2, vec3(1e-8)));
        }
        """;

    /// <summary>
    /// The mesh shader, specialised by defines. LIGHTS n sums up to n point lights per pixel, read from the light grid
    /// (a texture of light indices per ground cell, strongest first) and the light data texture; SHADOW darkens sunlight where
    /// the sun's shadow map says something stands between; PIXEL_FOG fogs per pixel rather than per vertex; DOUBLE_SIDED
    /// lights back faces from their own side. Flat low-poly faces light the same per vertex as per pixel under the sun,
    /// so sun and ambient are computed per vertex. Every varying costs vertex time on a software renderer, so each
    /// variant carries only what it uses.
    /// </summary>
    public static (string Vertex, string Fragment) Mesh(MeshVariant variant)
    {
        var defines = "#version 330\n"
            + $"#define LIGHTS {variant.Lights}\n"
            + $"#define GRID_CELLS {LightGrid.Cells}.0\n"
            + (variant.Shadow ? "#define SHADOW\n" : "")
            + (variant.Shadow && variant.SoftShadow ? "#define SOFT_SHADOW\n" : "")
            + (variant.PixelFog ? "#define PIXEL_FOG\n" : "")
            + (variant.DoubleSided ? "#define DOUBLE_SIDED\n" : "");
        return (defines + FogFunction + InstancedInputs + MeshVertexBody, defines + FogFunction + MeshFragmentBody);
    }

    /// <summary>Depth only, for the sun's shadow map.</summary>
    public static (string Vertex, string Fragment) ShadowCaster() => ("#version 330\n" + InstancedInputs + """

        void main() { gl_Position = viewProj * (instanceModel * vec4(vertexPosition, 1.0)); }
        """, """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """);

    private const string MeshVertexBody = """

        uniform vec4 matColor;
        uniform vec3 matEmission;
        uniform float matUnlit;
        uniform vec3 ambient;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec4 vLit;
        #ifdef DOUBLE_SIDED
        out vec3 vLitBack;
        #endif
        #if LIGHTS > 0 || defined(SHADOW)
        out vec3 vNormal;
        #endif
        #if LIGHTS > 0
        out vec3 vBase;
        #endif
        #if LIGHTS > 0 || defined(PIXEL_FOG)
        out vec3 vWorld;
        #endif
        #ifndef PIXEL_FOG
        out float vFog;
        #endif
        #ifdef SHADOW
        uniform mat4 shadowViewProj;
        uniform vec4 shadowParams;   // x texel size in world units, y depth bias, z map size, w covered radius
        out vec3 vSun;
        out vec3 vShadow;
        #endif
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(worldNormal());
            vec4 base = matColor * vertexColor;
            float sun = dot(n, -sunDir);
            vec3 lit = base.rgb * ambient;
        #ifdef SHADOW
            // Sunlight goes separately so the pixel can darken it; a face turned away from the sun is in its own shadow.
            vSun = (1.0 - matUnlit) * base.rgb * sunColor;
            // Sampled a little off the surface on its sunward side, so a face never shadows itself.
            vec4 s = shadowViewProj * vec4(world.xyz + n * (sign(sun + 1e-4) * shadowParams.x * 2.0), 1.0);
            vShadow = s.xyz * 0.5 + 0.5;
            vLit = vec4(mix(lit, base.rgb, matUnlit) + matEmission, base.a);
        #ifdef DOUBLE_SIDED
            vLitBack = vLit.rgb;
        #endif
        #else
            vLit = vec4(mix(lit + base.rgb * sunColor * max(sun, 0.0), base.rgb, matUnlit) + matEmission, base.a);
        #ifdef DOUBLE_SIDED
            vLitBack = mix(lit + base.rgb * sunColor * max(-sun, 0.0), base.rgb, matUnlit) + matEmission;
        #endif
        #endif
        #if LIGHTS > 0 || defined(SHADOW)
            vNormal = n;
        #endif
        #if LIGHTS > 0
            vBase = base.rgb * (1.0 - matUnlit);
        #endif
        #if LIGHTS > 0 || defined(PIXEL_FOG)
            vWorld = world.xyz;
        #endif
        #ifndef PIXEL_FOG
            vFog = fogFactor(world.xyz);
        #endif
            gl_Position = viewProj * world;
        }
        """;

    private const string MeshFragmentBody = """

        in vec4 vLit;
        #ifdef DOUBLE_SIDED
        in vec3 vLitBack;
        #endif
        #if LIGHTS > 0 || defined(SHADOW)
        in vec3 vNormal;
        #endif
        #if LIGHTS > 0
        in vec3 vBase;
        uniform sampler2D lightGrid;
        uniform vec4 gridRect;        // xy origin on the ground (x, z), zw cells per metre
        uniform sampler2D lightData;  // row 0: xyz position, w 1 / range; row 1: colour times intensity
        uniform int lightSlots;       // LIGHTS, as a uniform so the slot loop stays a loop
        #endif
        #if LIGHTS > 0 || defined(PIXEL_FOG)
        in vec3 vWorld;
        #endif
        #ifndef PIXEL_FOG
        in float vFog;
        #endif
        #ifdef SHADOW
        uniform vec3 sunDir;
        uniform sampler2D shadowMap;
        uniform vec4 shadowParams;
        in vec3 vSun;
        in vec3 vShadow;
        #endif
        uniform float frontSign;
        out vec4 finalColor;

        #if LIGHTS > 0
        vec3 pointLight(float slot, vec3 n)
        {
            // A texel fetch per lane is cheaper on a software rasteriser than a uniform array indexed per pixel.
            int i = int(slot * 255.0 + 0.5);
            vec4 p = texelFetch(lightData, ivec2(i, 0), 0);
            vec3 d = p.xyz - vWorld;
            float d2 = max(dot(d, d), 1e-8);
            float inv = inversesqrt(d2);
            float att = clamp(1.0 - d2 * inv * p.w, 0.0, 1.0);
            return texelFetch(lightData, ivec2(i, 1), 0).rgb * (att * att * max(dot(n, d) * inv, 0.0));
        }

        vec3 pointLights(vec3 n)
        {
            vec2 g = (vWorld.xz - gridRect.xy) * gridRect.zw;
            ivec2 cell = ivec2(clamp(g, vec2(0.0), vec2(GRID_CELLS - 1.0)));
            // Slots are filled strongest first; an empty one (255) ends the list, and off the grid every slot is empty.
            bool off = g.x < 0.0 || g.y < 0.0 || g.x >= GRID_CELLS || g.y >= GRID_CELLS;
            vec4 first = off ? vec4(1.0) : texelFetch(lightGrid, ivec2(cell.x * 2, cell.y), 0);
        #if LIGHTS > 4
            vec4 second = off ? vec4(1.0) : texelFetch(lightGrid, ivec2(cell.x * 2 + 1, cell.y), 0);
        #endif
            vec3 sum = vec3(0.0);
            // A loop with a count the compiler cannot unroll: a software rasteriser leaves it as soon as every pixel of
            // its block has met an empty slot, where an unrolled chain of ifs would run all slots for every pixel.
            for (int k = 0; k < lightSlots; k++)
            {
        #if LIGHTS > 4
                float slot = k < 4 ? first[k] : second[k - 4];
        #else
                float slot = first[k];
        #endif
                if (slot > 0.999) break;
                sum += pointLight(slot, n);
            }
            return sum;
        }
        #endif

        #ifdef SHADOW
        float sunVisible()
        {
            vec3 p = vShadow;
            if (p.x <= 0.0 || p.y <= 0.0 || p.x >= 1.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float z = p.z - shadowParams.y;
        #ifndef SOFT_SHADOW
            float lit = step(z, texelFetch(shadowMap, ivec2(p.xy * shadowParams.z), 0).r);
        #else
            // Four nearest texels, weighted by where the pixel falls between them: soft edges at one texel's cost each.
            vec2 t = p.xy * shadowParams.z - 0.5;
            vec2 f = fract(t);
            ivec2 i = ivec2(floor(t));
            int last = int(shadowParams.z) - 1;
            float a = step(z, texelFetch(shadowMap, clamp(i, ivec2(0), ivec2(last)), 0).r);
            float b = step(z, texelFetch(shadowMap, clamp(i + ivec2(1, 0), ivec2(0), ivec2(last)), 0).r);
            float c = step(z, texelFetch(shadowMap, clamp(i + ivec2(0, 1), ivec2(0), ivec2(last)), 0).r);
            float d = step(z, texelFetch(shadowMap, clamp(i + ivec2(1, 1), ivec2(0), ivec2(last)), 0).r);
            float lit = mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        #endif
            // Fade to unshadowed towards the edge of the covered area so its border never shows.
            vec2 e = abs(p.xy * 2.0 - 1.0);
            return mix(lit, 1.0, smoothstep(0.8, 1.0, max(e.x, e.y)));
        }
        #endif

        void main()
        {
            vec3 c = vLit.rgb;
            bool front = true;
        #ifdef DOUBLE_SIDED
            front = gl_FrontFacing == (frontSign > 0.0);
            if (!front) c = vLitBack;
        #endif
        #if LIGHTS > 0 || defined(SHADOW)
            vec3 n = front ? normalize(vNormal) : -normalize(vNormal);
        #endif
        #ifdef SHADOW
            float facing = max(dot(n, -sunDir), 0.0);
            if (facing > 0.0) c += vSun * (facing * sunVisible());
        #endif
        #if LIGHTS > 0
            c += vBase * pointLights(n);
        #endif
        #ifdef PIXEL_FOG
            float fogAmount = fogFactor(vWorld);
        #else
            float fogAmount = vFog;
        #endif
            finalColor = vec4(mix(c, fogColor, fogAmount), vLit.a);
        }
        """;

    public const string ParticleVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 vertexColor;
        uniform mat4 viewProj;
        out vec2 vUv;
        out vec4 vColor;
        out vec3 vWorld;
        void main()
        {
            vUv = vertexTexCoord;
            vColor = vertexColor;
            vWorld = vertexPosition;
            gl_Position = viewProj * vec4(vertexPosition, 1.0);
        }
        """;

    public const string ParticleFragment = "#version 330\n" + FogFunction + """

        in vec2 vUv;
        in vec4 vColor;
        in vec3 vWorld;
        uniform vec4 matColor;
        uniform float additive;
        out vec4 finalColor;
        void main()
        {
            float r = length(vUv * 2.0 - 1.0);
            float a = vColor.a * matColor.a * (1.0 - smoothstep(0.25, 1.0, r));
            if (a <= 0.003) discard;
            vec3 c = vColor.rgb * matColor.rgb;
            float f = fogFactor(vWorld);
            // Additive light fades out in fog; blended smoke takes on the fog colour.
            finalColor = additive > 0.5 ? vec4(c * a * (1.0 - f), 1.0) : vec4(mix(c, fogColor, f), a);
        }
        """;

    public const string ScreenVertex = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        uniform mat4 invViewProj;
        noperspective out vec4 vFar;
        noperspective out vec2 vUv;
        void main()
        {
            vFar = invViewProj * vec4(vertexPosition, 1.0, 1.0);
            vUv = vertexPosition * 0.5 + 0.5;
            gl_Position = vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    /// <summary>The screen triangle on the far plane, so depth-tested after the opaque scene it shades only the pixels nothing covers.</summary>
    public const string SkyVertex = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        uniform mat4 invViewProj;
        noperspective out vec4 vFar;
        void main()
        {
            vFar = invViewProj * vec4(vertexPosition, 1.0, 1.0);
            gl_Position = vec4(vertexPosition, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        noperspective in vec4 vFar;
        uniform vec3 cameraPos;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 fogColor;
        uniform float fogOn;
        out vec4 finalColor;
        void main()
        {
            vec3 dir = normalize(vFar.xyz / vFar.w - cameraPos);
            float y = dir.y;
            vec3 c = y >= 0.0 ? mix(skyHorizon, skyTop, pow(y, 0.55)) : mix(skyHorizon, skyBottom, pow(-y, 0.35));
            c = mix(c, fogColor, fogOn * (1.0 - smoothstep(0.0, 0.22, abs(y))));
            finalColor = vec4(c, 1.0);
        }
        """;

    public const string GradeFragment = """
        #version 330
        noperspective in vec2 vUv;
        uniform sampler2D scene;
        uniform float saturation;
        uniform float contrast;
        uniform float brightness;
        uniform vec3 tint;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(scene, vUv).rgb;
            float grey = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(vec3(grey), c, saturation);
            c = (c - 0.5) * contrast + 0.5;
            c = clamp(c * brightness * tint, 0.0, 1.0);
            finalColor = vec4(c, 1.0);
        }
        """;
}
