namespace DeadlineDrive.Engine.Rendering.Gpu;

/// <summary>
/// The one lit shader: a sun with wrap-free Lambert shading, an ambient blended from ground to sky
/// by the normal's height, distance fog, and vertex colour times material colour times texture,
/// plus emission. Lighting is worked out in engine world coordinates.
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
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 texOffset;
        uniform vec2 texScale;

        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec4 color;
        out vec2 uv;

        void main()
        {
            worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
            worldNormal = mat3(matNormal) * vertexNormal;
            color = vertexColor;
            uv = vertexTexCoord * texScale + texOffset;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec4 color;
        in vec2 uv;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 cameraPosition;

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, uv) * colDiffuse * color;
            vec3 n = normalize(worldNormal);
            float sun = max(dot(n, toSun), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = base.rgb * (ambient + sunColor * sun) + emission;
            float distance = length(worldPosition - cameraPosition);
            float fog = fogRange.y > fogRange.x ? clamp((distance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(lit, fogColor, fog), base.a);
        }
        """;
}
