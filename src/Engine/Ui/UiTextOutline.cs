using System.Numerics;
using Raylib_cs;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// A text outline in one pass instead of eight: each pixel reads the glyph at the eight offsets the
/// outline copies sit at and takes their combined cover, 1 − Π(1 − a·g), which is exactly what eight
/// blended copies of one colour leave behind. Glyph quads carry a margin of padding, so every pixel an
/// outline reaches lies inside the quad while the outline is narrower than that margin; wider ones,
/// and machines where the shader does not build, fall back to the copies. Only called while drawing.
/// </summary>
internal sealed class UiTextOutline
{
    const string Vertex = """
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

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 outlineStep;
        out vec4 finalColor;
        void main()
        {
            float keep = 1.0;
            for (int k = 0; k < 8; k++)
            {
                float angle = float(k) * 0.7853981634;
                keep *= 1.0 - fragColor.a * texture(texture0, fragTexCoord - vec2(cos(angle), sin(angle)) * outlineStep).a;
            }
            finalColor = vec4(fragColor.rgb, 1.0 - keep);
        }
        """;

    Shader shader;
    int stepLocation = -1;
    bool tried;
    bool usable;

    /// <summary>Draws the outline of one line in a single pass; false when the caller must draw the eight copies.</summary>
    public bool TryDraw(Font font, string line, Vector2 at, float size, float outlinePixels, Color color)
    {
        if (font.BaseSize <= 0 || font.Texture.Width <= 0 || font.Texture.Height <= 0) return false;
        float texelsPerPixel = font.BaseSize / size;
        // One texel to spare for the bilinear filter at the quad's edge.
        if ((outlinePixels + 1) * texelsPerPixel > font.GlyphPadding || !EnsureShader()) return false;
        var step = new Vector2(outlinePixels * texelsPerPixel / font.Texture.Width, outlinePixels * texelsPerPixel / font.Texture.Height);
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, stepLocation, step, ShaderUniformDataType.Vec2);
        Raylib.DrawTextEx(font, line, at, size, 0, color);
        Raylib.EndShaderMode();
        return true;
    }

    bool EnsureShader()
    {
        if (tried) return usable;
        tried = true;
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        stepLocation = Raylib.GetShaderLocation(shader, "outlineStep");
        usable = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && stepLocation >= 0;
        return usable;
    }
}
