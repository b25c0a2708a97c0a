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
            float d = length(world - cameraPos);
            if (fog.x < 0.5) return 0.0;
            if (fog.x < 1.5) return clamp((d - fog.y) / max(fog.z - fog.y, 1e-4), 0.0, 1.0);
            float e = fog.w * d;
            if (fog.x < 2.5) return 1.0 - exp(-e);
            return 1.0 - exp(-e * e);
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
    /// The mesh shader, specialised by defines: POINT_LIGHTS (High quality) adds up to four point lights per pixel;
    /// DOUBLE_SIDED lights back faces from their own side. Flat low-poly faces light the same per vertex as per pixel,
    /// so sun and ambient are computed per vertex; fog stays per pixel, as big ground quads would show a seam otherwise.
    /// Every varying costs vertex time on a software renderer, so each variant carries only what it uses.
    /// </summary>
    public static (string Vertex, string Fragment) Mesh(bool pointLights, bool doubleSided)
    {
        var defines = "#version 330\n" + (pointLights ? "#define POINT_LIGHTS\n" : "") + (doubleSided ? "#define DOUBLE_SIDED\n" : "");
        return (defines + InstancedInputs + MeshVertexBody, defines + FogFunction + MeshFragmentBody);
    }

    private const string MeshVertexBody = """

        uniform vec4 matColor;
        uniform vec3 matEmission;
        uniform float matUnlit;
        uniform vec3 ambient;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        out vec3 vWorld;
        out vec4 vLit;
        #ifdef DOUBLE_SIDED
        out vec3 vLitBack;
        #endif
        #ifdef POINT_LIGHTS
        out vec3 vNormal;
        out vec3 vBase;
        #endif
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(worldNormal());
            vec4 base = matColor * vertexColor;
            float sun = dot(n, -sunDir);
            vLit = vec4(mix(base.rgb * (ambient + sunColor * max(sun, 0.0)), base.rgb, matUnlit) + matEmission, base.a);
        #ifdef DOUBLE_SIDED
            vLitBack = mix(base.rgb * (ambient + sunColor * max(-sun, 0.0)), base.rgb, matUnlit) + matEmission;
        #endif
        #ifdef POINT_LIGHTS
            vNormal = n;
            vBase = base.rgb * (1.0 - matUnlit);
        #endif
            vWorld = world.xyz;
            gl_Position = viewProj * world;
        }
        """;

    private const string MeshFragmentBody = """

        in vec3 vWorld;
        in vec4 vLit;
        #ifdef DOUBLE_SIDED
        in vec3 vLitBack;
        #endif
        #ifdef POINT_LIGHTS
        in vec3 vNormal;
        in vec3 vBase;
        uniform vec4 pointPos[4];
        uniform vec4 pointColor[4];
        uniform int pointCount;
        #endif
        uniform float frontSign;
        out vec4 finalColor;
        void main()
        {
            vec3 c = vLit.rgb;
            bool front = true;
        #ifdef DOUBLE_SIDED
            front = gl_FrontFacing == (frontSign > 0.0);
            if (!front) c = vLitBack;
        #endif
        #ifdef POINT_LIGHTS
            if (pointCount > 0)
            {
                vec3 n = front ? normalize(vNormal) : -normalize(vNormal);
                vec3 light = vec3(0.0);
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPos[i].xyz - vWorld;
                    float dist = length(d);
                    float att = clamp(1.0 - dist / pointPos[i].w, 0.0, 1.0);
                    light += pointColor[i].rgb * (att * att) * max(dot(n, d / max(dist, 1e-4)), 0.0);
                }
                c += vBase * light;
            }
        #endif
            finalColor = vec4(mix(c, fogColor, fogFactor(vWorld)), vLit.a);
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
