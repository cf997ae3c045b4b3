namespace Voidmaw.Engine.Raylib.Rendering;

/// <summary>The GLSL 330 source of the one shader every mesh is drawn with.</summary>
/// <remarks>
/// Attribute and matrix names are the ones raylib binds by itself (vertexPosition, mvp, matModel, matNormal, colDiffuse,
/// texture0), so DrawMesh feeds them; the light, ambient and fog uniforms are set by <see cref="LitShader"/>.
/// </remarks>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The vertex stage for instanced draws: each instance brings its model matrix as an attribute, and raylib
    /// passes view × projection as <c>mvp</c>.</summary>
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;

        uniform mat4 mvp;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The fragment stage; the variant that <paramref name="cutsOut"/> leaves the round opening given as
    /// <c>cutOut</c> undrawn.</summary>
    /// <remarks>Only that variant may discard: with a discard in it, a shader's depth test comes after shading, and a
    /// software renderer would then shade every hidden fragment of everything drawn with it.</remarks>
    public static string Fragment(bool cutsOut) => "#version 330\n" + (cutsOut ? "#define CUTS_OUT\n" : "") + FragmentBody;

    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int lit;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform int fogEnabled;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        uniform vec3 cutOut;

        out vec4 finalColor;

        void main()
        {
        #ifdef CUTS_OUT
            // A round opening (centre x, z and radius; no radius, no opening) is left undrawn.
            vec2 fromCentre = fragPosition.xz - cutOut.xy;
            if (cutOut.z > 0.0 && dot(fromCentre, fromCentre) < cutOut.z * cutOut.z) discard;
        #endif
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (lit == 0)
            {
                finalColor = base;
                return;
            }
            // Double-sided surfaces are lit on the side that faces the viewer.
            vec3 normal = normalize(fragNormal) * (gl_FrontFacing ? 1.0 : -1.0);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 rgb = base.rgb * (ambientColor + lightColor * diffuse);
            if (fogEnabled != 0)
            {
                float distanceToView = distance(viewPosition, fragPosition);
                float fog = clamp((distanceToView - fogStart) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
                rgb = mix(rgb, fogColor, fog);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;
}
