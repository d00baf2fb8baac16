using System.Numerics;
using Raylib_cs;

namespace DeadlineDrive.Engine.Rendering.Gpu;

/// <summary>The compiled lit shader and its uniform slots. Uniforms are set while it is the active program.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    readonly int mvp, normal, color, emission, texOffset, texScale, texture0;
    readonly int toSun, sunColor, skyAmbient, groundAmbient, fogColor, fogRange;

    LitShader(Shader shader)
    {
        Shader = shader;
        int Find(string name) => Raylib.GetShaderLocation(shader, name);
        mvp = Find("mvp");
        normal = Find("matNormal");
        color = Find("colDiffuse");
        emission = Find("emission");
        texOffset = Find("texOffset");
        texScale = Find("texScale");
        texture0 = Find("texture0");
        toSun = Find("toSun");
        sunColor = Find("sunColor");
        skyAmbient = Find("skyAmbient");
        groundAmbient = Find("groundAmbient");
        fogColor = Find("fogColor");
        fogRange = Find("fogRange");
    }

    public Shader Shader { get; }

    public static LitShader Load() => new(Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment));

    public void Begin(SceneLighting lighting)
    {
        Rlgl.EnableShader(Shader.Id);
        Vec3(toSun, -Vector3.Normalize(lighting.SunDirection));
        Vec3(sunColor, ColorMath.ToVector3(lighting.SunColor) * lighting.SunIntensity);
        Vec3(skyAmbient, ColorMath.ToVector3(lighting.SkyAmbient) * lighting.AmbientIntensity);
        Vec3(groundAmbient, ColorMath.ToVector3(lighting.GroundAmbient) * lighting.AmbientIntensity);
        Vec3(fogColor, ColorMath.ToVector3(lighting.FogColor));
        var range = lighting.Fog ? new Vector2(lighting.FogStart, lighting.FogEnd) : Vector2.Zero;
        Rlgl.SetUniform(fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        int slot = 0;
        Rlgl.SetUniform(texture0, &slot, (int)ShaderUniformDataType.Int, 1);
    }

    /// <summary>Per draw: the matrices (row vectors, engine world). Merged static meshes are already in world coordinates.</summary>
    public void SetTransform(Matrix4x4 modelToWorld, Matrix4x4 worldToClip)
    {
        // raylib takes matrices in its column-vector layout: the transpose of System.Numerics'.
        Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(modelToWorld * worldToClip));
        // The normal matrix is the model's inverse transpose, which in raylib's layout is the plain inverse.
        var normalMatrix = modelToWorld.IsIdentity ? modelToWorld : Matrix4x4.Invert(modelToWorld, out var inverse) ? inverse : modelToWorld;
        Rlgl.SetUniformMatrix(normal, normalMatrix);
    }

    /// <summary>The material's colours and texture placement; the caller skips it when the material is the one set last.</summary>
    public void SetMaterial(Material material)
    {
        var tint = ColorMath.ToVector(material.Color);
        Rlgl.SetUniform(color, &tint, (int)ShaderUniformDataType.Vec4, 1);
        Vec3(emission, ColorMath.ToVector3(material.EffectiveEmission));
        var offset = material.MainTextureOffset;
        var scale = material.MainTextureScale;
        Rlgl.SetUniform(texOffset, &offset, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.SetUniform(texScale, &scale, (int)ShaderUniformDataType.Vec2, 1);
    }

    public static void End() => Rlgl.DisableShader();

    void Vec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
