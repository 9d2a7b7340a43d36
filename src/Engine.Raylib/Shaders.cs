namespace Overtake.Engine.Raylib;

/// <summary>The GLSL 330 programs the backend draws with: lit meshes and the sky gradient.</summary>
internal static class Shaders
{
    /// <summary>Meshes: one directional light plus ambient, vertex and material colours, a texture, linear distance fog.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        #ifdef SHADOWS
        uniform mat4 lightSpace;
        out vec4 fragLightSpace;
        #endif
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            #ifdef SHADOWS
            fragLightSpace = lightSpace * vec4(fragPosition, 1.0);
            #endif
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The same for many copies of one mesh in one draw: each copy's model matrix is a vertex attribute.</summary>
    public const string LitVertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        #ifdef SHADOWS
        uniform mat4 lightSpace;
        out vec4 fragLightSpace;
        #endif
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            #ifdef SHADOWS
            fragLightSpace = lightSpace * world;
            #endif
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The same program with the shadow map compiled in (see <see cref="LitFragment"/>), four taps a pixel when <paramref name="soft"/>, else one.</summary>
    public static string WithShadows(string source, bool soft) =>
        source.Replace("#version 330\n", soft ? "#version 330\n#define SHADOWS\n#define SOFT_SHADOWS\n" : "#version 330\n#define SHADOWS\n");

    /// <summary>
    /// The same program for materials without a texture: the white texel they sampled is 1 in
    /// every channel, so leaving the lookup out changes no pixel and saves it on every one.
    /// </summary>
    public static string Untextured(string source) => source.Replace("#version 330\n", "#version 330\n#define UNTEXTURED\n");

    /// <summary>
    /// Lit meshes' pixels. Compiled with SHADOWS (a camera drawn with the shadow map), the main light's share is scaled by
    /// how much of a small neighbourhood of the shadow map lies nearer the light than the pixel
    /// (four taps with SOFT_SHADOWS, else one); pixels outside the map are lit. Each choice is
    /// compiled in rather than a branch on a uniform because a software GPU runs both sides of a branch.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        #ifdef SHADOWS
        in vec4 fragLightSpace;
        uniform sampler2D shadowMap;
        uniform vec4 shadowParams;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec2 surface;
        out vec4 finalColor;
        float Lit(float facing)
        {
            #ifndef SHADOWS
            return 1.0;
            #else
            vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
                return 1.0;
            // Surfaces turned away from the light need more slack against their own depth.
            float bias = shadowParams.y * (1.0 + 3.0 * (1.0 - facing));
            #ifndef SOFT_SHADOWS
            return p.z - bias > texture(shadowMap, p.xy).r ? 0.0 : 1.0;
            #else
            float lit = 0.0;
            for (int i = 0; i < 4; i++)
            {
                vec2 o = vec2((i & 1) == 0 ? -0.5 : 0.5, i < 2 ? -0.5 : 0.5) * shadowParams.z;
                lit += p.z - bias > texture(shadowMap, p.xy + o).r ? 0.0 : 1.0;
            }
            return lit * 0.25;
            #endif
            #endif
        }
        void main()
        {
            #ifdef UNTEXTURED
            vec4 base = colDiffuse * fragColor;
            #else
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            #endif
            vec3 rgb = base.rgb;
            if (surface.x > 0.5)
            {
                // The world's front faces run clockwise on screen, which GL calls back faces; surface.y flips that for mirrored objects.
                bool seenFromFront = gl_FrontFacing == (surface.y > 0.5);
                vec3 n = normalize(fragNormal) * (seenFromFront ? 1.0 : -1.0);
                float facing = dot(n, -lightDirection);
                float diffuse = max(facing, 0.0);
                if (diffuse > 0.0)
                    diffuse *= Lit(facing);
                rgb *= ambientColor + lightColor * diffuse;
            }
            if (fogParams.z > 0.5)
            {
                float d = length(fragPosition - viewPosition);
                float f = clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
                rgb = mix(rgb, fogColor, f);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>Shadow casters: depth from the light only.</summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DepthFragment = """
        #version 330
        void main()
        {
        }
        """;

    /// <summary>
    /// UI: sprite quads sample the batch's texture; plain colours, their texture coordinates
    /// shifted 4 to the left, use white, so sprites and plain panels share draw calls. Text
    /// has a program of its own (<see cref="UiGlyphFragment"/>): its glyphs' coordinates are
    /// shifted 4 to the right, as they were when one program drew all three kinds.
    /// </summary>
    public const float GlyphUOffset = 4f;

    public const string UiVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string UiFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = mix(t, vec4(1.0), step(fragTexCoord.x, -2.0)) * fragColor;
        }
        """;

    /// <summary>
    /// UI text: the font's mipmapped, trilinear glyphs. Apart from the sprites' program because a
    /// software GPU runs both sides of a branch: every sprite and panel pixel paid for a font
    /// lookup (about 4 ms of processor time a race frame) when one program drew both.
    /// </summary>
    public const string UiGlyphFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord - vec2(4.0, 0.0)) * fragColor;
        }
        """;

    /// <summary>Sky: a quad over the viewport; the gradient follows the view ray's height, or the screen height for orthographic cameras.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 ndc;
        void main()
        {
            ndc = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 ndc;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform float orthographic;
        out vec4 finalColor;
        void main()
        {
            float h;
            if (orthographic > 0.5)
                h = ndc.y;
            else
                h = normalize(camForward + camRight * ndc.x + camUp * ndc.y).y;
            vec3 c = h >= 0.0
                ? mix(skyHorizon, skyTop, pow(clamp(h, 0.0, 1.0), 0.6))
                : mix(skyHorizon, skyBottom, clamp(-h * 2.0, 0.0, 1.0));
            finalColor = vec4(c, 1.0);
        }
        """;
}
