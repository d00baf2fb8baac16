namespace DeadlineDrive.Engine.Rendering.Gpu;

/// <summary>
/// The one lit shader. Light is worked out per vertex in engine world coordinates: a sun with
/// Lambert shading and an ambient blended from the ground colour to the sky colour by the normal's
/// height. Faceted meshes give every corner of a face the face's normal, so this is exact for them,
/// and it keeps the data passed to each pixel small, which a software rasteriser pays for per
/// triangle. Fog follows the pixel's depth in front of the camera (none in orthographic views).
/// </summary>
internal static class LitShaderSource
{
    // Attribute names are raylib's defaults, so its mesh upload binds them.
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec2 texOffset;
        uniform vec2 texScale;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;

        out vec4 litColor;
        out vec2 uv;

        void main()
        {
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            vec3 light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + sunColor * max(dot(n, toSun), 0.0);
            vec4 base = colDiffuse * vertexColor;
            litColor = vec4(base.rgb * light, base.a);
            uv = vertexTexCoord * texScale + texOffset;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 litColor;
        in vec2 uv;

        uniform sampler2D texture0;
        uniform vec3 emission;
        uniform vec3 fogColor;
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            vec4 color = texture(texture0, uv) * litColor;
            float depth = 1.0 / gl_FragCoord.w;
            float fog = fogRange.y > fogRange.x ? clamp((depth - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(color.rgb + emission, fogColor, fog), color.a);
        }
        """;
}
